/*
 * Plays a level up to its rope well's crank, drags the crank's handle part of the way round and
 * checks both the gesture's state and the pixels of its ring. The script seats a customer, works
 * the well until the gesture opens, then moves the pointer one step a frame and leaves it pressed
 * for the shot. Popup turns the gesture's local points into window pixels, for the pointer and for
 * the samples alike.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Window;

/// <summary>The rope well's crank in a real window, half-way through its second turn under the finger.</summary>
public sealed class GestureWindowTests
{
    private const int Frames = 1500;
    private const int DragFrames = 90;
    private const float Turns = 1.3f;

    [DisplayFact]
    public void The_cranks_ring_fills_under_the_held_handle_with_one_turn_left()
    {
        using var run = new ShippedWindowRun("05_PalmShade", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        Customer? customer = null;
        CircleGesture? crank = null;
        Station? well = null;
        int frame = 0;
        Vector2 centre = default, handle = default;
        bool held = false;
        var input = run.Input;
        Vector2 Screen(Component target) => PlayAdvisor.ScreenPointOf(target);
        // The angle is negated so that growing turns go clockwise: 0 is the ring's right and 0.25
        // its lowest point. It reads crank when called, so it can be used only after the step that
        // finds the gesture.
        Vector2 OnRing(float turns) =>
            Popup(crank!, crank!.gestureAction is CircleGestureAction circle
                ? circle.radius * new Vector2(MathF.Cos(-turns * CircleGestureAction.PI2), MathF.Sin(-turns * CircleGestureAction.PI2))
                : Vector2.Zero);

        // The first tap seats the customer and the second, four frames later, goes to the well.
        // The well is tapped again once the customer requires the hero, and the drag waits until
        // the crank has finished opening.
        run.InShift()
            .Then(() => (customer = Customer.customers.FirstOrDefault(c => c.IsAskingForStation())) is not null, () =>
            {
                well = Station.allStations.Single(s => s.SceneObject.Name == "Rope well");
                input.Tap(Screen(customer!.currentStation!));
                frame = run.Frame;
            })
            .Then(() => run.Frame >= frame + 4, () => input.Tap(Screen(well!)))
            .Then(() => customer!.RequiresHero(), () => input.Tap(Screen(well!)))
            .Then(() => (crank = Objects.FindObjectOfType<CircleGesture>()) is { IsOpening: false } open && open.IsVisible(), () =>
            {
                frame = run.Frame;
                input.MovePointer(OnRing(0f));
            })
            .Then(() => run.Frame >= frame + 2, () => input.Press());
        for (int i = 1; i <= DragFrames; i++)
        {
            // A for loop's variable is shared by the lambdas made in it, so without this copy each
            // condition would see the loop's final value. For i = 45 the pointer is at 0.65 turns
            // on frame + 47.
            int step = i;
            float turns = Turns * i / DragFrames;
            run.Then(() => run.Frame >= frame + 2 + step, () => input.MovePointer(OnRing(turns)));
        }
        // The last move is due at frame + 92, so this reads ten frames later, with the pointer
        // still down.
        run.Then(() => run.Frame >= frame + DragFrames + 12, () =>
        {
            held = !crank!.isComplete;
            centre = Popup(crank, Vector2.Zero);
            handle = Popup(crank, crank.gestureAction!.HandlePosition);
        });

        var shot = run.Shoot("crank in progress", Frames);

        Assert.True(held, "the crank completed under the finger");
        Assert.Equal(1, crank!.CountToGo);
        var action = (CircleGestureAction)crank.gestureAction!;
        // The fill runs clockwise from the right. At 0.4 to 0.6 of a turn it has passed the sample
        // 0.75 radians round, about 0.12 of a turn, but not reached the top, three quarters round.
        Assert.InRange(action.localProgress, 0.4f, 0.6f);
        float radius = action.radius;
        // The gold handle where the finger holds it; the teal fill of the turn under way clockwise from the ring's
        // right; the pale track still empty at its top.
        var filled = centre + radius * new Vector2(MathF.Cos(-0.75f), MathF.Sin(-0.75f));
        AssertNear(new Color32(0xF2, 0xB1, 0x34, 255), shot.At((int)handle.X + 14, (int)handle.Y - 14), "the handle");
        AssertNear(new Color32(0x2E, 0x9C, 0x9A, 255), shot.At((int)filled.X, (int)filled.Y), "the fill below the ring's right");
        AssertNear(new Color32(0xF2, 0xE6, 0xCE, 255), shot.At((int)centre.X, (int)(centre.Y + radius)), "the empty track at its top", 30);
    }

    /// <summary>
    /// Uses the transformed point's x and y as window pixels directly, with no camera projection.
    /// </summary>
    private static Vector2 Popup(BaseGesture gesture, Vector2 local)
    {
        var world = gesture.Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }

    private static void AssertNear(Color32 expected, Color32 actual, string what, int slack = 14) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= slack && Math.Abs(expected.G - actual.G) <= slack && Math.Abs(expected.B - actual.B) <= slack,
            $"{what}: expected {expected}, got {actual}");
}
