using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// The "preventBalloonHide" track of cinematics: bound to a character, it keeps the character's balloon from
/// fading out for the story while any of its clips plays. Its clips carry no data.
/// </summary>
public static class CinePreventBalloonHidePlayableTrack
{
    public const string KindName = "preventBalloonHide";

    public static readonly TrackKind Kind = new(
        static (_, _) => new CinePreventBalloonHidePlayableBehaviour(),
        static _ => new CinePreventBalloonHidePlayableMixerBehaviour(),
        typeof(Character));
}

/// <summary>One stretch of time in which the balloon stays visible.</summary>
public sealed class CinePreventBalloonHidePlayableBehaviour : PlayableBehaviour;

/// <summary>Holds the character's flag on while any clip has weight, and off otherwise.</summary>
public sealed class CinePreventBalloonHidePlayableMixerBehaviour : PlayableBehaviour
{
    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        if (binding is not Character character)
        {
            return;
        }
        bool active = false;
        for (int i = 0; i < playable.InputCount; i++)
        {
            if (playable.GetInputWeight(i) > 0f)
            {
                active = true;
                break;
            }
        }
        if (character.PreventBalloonTellStoryFadeOut != active)
        {
            character.PreventBalloonTellStoryFadeOut = active;
        }
    }
}
