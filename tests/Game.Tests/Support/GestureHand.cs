using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;

namespace Game.Tests.Support;

/// <summary>
/// Plays a gesture popup with the pointer as a finger would: press on the handle, drag along the path or round
/// the circle a few pixels a frame, lift. Positions are given along the popup's own path and circle.
/// </summary>
internal sealed class GestureHand(HeadlessHost host)
{
    private const int FramesPerPathLength = 24;
    private const int FramesPerTurn = 48;

    /// <summary>The finger on the popup: popup units to screen pixels (the main canvas shows screen pixels).</summary>
    private static Vector2 Screen(BaseGesture gesture, Vector2 popupPoint)
    {
        var world = gesture.Transform.TransformPoint(new Vector3(popupPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    private static Vector2 HandleOf(BaseGesture gesture) => gesture.gestureAction!.HandlePosition;

    /// <summary>Moves onto the handle and presses there.</summary>
    public void PressOnHandle(BaseGesture gesture)
    {
        host.Input.MovePointer(Screen(gesture, HandleOf(gesture)));
        host.Step();
        host.Input.Press();
        host.Step();
    }

    public void Lift()
    {
        host.Input.Release();
        host.Step();
    }

    /// <summary>A tap on the handle: pressed one frame, released the next.</summary>
    public void Click(BaseGesture gesture)
    {
        host.Input.Tap(Screen(gesture, HandleOf(gesture)));
        host.Step(2);
    }

    /// <summary>With the button held, the finger goes through each point along the swipe path (0 its start, 1 its end).</summary>
    public void DragAlong(BaseGesture gesture, params float[] stops)
    {
        var action = (SwipeGestureAction)gesture.gestureAction!;
        var from = FingerAlong(action, gesture);
        foreach (var stop in stops)
        {
            int frames = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(stop - from) * FramesPerPathLength));
            for (int i = 1; i <= frames; i++)
            {
                float f = from + (stop - from) * i / frames;
                host.Input.MovePointer(Screen(gesture, action.startPosition + action.startToEnd * f));
                host.Step();
            }
            from = stop;
        }
    }

    private float FingerAlong(SwipeGestureAction action, BaseGesture gesture)
    {
        var finger = ScreenToPopup(gesture, host.Input.PointerPosition);
        return Vector2.Dot(finger - action.startPosition, action.startToEnd) / action.startToEnd.LengthSquared();
    }

    /// <summary>With the button held, the finger goes <paramref name="turns"/> round the circle from where it is: positive clockwise.</summary>
    public void Turn(BaseGesture gesture, float turns)
    {
        var circle = (CircleGestureAction)gesture.gestureAction!;
        var finger = ScreenToPopup(gesture, host.Input.PointerPosition) - circle.centerPosition;
        float angle = MathF.Atan2(finger.Y, finger.X);
        int frames = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(turns) * FramesPerTurn));
        for (int i = 1; i <= frames; i++)
        {
            float a = angle - turns * CircleGestureAction.PI2 * i / frames;
            host.Input.MovePointer(Screen(gesture, circle.centerPosition + circle.radius * new Vector2(MathF.Cos(a), MathF.Sin(a))));
            host.Step();
        }
    }

    /// <summary>Plays the gesture to its completion the way its kind asks, lifting the finger after each stroke.</summary>
    public void Complete(BaseGesture gesture, int maxStrokes = 40)
    {
        for (int stroke = 0; stroke < maxStrokes && !gesture.isComplete && EngineObjectAlive(gesture); stroke++)
        {
            switch (gesture.gestureAction)
            {
                case GaugeTouchGestureAction:
                    Click(gesture);
                    break;
                case SingleSwipeGestureAction:
                    PressOnHandle(gesture);
                    DragAlong(gesture, 1f);
                    Lift();
                    break;
                case LoopSwipeGestureAction:
                    PressOnHandle(gesture);
                    DragAlong(gesture, 1f, 0f, 1f, 0f);
                    Lift();
                    break;
                case CircleGestureAction circle:
                    PressOnHandle(gesture);
                    Turn(gesture, circle.direction == CircleDirection.ClockWise ? 1f : -1f);
                    Lift();
                    break;
                default:
                    throw new InvalidOperationException("No hand for the gesture " + gesture.SceneObject.Name);
            }
        }
    }

    private static bool EngineObjectAlive(BaseGesture gesture) => Engine.Scenes.EngineObject.IsAlive(gesture);

    private static Vector2 ScreenToPopup(BaseGesture gesture, Vector2 screen) => gesture.ScreenToPopup(screen);
}
