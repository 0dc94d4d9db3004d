/*
 * Drives a track whose clips each put up one gesture window. ProcessFrame looks for a due clip,
 * Open pauses the director and shows the window, and OnGestureComplete lets the director go on.
 * currentGesture ties these steps together, because no further clip opens while it is alive. Game
 * events and the playable's destruction go through Reset instead, which destroys the window but
 * does not resume the director.
 */
using Engine.Scenes;
using Engine.Timeline;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Opens each clip's gesture once, the first frame the clip is nearly at full weight, with the director paused
/// until the gesture is done; a skip or the end of an intro or outro closes a gesture still open.
/// </summary>
public sealed class CineSimpleGameMixerBehaviour : PlayableBehaviour
{
    private const float StartWeight = 0.9f;

    public BaseGesture? currentGesture;
    public PlayableDirector? _director;

    public override void OnPlayableCreate(Playable playable)
    {
        var events = GameEventSystem.Events;
        // The listeners are registered under this object, the same key OnPlayableDestroy uses to
        // remove them.
        using (GameEventSystem.Context(this))
        {
            events.cinematicSkipped.AddListener(Reset);
            events.introFinished.AddListener(Reset);
            events.outroFinished.AddListener(Reset);
        }
    }

    public override void OnPlayableDestroy(Playable playable)
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        Reset();
    }

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        // The test is for a live object, not just a non-null one, so a gesture destroyed elsewhere
        // stops blocking later clips.
        if (!info.IsPlaying || EngineObject.IsAlive(currentGesture))
        {
            return;
        }
        // If two clips are due in one frame, the lower index opens and the other waits until that
        // gesture is gone.
        for (int i = 0; i < playable.InputCount; i++)
        {
            if (playable.GetInputWeight(i) > StartWeight
                && playable.GetInputBehaviour<CineSimpleGameBehaviour>(i) is { hasBeenPlayed: false } clip)
            {
                // Marked before Open, so a clip whose gesture cannot be opened is not tried again
                // on every frame.
                clip.hasBeenPlayed = true;
                Open(playable, clip);
                return;
            }
        }
    }

    private void Open(Playable playable, CineSimpleGameBehaviour clip)
    {
        var parameters = clip.gestureParameters;
        BaseGesture? blueprint;
        try
        {
            blueprint = GameParameters.GetBlueprintForGesture(parameters.gestureType);
        }
        catch (InvalidOperationException ex)
        {
            EngineLog.Error($"Timeline track {playable.Track}: {ex.Message}; the cinematic goes on without it");
            return;
        }
        if (blueprint is null || PopupManager.PopWindow(blueprint) is not { } gesture)
        {
            return;
        }
        // The pause comes only once a window exists; the early returns above leave the cinematic
        // running.
        _director = playable.Director;
        _director.Pause();
        currentGesture = gesture;
        if (clip.anchorPoint.Get() is { } anchor)
        {
            gesture.PlaceAtScreenPoint(CustomerSimpleGameDataProvider.ScreenPointOf(anchor.Transform.Position));
        }
        gesture.InitWithParams(parameters, null);
        gesture.onGestureComplete += OnGestureComplete;
    }

    public void OnGestureComplete()
    {
        if (currentGesture is not null)
        {
            currentGesture.onGestureComplete -= OnGestureComplete;
        }
        currentGesture = null;
        _director?.Resume();
    }

    /// <summary>Closes the gesture still open.</summary>
    public void Reset()
    {
        if (EngineObject.IsAlive(currentGesture))
        {
            // Detached before the destroy, so a completion raised while the window goes down
            // cannot reach OnGestureComplete and resume the director.
            currentGesture.onGestureComplete -= OnGestureComplete;
            Objects.Destroy(currentGesture.SceneObject);
        }
        currentGesture = null;
    }
}
