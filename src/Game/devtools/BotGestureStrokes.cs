using System.Numerics;
using Emberwick.Scripts;

namespace Vell.DebugTools;

/// <summary>
/// The strokes that play a gesture popup with the pointer, as a finger does: press on the handle, drag along the
/// path or round the circle a few pixels a frame, lift; a touch gauge is tapped. One stroke is queued at a time.
/// </summary>
public static class BotGestureStrokes
{
    private const int FramesPerPathLength = 24;
    private const int FramesPerTurn = 48;

    /// <summary>Queues one stroke of the gesture's kind; false for a kind the hand does not know.</summary>
    public static bool QueueStroke(BotHand hand, BaseGesture gesture)
    {
        switch (gesture.gestureAction)
        {
            case GaugeTouchGestureAction:
                hand.Tap(() => Handle(gesture));
                return true;
            case SingleSwipeGestureAction swipe:
                hand.PressAt(() => Handle(gesture));
                hand.MoveThrough(Along(gesture, swipe, 0f, 1f));
                hand.Lift();
                return true;
            case LoopSwipeGestureAction loop:
                hand.PressAt(() => Handle(gesture));
                hand.MoveThrough([.. Along(gesture, loop, 0f, 1f), .. Along(gesture, loop, 1f, 0f), .. Along(gesture, loop, 0f, 1f), .. Along(gesture, loop, 1f, 0f)]);
                hand.Lift();
                return true;
            case CircleGestureAction circle:
                hand.PressAt(() => Handle(gesture));
                hand.MoveThrough(Round(gesture, circle, circle.direction == CircleDirection.ClockWise ? 1f : -1f));
                hand.Lift();
                return true;
            default:
                return false;
        }
    }

    /// <summary>A point of the popup in screen pixels (the main canvas shows screen pixels).</summary>
    private static Vector2 Screen(BaseGesture gesture, Vector2 popupPoint)
    {
        var world = gesture.Transform.TransformPoint(new Vector3(popupPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    private static Vector2 Handle(BaseGesture gesture) => Screen(gesture, gesture.gestureAction?.HandlePosition ?? Vector2.Zero);

    private static IEnumerable<Func<Vector2>> Along(BaseGesture gesture, SwipeGestureAction action, float from, float to)
    {
        int frames = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(to - from) * FramesPerPathLength));
        for (int i = 1; i <= frames; i++)
        {
            float f = from + (to - from) * i / frames;
            yield return () => Screen(gesture, action.startPosition + action.startToEnd * f);
        }
    }

    // From wherever the finger is when the turn starts: the angle is read at the first step.
    private static IEnumerable<Func<Vector2>> Round(BaseGesture gesture, CircleGestureAction circle, float turns)
    {
        int frames = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(turns) * FramesPerTurn));
        float? start = null;
        for (int i = 1; i <= frames; i++)
        {
            int step = i;
            yield return () =>
            {
                start ??= StartAngle(gesture, circle);
                float a = start.Value - turns * CircleGestureAction.PI2 * step / frames;
                return Screen(gesture, circle.centerPosition + circle.radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            };
        }
    }

    private static float StartAngle(BaseGesture gesture, CircleGestureAction circle)
    {
        var finger = gesture.ScreenToPopup(Handle(gesture)) - circle.centerPosition;
        return MathF.Atan2(finger.Y, finger.X);
    }
}
