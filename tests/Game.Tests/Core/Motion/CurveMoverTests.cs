/*
 * Exercises the timed curve moves of MoveTransformWithCMR under a simulated clock. Each test
 * creates a HeadlessHost first, only then reads the mover's Instance, starts one or more moves and
 * steps the host by frames of 1/60 s. Durations are in milliseconds, so 1000 corresponds to 60
 * frames, and progress can be checked at a chosen frame. Results are read from transform positions
 * and from counters or lists that the arrival callbacks fill.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Core.Motion;

public class CurveMoverTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The third argument compares to three decimals, because summed frame times leave small
        // float errors at mid-path.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void AFixedMoveRisesAboveTheLineLandsOnTheEndAndCallsBackOnce()
    {
        using var host = new HeadlessHost(1f / 60f);
        var product = new SceneObject("Product").Transform;
        product.Position = new(5f, 5f, 0f);
        int arrivals = 0;

        MoveTransformWithCMR.Instance!.MoveTransform(product, Vector3.Zero, new Vector3(2f, 0f, 0f), 1000, 1f, () => arrivals++);
        Assert.Equal(Vector3.Zero, product.Position);

        // 30 of 60 frames is half the move: x is halfway to 2, and the full influence of 1 lifts
        // the curve by 0.25.
        host.Step(30);
        AssertNear(new(1f, 0.25f, 0f), product.Position);
        // 59 frames are just short of 1000 ms, so no arrival yet. The next 10 go past the end,
        // which shows that the position stops exactly on the target and the callback does not
        // repeat.
        host.Step(29);
        Assert.Equal(0, arrivals);
        host.Step(10);
        Assert.Equal(new Vector3(2f, 0f, 0f), product.Position);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void ClearingTheLevelDropsMovesWhereTheyStandWithoutCallback()
    {
        using var host = new HeadlessHost(1f / 60f);
        var heart = new SceneObject("Heart").Transform;
        int arrivals = 0;
        MoveTransformWithCMR.Instance!.MoveTransform(heart, Vector3.Zero, new Vector3(2f, 0f, 0f), 1000, 1f, () => arrivals++);
        host.Step(15);
        var stoppedAt = heart.Position;

        GameEventSystem.Events.onClearLevel.Invoke();
        // A quarter of the move has run, so 45 frames remain; 90 would complete it if the event
        // had not dropped it.
        host.Step(90);

        Assert.Equal(stoppedAt, heart.Position);
        Assert.Equal(0, arrivals);
    }

    [Fact]
    public void WithoutInfluenceTheMoveFollowsTheStraightLine()
    {
        using var host = new HeadlessHost(1f / 60f);
        var item = new SceneObject("Item").Transform;

        MoveTransformWithCMR.Instance!.MoveTransform(item, Vector3.Zero, new Vector3(2f, 0f, 0f), 1000, 0f);
        host.Step(30);

        AssertNear(new(1f, 0f, 0f), item.Position);
    }

    [Fact]
    public void MovesArrivingTogetherCallBackNewestFirst()
    {
        using var host = new HeadlessHost(1f / 60f);
        var order = new List<string>();
        var mover = MoveTransformWithCMR.Instance!;
        mover.MoveTransform(new SceneObject("A").Transform, Vector3.Zero, Vector3.One, 100, 1f, () => order.Add("A"));
        mover.MoveTransform(new SceneObject("B").Transform, Vector3.Zero, Vector3.One, 100, 1f, () => order.Add("B"));

        // 12 frames are 200 ms, well past the 100 ms both moves take.
        host.Step(12);

        Assert.Equal(["B", "A"], order);
    }

    [Fact]
    public void AFunctionEndIsFollowedToWhereItIsAtArrival()
    {
        using var host = new HeadlessHost(1f / 60f);
        var loot = new SceneObject("Loot").Transform;
        var tray = new SceneObject("Tray").Transform;
        var follower = new SceneObject("Follower").Transform;
        var mover = MoveTransformWithCMR.Instance!;
        // Filled in by the callbacks; a callback that never ran would leave null and fail the
        // comparison.
        Vector3? trayAtArrival = null;
        Vector3? trayAtFollowerArrival = null;
        mover.MoveTransform(loot, Vector3.Zero, () => tray.Position, 500, 1f, () => trayAtArrival = tray.Position);
        mover.MoveTransform(follower, Vector3.Zero, tray, 500, 1f, () => trayAtFollowerArrival = tray.Position);

        // The tray shifts 0.1 before each frame. The 500 ms moves end after about 30 frames, near
        // x = 3, while the tray goes on to 4, so the moved objects must match the captured arrival
        // position and not the final one.
        for (int i = 0; i < 40; i++)
        {
            tray.Position += new Vector3(0.1f, 0f, 0f);
            host.Step();
        }

        Assert.Equal(trayAtArrival, loot.Position);
        Assert.Equal(trayAtFollowerArrival, follower.Position);
        Assert.True(trayAtArrival!.Value.X > 3f);
    }

    [Fact]
    public void AMoveWhoseObjectIsDestroyedStillEndsWithoutDisturbingTheOthers()
    {
        using var host = new HeadlessHost(1f / 60f);
        var doomed = new SceneObject("Doomed");
        var kept = new SceneObject("Kept").Transform;
        int arrivals = 0;
        var mover = MoveTransformWithCMR.Instance!;
        mover.MoveTransform(kept, Vector3.Zero, Vector3.One, 200, 1f, () => arrivals++);
        mover.MoveTransform(doomed.Transform, Vector3.Zero, Vector3.One, 200, 1f, () => arrivals++);
        host.Step(2);

        // Destroyed after 2 of about 12 frames, while its move is still running; its callback is
        // still expected, hence 2 arrivals.
        Objects.Destroy(doomed);
        host.Step(20);

        Assert.Equal(2, arrivals);
        Assert.Equal(Vector3.One, kept.Position);
    }
}
