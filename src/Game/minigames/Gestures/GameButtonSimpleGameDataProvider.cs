/*
 * Poses the hero from gesture progress while a station button's simple game runs. OnStartGame
 * subscribes to the progress event, and ending or cancelling stops the clip and unsubscribes
 * through StopPosing. The clip starts from a deferred call after each new gesture or from the
 * first progress event, whichever comes first; gestureAnimation records what is playing, and later
 * events only move its position.
 */
using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>A simple game played at a station button: the gestures open at the button's points and pose the hero.</summary>
public class GameButtonSimpleGameDataProvider(ISimpleGamePointProvider button) : ISimpleGameDataProvider
{
    public ISimpleGamePointProvider button = button;

    /// <summary>The hero's clip the gestures pose, once one of them has one.</summary>
    public TimedAnimation? gestureAnimation;

    public void OnStartGame()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.onGestureProgress.AddListener(OnGestureProgress);
        }
    }

    public void OnNewGesture(int index, BaseGesture gesture)
    {
        // The index wraps round the button's points; without a point the popup stays where it is.
        if (button.GetSimpleGamePoint().Modulo(index) is { } point)
        {
            gesture.PlaceAtScreenPoint(CustomerSimpleGameDataProvider.ScreenPointOf(point.WorldPosition));
        }
        if (Hero.Instance is { } hero)
        {
            // Deferred, so the gesture may be gone when the call runs; StartGestureAnimation
            // therefore checks that it is alive and reads its clip only then.
            hero.DelayExec(0f, () => StartGestureAnimation(gesture));
        }
    }

    private void StartGestureAnimation(BaseGesture gesture)
    {
        if (EngineObject.IsAlive(gesture) && gesture.heroAnimation.HasClip() && Hero.Instance?.Character is { } body)
        {
            gestureAnimation = gesture.heroAnimation;
            gesture.heroAnimation.StartPlayOn(body);
        }
    }

    private void OnGestureProgress(BaseGesture gesture)
    {
        if (!gesture.heroAnimation.HasClip() || Hero.Instance?.Character is not { } body)
        {
            return;
        }
        if (gestureAnimation is { } playing)
        {
            // The position is offset plus progress times length: 0.2 + 0.4 * 0.5 puts the clip at
            // 0.4.
            playing.SetAdvance(body, gesture.AnimProgess);
        }
        else
        {
            gestureAnimation = gesture.heroAnimation;
            gesture.heroAnimation.StartPlayOn(body);
        }
    }

    /// <summary>
    /// The deadline has no effect here; finishing and cancelling do the same.
    /// </summary>
    public void OnEndGame(int quickActionDeadLine) => StopPosing();

    public void OnCancelGame() => StopPosing();

    private void StopPosing()
    {
        if (gestureAnimation is { } playing && Hero.Instance?.Character is { } body)
        {
            playing.StopPlayOn(body, false);
        }
        // Cleared and unsubscribed even when there is no hero body to stop, so the next game
        // starts without a remembered clip.
        gestureAnimation = null;
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    public BaseGesture? GetBlueprint(GestureType type) => GameParameters.GetBlueprintForGesture(type);
}
