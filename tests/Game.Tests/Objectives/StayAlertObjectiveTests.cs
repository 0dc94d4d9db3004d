/*
 * Plays the runaway objective on a small stage and checks its run, catch, talk, walk-home and loss
 * cycle. The constructor places the runner, fills in the objective and hooks listeners that record
 * progress, runs and clicks; the tests then step time until the state machine reaches a wanted
 * state and tap the runner. State is compared by type, so a test waits on a state class and not on
 * a guessed time. Listeners are registered with the test instance as owner, and Dispose removes
 * them before the stage goes.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>A runaway at play-plane (3, 5) whose escape path goes through (6, 5) to the way out at (9, 5).</summary>
public sealed class StayAlertObjectiveTests : IDisposable
{
    private readonly AlertStage _stage;
    private CinematicCharacter _runner = null!;
    private StayAlertObjective _objective = null!;
    private readonly List<float> _progress = [];
    private int _runs;
    private int _clicks;

    public StayAlertObjectiveTests()
    {
        _stage = new AlertStage(stage =>
        {
            _runner = stage.Actor<CinematicCharacter>("Runaway", new Vector2(3f, 5f));
            _objective = AlertStage.Objective<StayAlertObjective>("Runaway objective");
            _objective.character = _runner;
            _objective.maxCount = 3;
            _objective.waitingToRunAnimation = new TimedAnimation { duration = 500 };
            _objective.talkToHeroAnimation = new TimedAnimation { duration = 500 };
            // Order matters: the runner passes (6, 5) first and is lost at (9, 5), the last point
            // added.
            _objective.gotoTarget.Add(_objective, new AnchorPoint { screenOffset = new Vector2(6f, 5f) }, nameof(StayAlertObjective.gotoTarget));
            _objective.gotoTarget.Add(_objective, new AnchorPoint { screenOffset = new Vector2(9f, 5f) }, nameof(StayAlertObjective.gotoTarget));
            var events = GameEventSystem.Events;
            // The cast comes before the division; whole-number division would record 0, 0, 1 for
            // three catches and not 1/3, 2/3, 1.
            events.objectiveProgress.AddListener(o => _progress.Add((float)_objective.Count / o.MaxCount), this);
            events.stayAlertRunAway.AddListener(() => _runs++, this);
            events.objectiveClicked.AddListener(_ => _clicks++, this);
            // Activation comes last, so the objective wakes with its character, waypoints and
            // timings set and the listeners already hooked.
            _objective.SceneObject.SetActive(true);
        });
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    /// <summary>
    /// Null once the objective has dropped its machine, as it does after a loss, so a type check
    /// then fails without throwing.
    /// </summary>
    private object? State => _objective.machine?.currentState;

    private void StepUntilState<T>() => _stage.StepUntil(() => State is T, typeof(T).Name);

    /// <summary>Waits for the next run, lets the runner get going and taps it.</summary>
    private void CatchNextRun()
    {
        StepUntilState<StayAlertObjective.RunAwayState>();
        _stage.StepMs(200);
        _stage.Tap(_runner);
        // The catch that reaches maxCount leads to GoToRestState and earlier ones to GoBackState,
        // so both end the wait. The talk is over by then, which means the catch has been counted.
        _stage.StepUntil(() => State is StayAlertObjective.GoBackState or StayAlertObjective.GoToRestState, "the walk home");
    }

    [Fact]
    public void ThreeCatchesStepTheProgressByThirdsAndTheLastWinsWhileTheRunnerWalksHomeToIdle()
    {
        // Read before the first run, while the runner still stands at its start.
        Vector3 home = _runner.Transform.Position;

        CatchNextRun();
        CatchNextRun();
        Assert.False(_objective.IsFinished);
        CatchNextRun();

        Assert.Equal([1f / 3f, 2f / 3f, 1f], _progress);
        Assert.True(_objective.IsFinished);
        Assert.True(_objective.IsSuccessfull);
        // The win is already declared here although the walk home is still going on; rest comes
        // later.
        Assert.IsType<StayAlertObjective.GoToRestState>(State);
        StepUntilState<StayAlertObjective.RestState>();
        Assert.Equal(home.X, _runner.Transform.Position.X, 3);
        // Free walks end a quarter unit below the point asked for.
        Assert.Equal(home.Y - 0.25f, _runner.Transform.Position.Y, 3);
        // Ten times the 500 ms wait before a run, so a fourth run would have shown up by now.
        _stage.StepMs(5000);
        Assert.IsType<StayAlertObjective.RestState>(State);
        Assert.Equal(3, _runs);
        Assert.DoesNotContain(_stage.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TapsAreTakenOnlyWhileTheRunnerRunsAway()
    {
        // 200 ms falls inside the 500 ms wait, so the runner has not started yet.
        _stage.StepMs(200);
        Assert.IsType<StayAlertObjective.WaitToRunState>(State);
        _stage.Tap(_runner);
        _stage.Step();
        Assert.Equal(0, _clicks);

        StepUntilState<StayAlertObjective.RunAwayState>();
        Assert.True(_objective.pointable!.Enabled);
        _stage.StepMs(100);
        _stage.Tap(_runner);
        // No frame passes between the two taps: the first one has to switch the pointable off at
        // once for the count to stay at 1.
        _stage.Tap(_runner);
        Assert.Equal(1, _clicks);
        Assert.False(_objective.pointable.Enabled);

        StepUntilState<StayAlertObjective.TalkToHeroState>();
        _stage.Tap(_runner);
        StepUntilState<StayAlertObjective.GoBackState>();
        _stage.Tap(_runner);
        _stage.Step();

        Assert.Equal(1, _clicks);
        Assert.Equal(1, _objective.Count);
    }

    [Fact]
    public void ReachingTheWayOutLosesTheObjectiveAndTheRunnerLeavesTheLevel()
    {
        _stage.StepUntil(() => _objective.IsFinished);

        Assert.False(_objective.IsSuccessfull);
        Assert.Null(_objective.machine);
        Assert.False(_runner.SceneObject.ActiveSelf);
        Assert.Equal(9f, AlertStage.PlanePoint(_runner).X, 2);
        Assert.False(_objective.pointable!.Enabled);
        // Twice the wait before a run, enough to show that a lost runner does not set off again.
        _stage.StepMs(1000);
        Assert.Equal(1, _runs);
        Assert.DoesNotContain(_stage.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheHeroTalksFromThreeQuartersOfAUnitLeftOfWhereTheRunnerStopped()
    {
        StepUntilState<StayAlertObjective.RunAwayState>();
        _stage.StepMs(500);
        _stage.Tap(_runner);
        StepUntilState<StayAlertObjective.WaitForHeroState>();
        var stopped = AlertStage.PlanePoint(_runner);
        // After half a second the runner has left x = 3 but not passed the first waypoint at x =
        // 6, so it was stopped on the first leg.
        Assert.InRange(stopped.X, 3.5f, 6f);

        _stage.StepUntil(() => _objective.heroIsWorking);

        var hero = AlertStage.PlanePoint(_stage.Hero);
        // A runner stopped at x = 5, for example, puts the hero at x = 4.25 on the same y.
        Assert.Equal(stopped.X - 0.75f, hero.X, 2);
        Assert.Equal(stopped.Y, hero.Y, 2);
        Assert.IsType<StayAlertObjective.TalkToHeroState>(State);
    }

    [Fact]
    public void EachRunRaisesTheRunAwayEventOnceAndACatchCountsOnlyWhenTheTalkEnds()
    {
        StepUntilState<StayAlertObjective.RunAwayState>();
        Assert.Equal(1, _runs);
        _stage.StepMs(100);
        _stage.Tap(_runner);
        StepUntilState<StayAlertObjective.TalkToHeroState>();
        // The talk has begun but not ended, so the catch is still uncounted; it shows as 1 once
        // the walk back starts.
        Assert.Equal(0, _objective.Count);

        StepUntilState<StayAlertObjective.GoBackState>();
        Assert.Equal(1, _objective.Count);
        StepUntilState<StayAlertObjective.WaitToRunState>();
        Assert.Equal(1, _runs);
        StepUntilState<StayAlertObjective.RunAwayState>();
        Assert.Equal(2, _runs);
    }
}
