/*
 * Checks that a Stroller sent to a point walks the projected floor in level time, goes round
 * obstacles, and reports its arrival even when no path exists. Level builds the stage, the
 * projection and the floor, and StandingAt puts a walker on it. A test queues one or more
 * MoveToParam and calls OnActionFinished, which starts the first; the walker then moves as the
 * stage is stepped. Each arrival adds its level time to Arrivals, and the walker goes on to the
 * next queued step or to IdleState. Positions are given in play-plane coordinates and turned into
 * world ones by PlaneProj.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Characters;

public class WalkingTests
{
    /// <summary>
    /// Slack for arrival times, in milliseconds: an arrival is noticed on a step, so it may be a
    /// few frames late.
    /// </summary>
    private const int FrameMs = 17;

    /// <summary>A running shift with a projection and a 20 × 10 floor with a wall rising from its back edge at x 0.</summary>
    private static ShiftStage Level()
    {
        var stage = new ShiftStage(spawnTimes: [600000]);
        var camera = new SceneObject("ProjectionCamera");
        camera.Transform.Position = new Vector3(0f, 6f, -14f);
        camera.AddComponent<Camera>();
        camera.AddComponent<PlaneProj>();
        var ground = new SceneObject("Ground");
        ground.AddComponent<NavmeshGround>();
        // The outline in play-plane points. The notch from x -1 to 1 above y 4 is the wall, so a
        // path between the upper left and the upper right has to come down to y 4.
        ground.AddComponent<ProjectedNavmesh>().vertices =
            [new(-10f, 0f), new(10f, 0f), new(10f, 10f), new(1f, 10f), new(1f, 4f), new(-1f, 4f), new(-1f, 10f), new(-10f, 10f)];
        // Raised once the outline is set, so that whoever listens finds the finished floor.
        GameEventSystem.Events.locationLayoutModified.Invoke();
        stage.Ready();
        stage.StepUntil(() => stage.Scheduler.gameStarted);
        return stage;
    }

    private static Stroller StandingAt(Vector2 playPlanePoint)
    {
        // Needs Level to have run, since PlaneProj.Instance comes from its camera object.
        var walker = Stroller.Create("Walker");
        walker.Transform.Position = PlaneProj.Instance!.ScreenToWorld(playPlanePoint);
        return walker;
    }

    /// <summary>
    /// The walk covers 12 units at 4 units a second, from x -6 to 6, with a stop of the clock in
    /// the middle.
    /// </summary>
    [Fact]
    public void ACharacterWalksToAFloorPointAtItsSpeedInLevelTimeStandsWithTheClockThenArrivesAndTurns()
    {
        using var stage = Level();
        var walker = StandingAt(new Vector2(-6f, 2f));
        var body = walker.Character!.characterTransform!;
        stage.Host.Step();

        // This only queues the walk; OnActionFinished below takes it from the queue and starts it.
        // The target's y of 2.25 leads to the floor point at y 2, as the arrival check shows.
        walker.EnqueueStateParam(new MoveToParam(new Vector3(6f, 2.25f, 0f), NavmeshPoint.SpaceParam.ScreenSpace));
        int startedAt = LevelScheduler.levelTime;
        walker.OnActionFinished();
        Assert.True(walker.Character.run);
        Assert.True(stage.Log.Contains("Init move to nav at (6.00, -6.00, -3.67)"));

        stage.Host.StepSeconds(1f);
        var halfway = walker.Transform.Position;
        // After one second the walker should be 4 units along, at x -2; a tenth either way allows
        // for the start and the frame steps.
        Assert.InRange(halfway.X, -6f + 4f * 0.9f, -6f + 4f * 1.1f);
        // On the floor's line, at the world height of its depth: the play-plane point it started from.
        Assert.Equal(2f, halfway.Y, 3);
        Assert.True(Vector3.Distance(Vector3.UnitX, body.Forward) < 0.01f, $"faces {body.Forward} while walking right");

        // With the scheduler stopped, level time stands still and so must the walker, to the exact
        // position, although the host keeps stepping.
        stage.Scheduler.Stopped = true;
        stage.Host.Step(60);
        Assert.Equal(halfway, walker.Transform.Position);
        stage.Scheduler.Stopped = false;

        stage.StepUntil(() => walker.Arrivals.Count > 0);
        // 12 units at 4 units a second: 3000 ms of level time, whatever the pause lasted.
        Assert.InRange(walker.Arrivals[0] - startedAt, 3000, 3000 + 3 * FrameMs);
        AssertNear(PlaneProj.Instance!.ScreenToWorld(new Vector2(6f, 2f)), walker.Transform.Position);
        Assert.False(walker.Character.run);
        // The queue is empty after this walk, so the machine falls back to idle.
        Assert.IsType<IdleState>(walker.Machine!.currentState);

        // The turn after arriving takes some frames. The body ends up facing -Z, the side the
        // camera stands on.
        stage.Host.Step(10);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, body.Forward) < 0.01f, $"faces {body.Forward} after arriving");
    }

    /// <summary>
    /// Start and goal are both at y 8 on either side of the wall, so a straight line would cross
    /// the notch.
    /// </summary>
    [Fact]
    public void AWalkAcrossTheWallGoesRoundItsFoot()
    {
        using var stage = Level();
        var walker = StandingAt(new Vector2(-5f, 8f));
        stage.Host.Step();

        walker.EnqueueStateParam(new MoveToParam(new Vector3(5f, 8.25f, 0f), NavmeshPoint.SpaceParam.ScreenSpace));
        int startedAt = LevelScheduler.levelTime;
        walker.OnActionFinished();
        float lowest = float.MaxValue;
        // Samples the height on each step, because the lowest point lies in the middle of the walk
        // and can't be seen from where it ends.
        stage.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, walker.Transform.Position.Y);
            return walker.Arrivals.Count > 0;
        });

        // Reaching y 4 shows that the walker went round the foot of the wall; staying above 3.9
        // shows that it made no wider detour.
        Assert.InRange(lowest, 3.9f, 4.01f);
        // Down to (-1, 4), across to (1, 4), up again: 12.85 units of floor at 4 a second, no time lost at the corners.
        float floorLength = 2f * new Vector2(4f, 11f / 3f).Length() + 2f;
        Assert.InRange(walker.Arrivals[0] - startedAt, (int)(floorLength / 4f * 1000f), (int)(floorLength / 4f * 1000f) + 3 * FrameMs);
        AssertNear(PlaneProj.Instance!.ScreenToWorld(new Vector2(5f, 8f)), walker.Transform.Position);
    }

    [Fact]
    public void TheOldUpdateWalksCornerByCornerAndEndsOnTheLastOne()
    {
        using var stage = Level();
        var walker = StandingAt(new Vector2(-5f, 8f));
        stage.Host.Step();
        // The choice of update is static and shared by all walkers, so the finally block switches
        // it back, and the last assertion checks that it did.
        MoveToState.ToggleNavigationUpdate();
        try
        {
            Assert.Equal("NAV OLD UPDATE", MoveToState.NavigationType());
            walker.EnqueueStateParam(new MoveToParam(new Vector3(5f, 8.25f, 0f), NavmeshPoint.SpaceParam.ScreenSpace));
            walker.OnActionFinished();
            float lowest = float.MaxValue;
            stage.StepUntil(() =>
            {
                lowest = MathF.Min(lowest, walker.Transform.Position.Y);
                return walker.Arrivals.Count > 0;
            });

            Assert.InRange(lowest, 3.9f, 4.01f);
            AssertNear(PlaneProj.Instance!.ScreenToWorld(new Vector2(5f, 8f)), walker.Transform.Position);
        }
        finally
        {
            MoveToState.ToggleNavigationUpdate();
        }
        Assert.Equal("NAV NEW UPDATE", MoveToState.NavigationType());
    }

    /// <summary>
    /// The floor ends at x 10 and the goal is at x 14, so there is a path for only part of the way.
    /// </summary>
    [Fact]
    public void AWalkToAPointOffTheFloorFollowsThePartialPathToItsEdgeThenStandsOnTheEndPoint()
    {
        using var stage = Level();
        var walker = StandingAt(new Vector2(6f, 2f));
        stage.Host.Step();

        walker.EnqueueStateParam(new MoveToParam(new Vector3(14f, 2.25f, 0f), NavmeshPoint.SpaceParam.ScreenSpace));
        walker.OnActionFinished();
        float farthest = float.MinValue;
        stage.StepUntil(() =>
        {
            // Leaves before sampling once the walker has arrived, so the jump to x 14 doesn't
            // count as distance walked.
            if (walker.Arrivals.Count > 0)
            {
                return true;
            }
            farthest = MathF.Max(farthest, walker.Transform.Position.X);
            return false;
        });

        // It walks as far as the floor goes, then is put on the point it was sent to.
        Assert.InRange(farthest, 9.9f, 10.01f);
        AssertNear(PlaneProj.Instance!.ScreenToWorld(new Vector2(14f, 2f)), walker.Transform.Position);
    }

    /// <summary>
    /// Start and goal are the same floor point once the target's y of 2.25 becomes 2. The arrival
    /// is there as soon as OnActionFinished returns, with no step in between.
    /// </summary>
    [Fact]
    public void ACharacterOnItsEndPointArrivesAtOnceWithoutASearch()
    {
        using var stage = Level();
        var walker = StandingAt(new Vector2(3f, 2f));
        stage.Host.Step();

        walker.EnqueueStateParam(new MoveToParam(new Vector3(3f, 2.25f, 0f), NavmeshPoint.SpaceParam.ScreenSpace));
        walker.OnActionFinished();

        Assert.Single(walker.Arrivals);
        Assert.IsType<IdleState>(walker.Machine!.currentState);
    }

    [Fact]
    public void AWalkWithNoUsablePathLogsItAndArrivesAtTheEndPointSoTheNextStepStarts()
    {
        using var stage = Level();
        // Off the floor: no path can start here.
        var walker = StandingAt(new Vector2(-30f, 2f));
        stage.Host.Step();

        // Two walks to the same point: the first fails for lack of a path but still counts as an
        // arrival, which starts the second. That one begins on its end point and arrives at once,
        // so both are done within one call.
        walker.EnqueueStateParams([
            new MoveToParam(new Vector3(6f, 2.25f, 0f), NavmeshPoint.SpaceParam.ScreenSpace),
            new MoveToParam(new Vector3(6f, 2.25f, 0f), NavmeshPoint.SpaceParam.ScreenSpace),
        ]);
        walker.OnActionFinished();

        Assert.True(stage.Log.Contains("Path to destination nav is invalid for Walker((6.00, -6.00, -3.67))"));
        Assert.Equal(2, walker.Arrivals.Count);
        AssertNear(PlaneProj.Instance!.ScreenToWorld(new Vector2(6f, 2f)), walker.Transform.Position);
        Assert.IsType<IdleState>(walker.Machine!.currentState);
    }

    [Fact]
    public void AStepWithoutADestinationIsAnError()
    {
        using var stage = Level();
        var walker = StandingAt(new Vector2(0f, 2f));
        stage.Host.Step();

        // Goes to the machine directly, past the queue. The cast picks the constructor that takes
        // a destination. The state logs the error and reports no arrival.
        walker.Machine!.changeState(new MoveToParam((ICharacterDestination?)null));

        Assert.True(stage.Log.Contains("Begun MoveToState but character has no destination"));
        Assert.Empty(walker.Arrivals);
    }

    /// <summary>
    /// Compares by distance, as the projection's float arithmetic needn't give the same last
    /// digits.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
