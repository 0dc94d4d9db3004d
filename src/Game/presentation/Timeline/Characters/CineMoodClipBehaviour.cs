/*
 * Applies a one-time mood change to the character bound to the track. ProcessFrame takes the
 * character from the binding, waits until there is one, then either checks out its TutorialMood at
 * once or sends a heart flying from a station. In the second case the mood rises only in the
 * effect's callback, not in the frame that starts it.
 */
using Engine.Timeline;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>A tutorial heart moment: acts once per timeline play, the first frame its clip plays on a character.</summary>
public sealed class CineMoodClipBehaviour : CharacterPlayableBehaviour
{
    public enum eMoodClipAction
    {
        chekout = 0,
        getHeartFromStation = 1,
    }

    public SprigByPath sourceStation = new();
    public eMoodClipAction moodClipAction;
    public bool hasProcessed;

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        TakeCharacter(binding);
        if (hasProcessed || characterBehaviour?.Character is not { } character)
        {
            return;
        }
        // Set before the action runs, so a missing station or effects manager uses up the one try
        // instead of repeating each frame.
        hasProcessed = true;
        switch (moodClipAction)
        {
            case eMoodClipAction.chekout:
                character.GetComponent<TutorialMood>()?.Checkout();
                break;
            case eMoodClipAction.getHeartFromStation:
                FlyHeartFromStation(character);
                break;
        }
    }

    private void FlyHeartFromStation(Character character)
    {
        var source = sourceStation.Get();
        if (source?.GetComponent<Station>() is not { } station)
        {
            EngineLog.Warning((source?.Name ?? sourceStation.sprigName) + "has no Station component");
            return;
        }
        if (VFXManager.Instance is not { } effects)
        {
            return;
        }
        // Without a nearest customer point the heart starts at the station's own position.
        var start = station.customerPoints.NearestWorldPoint(character.transformCached.Position)?.WorldPosition ?? station.transformCached.Position;
        effects.PopHeart(false, effects.WorldToHeartCanvas(start), effects.WorldToHeartCanvas(character.GetBalloonAnchorPosition()), 1f, false, null, () =>
        {
            // The callback can run after the character is gone, so it is checked again here.
            if (Engine.Scenes.EngineObject.IsAlive(character))
            {
                character.GetComponent<TutorialMood>()?.IncreaseMood();
                character.GetComponent<CustomerMoodUI>()?.OnHeartArrivedOnMoodUI();
            }
        });
    }
}
