/*
 * Runs one attention objective on a small stage and checks how its attention drains, holds,
 * refills and ends. The constructor wires the tourist, hero point and halfway event, and its
 * listeners write the start time, the clicks and the attention at the end of work into fields. The
 * tests then step the stage until the attention or one of those fields reaches a value, tap where
 * needed, and assert. Times are measured from the start of the shift.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>A tourist at play-plane (3, 5) whose attention drains with the default timings; the hero tends it from (2, 5).</summary>
public sealed class RequestAttentionObjectiveTests : IDisposable
{
    private readonly AlertStage _stage;
    private CinematicCharacter _tourist = null!;
    private RequestAttentionObjective _objective = null!;
    private int _startedAt;
    private int _clicks;
    private int _halfway;
    /// <summary>
    /// Filled inside the workFinished event, so it holds the attention at that very moment, before
    /// any later step can drain it.
    /// </summary>
    private readonly List<float> _attentionAtWorkEnd = [];

    public RequestAttentionObjectiveTests()
    {
        _stage = new AlertStage(stage =>
        {
            _tourist = stage.Actor<CinematicCharacter>("Tourist", new Vector2(3f, 5f));
            _objective = AlertStage.Objective<RequestAttentionObjective>("Tourist objective");
            _objective.receiver = _tourist;
            _objective.pointable = _tourist.GetComponentInChildren<DynamicPointable>();
            _objective.heroPoints.Add(_objective, new AnchorPoint { screenOffset = new Vector2(2f, 5f), forward = new Vector2(1f, 0f) }, nameof(GameButton.heroPoints));
            var half = new BaseObjective.ProgressEvent { percentage = 0.5f };
            half.OnReachedPercentage.AddListener(() => _halfway++);
            _objective.progressEvents = [half];
            var events = GameEventSystem.Events;
            events.startOfShift.AddListener(_ => _startedAt = LevelScheduler.levelTime, this);
            events.objectiveClicked.AddListener(_ => _clicks++, this);
            events.workFinished.AddListener(_ => _attentionAtWorkEnd.Add(_objective.Attention), this);
            // Activated last, once the receiver, pointable, hero point and progress event are in
            // place.
            _objective.SceneObject.SetActive(true);
        });
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    private int Elapsed => LevelScheduler.levelTime - _startedAt;

    private void StepUntilElapsed(int ms) => _stage.StepUntil(() => Elapsed >= ms, ms + " ms after the start");

    [Fact]
    public void TheAttentionHoldsASecondThenFallsToNothingOverTenAndTheObjectiveFailsOnceItIsAtMostOneHundredth()
    {
        // 950 ms still lies inside the first second, in which the attention stays at exactly 1.
        StepUntilElapsed(950);
        Assert.Equal(1f, _objective.Attention);

        // After the hold the fall is linear over ten seconds: (6000 - 1000) / 10000 = 0.5. Two
        // decimals allow for the step that overshoots 6000.
        StepUntilElapsed(6000);
        Assert.Equal(0.5f, _objective.Attention, 2);

        // The fall reaches 0.01 after 9900 of its 10000 ms, so 10900 ms after the start. Checking
        // before each step catches an objective that ends early.
        while (Elapsed < 1000 + 9900)
        {
            Assert.False(_objective.IsFinished, $"finished at {Elapsed} ms with attention {_objective.Attention}");
            Assert.True(_objective.Attention > 0.01f);
            _stage.Step();
        }
        Assert.True(_objective.IsFinished);
        Assert.False(_objective.IsSuccessfull);
        // The drain ends at about one hundredth, yet both the objective and the tourist must then
        // read exactly zero.
        Assert.Equal(0f, _objective.Attention);
        Assert.Equal(0f, _tourist.currentAttention);
        Assert.Equal(1, _halfway);
    }

    [Fact]
    public void ATapAtThreeTenthsHoldsTheAttentionWhileTheHeroComesAndWorksThenItIsFullAtOnce()
    {
        _stage.StepUntil(() => _objective.Attention <= 0.3f);
        _stage.Tap(_tourist);
        Assert.Equal(1, _clicks);
        float held = _objective.Attention;
        // The lower bound leaves room for the step that crosses 0.3; 0.02 of attention is 200 ms
        // of drain.
        Assert.InRange(held, 0.28f, 0.3f);

        while (_attentionAtWorkEnd.Count == 0)
        {
            _stage.Step();
            // The step in which the work ends is exempt, because the attention jumps to full in
            // it.
            Assert.True(_attentionAtWorkEnd.Count > 0 || _objective.Attention == held, $"the attention moved to {_objective.Attention} before the work ended");
        }

        Assert.Equal([1f], _attentionAtWorkEnd);
        Assert.False(_objective.IsFinished);
        // A running routine shows that the next drain has begun after the refill.
        Assert.NotNull(_objective.looseRoutine);
        Assert.Equal(1, _halfway);
    }

    [Fact]
    public void TapsWhileTheHeroIsComingAreIgnoredAndTheNextDrainPassesHalfwayAgain()
    {
        _stage.StepUntil(() => _objective.Attention < 0.4f);
        _stage.Tap(_tourist);
        _stage.Tap(_tourist);
        _stage.StepUntil(() => _attentionAtWorkEnd.Count > 0);
        // Three taps are made but two clicks expected: the second tap falls while the hero is on
        // the way, and this one comes after the work.
        _stage.Tap(_tourist);
        _stage.StepUntil(() => _objective.Attention < 0.4f);

        Assert.Equal(2, _clicks);
        Assert.Equal(2, _halfway);
    }

    [Fact]
    public void ALevelThatFinishesWhileTheHeroWorksWinsAndStartsNoNewDrain()
    {
        _stage.StepUntil(() => _objective.Attention < 0.6f);
        _stage.Tap(_tourist);
        // Waits until the hero is at work, so that the level ends in the middle of it.
        _stage.StepUntil(() => _stage.Hero.Character!.work);

        GameEventSystem.Events.levelFinished.Invoke();

        Assert.True(_objective.IsFinished);
        Assert.True(_objective.IsSuccessfull);
        _stage.StepUntil(() => _attentionAtWorkEnd.Count > 0);
        Assert.Null(_objective.looseRoutine);
        // Longer than the 10900 ms a whole drain needs, so a drain started by mistake would have
        // failed the objective by now.
        _stage.StepMs(12000);
        Assert.True(_objective.IsSuccessfull);
        Assert.DoesNotContain(_stage.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void StartingADrainWhileOneRunsIsLoggedAndReplacesIt()
    {
        _stage.StepUntil(() => _objective.Attention < 0.9f);

        // The first drain is still running here. The second call logs one error and puts the
        // attention back to 1.
        _objective.StartLoosing();

        Assert.Equal(1, _stage.Log.Count("Error routine not stopped!"));
        Assert.Equal(1f, _objective.Attention);
        _stage.StepUntil(() => _objective.IsFinished);
        _stage.StepMs(2000);
        Assert.Single(_stage.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
