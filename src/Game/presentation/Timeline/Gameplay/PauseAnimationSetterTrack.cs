using Engine.Animation;
using Engine.Content;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// The "cinematicAnimation" track: bound to a character, each clip
/// (<c>{ "controller": "Characters/Cinematic", "animationToPlay": "Kneel", "extraAnimations": [ "KneelLoop" ], "animSpeed": 1 }</c>)
/// plays the named clips of that controller in turn over the character's animator, the last one looping.
/// </summary>
public static class PauseAnimationSetterTrack
{
    public const string KindName = "cinematicAnimation";

    public static readonly TrackKind Kind = CharacterTrack.Kind(
        static (clip, track) => CharacterTrack.ReadClipData<ClipData>(clip, track) is { } data ? Read(data, clip, track) : null,
        static _ => new PauseAnimationSetterMixerBehaviour());

    private static PauseAnimationSetterBehaviour Read(ClipData data, TimelineClip clip, TrackAsset track)
    {
        var controller = Resources.Load<AnimatorController>(data.Controller)
            ?? throw new ContentException($"{track}: clip '{clip.Name}' controller: nothing at '{data.Controller}' loads as an animator controller");
        var clips = new List<AnimationClip>();
        if (!string.IsNullOrEmpty(data.AnimationToPlay))
        {
            clips.Add(Find(controller, data.AnimationToPlay, "animationToPlay", clip, track));
        }
        for (int i = 0; i < data.ExtraAnimations.Count; i++)
        {
            clips.Add(Find(controller, data.ExtraAnimations[i], $"extraAnimations[{i}]", clip, track));
        }
        return new PauseAnimationSetterBehaviour { AnimSpeed = data.AnimSpeed, clips = clips };
    }

    private static AnimationClip Find(AnimatorController controller, string name, string field, TimelineClip clip, TrackAsset track) =>
        controller.FindClip(name)
        ?? throw new ContentException($"{track}: clip '{clip.Name}' {field}: no clip '{name}' in {controller.SourceName}");

    private sealed class ClipData
    {
        public string Controller { get; set; } = "";

        public string? AnimationToPlay { get; set; }

        public List<string> ExtraAnimations { get; set; } = [];

        public float AnimSpeed { get; set; } = 1f;
    }
}

/// <summary>The clips one clip plays, in order, and their speed.</summary>
public sealed class PauseAnimationSetterBehaviour : CharacterPlayableBehaviour
{
    public float AnimSpeed = 1f;
    public List<AnimationClip> clips = [];
}

/// <summary>
/// Plays the clips of the heaviest clip on the character, its weight as the output weight; the last clips keep
/// playing once their clip is over.
/// </summary>
public sealed class PauseAnimationSetterMixerBehaviour : CharacterPlayableBehaviour
{
    public PauseAnimationSetterBehaviour? lastInputPlayed;
    public PauseAnimationSetterBehaviour? inputToPlay;

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        TakeCharacter(binding);
        if (characterBehaviour?.Character is not { } character)
        {
            return;
        }
        float heaviest = 0f;
        PauseAnimationSetterBehaviour? heaviestInput = null;
        for (int i = 0; i < playable.InputCount; i++)
        {
            float weight = playable.GetInputWeight(i);
            if (weight > heaviest && playable.GetInputBehaviour<PauseAnimationSetterBehaviour>(i) is { } input)
            {
                heaviest = weight;
                heaviestInput = input;
            }
        }
        if (heaviestInput is not null)
        {
            inputToPlay = heaviestInput;
            character.SetCineAnimationOutputWeight(heaviest);
        }
        if (inputToPlay is not null && inputToPlay != lastInputPlayed)
        {
            lastInputPlayed = inputToPlay;
            character.ChangeCinematicAnimation([.. inputToPlay.clips], inputToPlay.AnimSpeed);
        }
    }
}
