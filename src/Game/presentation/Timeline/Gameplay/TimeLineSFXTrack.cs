using Engine.Content;
using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The "sfx" track: drives no object; each clip (<c>{ "sfx": "Audio/Sfx/CampBell" }</c>) plays its sound once when
/// it starts. A one-shot sound plays to its end; a looping one stops when its clip ends.
/// </summary>
public static class TimeLineSFXTrack
{
    public const string KindName = "sfx";

    public static readonly TrackKind Kind = new(
        static (clip, track) => CharacterTrack.ReadClipData<ClipData>(clip, track) is { } data
            ? new TimeLineSFXBehaviour
            {
                sfx = Resources.Load<SFX>(data.Sfx)
                    ?? throw new ContentException($"{track}: clip '{clip.Name}' sfx: nothing at '{data.Sfx}' loads as a sound effect"),
            }
            : null,
        static _ => null,
        null);

    private sealed class ClipData
    {
        public string Sfx { get; set; } = "";
    }
}

/// <summary>The sound one clip plays, and where it is: playing, then stopped.</summary>
public sealed class TimeLineSFXBehaviour : PlayableBehaviour
{
    public SFX? sfx;
    public bool playing;
    public bool played;

    public override void OnBehaviourPlay(Playable playable, FrameInfo info)
    {
        if (playing || !info.IsPlaying)
        {
            return;
        }
        playing = true;
        SFXSingletonPlayer.StaticPlay(sfx, GameParameters.Instance?.timelineSFXAMG);
    }

    public override void OnBehaviourPause(Playable playable, FrameInfo info)
    {
        // A pause of the whole cinematic keeps the clip's weight: the loop goes on once it resumes.
        if (sfx is { loop: true } && playing && !played && info.Weight <= 0f)
        {
            played = true;
            SFXSingletonPlayer.StaticStop(sfx);
        }
    }
}
