/*
 * Checks a single fix objective from its balloon to completion: when its visual states change,
 * what an interruption keeps, when taps begin to count and what happens once it is done. The tests
 * build the cart through ObjectiveKindStage, usually make it ready, click it and step the hero
 * until a condition holds. Unless a test says otherwise, the cart has five states over 10000 ms.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Characters;

namespace Game.Tests.Objectives.Kinds;

public sealed class FixCreateObjectiveTests : IDisposable
{
    /// <summary>
    /// The length of one simulated frame, used as the tolerance wherever a time is only noticed on
    /// the next frame.
    /// </summary>
    private const int OneFrameMs = 16;
    private readonly ObjectiveKindStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The eachFrame action runs before the end condition is tested, so it also sees the frame on
    /// which the work completes.
    /// </summary>
    private void StepWhileWorking(FixCreateObjective fix, Func<bool> until, Action? eachFrame = null)
    {
        _stage.Hero.StepUntil(() =>
        {
            eachFrame?.Invoke();
            return until();
        });
    }

    [Fact]
    public void Five_states_over_ten_seconds_change_at_each_quarter_and_the_last_shows_only_at_completion()
    {
        var cart = _stage.AddFix<FixCreateObjective>("Cart", new Vector2(3f, 4f));
        _stage.MakeReady(cart);
        Assert.Equal(0, ObjectiveKindStage.ActiveState(cart));
        var firstSeen = new Dictionary<int, int>();

        cart.OnClicked();
        // TryAdd ignores a key it already holds, so each state keeps the worked time at which it
        // was first seen.
        StepWhileWorking(cart, () => cart.IsFinished, () => firstSeen.TryAdd(ObjectiveKindStage.ActiveState(cart), cart.workedTime));

        // Five states have four changes between them, so one falls every 10000 / 4 = 2500 ms.
        Assert.InRange(firstSeen[1], 2500, 2500 + OneFrameMs);
        Assert.InRange(firstSeen[2], 5000, 5000 + OneFrameMs);
        Assert.InRange(firstSeen[3], 7500, 7500 + OneFrameMs);
        Assert.True(firstSeen[4] >= 10000);
        Assert.Equal(4, ObjectiveKindStage.ActiveState(cart));
        Assert.Equal(["Cart success"], _stage.Ended);
        Assert.Equal(1, cart.states.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void Another_order_at_four_seconds_leaves_the_second_state_and_the_next_work_resumes_there()
    {
        var cart = _stage.AddFix<FixCreateObjective>("Cart", new Vector2(3f, 4f));
        var shelf = _stage.Hero.AddProductButton("Shelf", HeroStage.Product("Jug"), new Vector2(-3f, 4f));
        _stage.MakeReady(cart);

        cart.OnClicked();
        // Stops one frame short, at 3984 ms, because the step after the shelf's click still adds
        // its 16 ms and brings the total to exactly 4000.
        _stage.Hero.StepUntil(() => cart.workedTime >= 4000 - OneFrameMs);
        shelf.OnClicked();
        _stage.Host.Step();

        Assert.Equal(4000, cart.workedTime);
        // 4000 ms lies between the changes at 2500 and 5000, so the second state, index 1, is
        // showing.
        Assert.Equal(1, ObjectiveKindStage.ActiveState(cart));
        Assert.Equal(0.4f, _stage.Progress[^1], 3);
        _stage.Hero.StepUntilIdle();
        Assert.Equal(4000, cart.workedTime);
        Assert.False(cart.IsFinished);

        cart.OnClicked();
        _stage.Hero.StepUntil(() => cart.workedTime > 4000);
        // One frame more than 4000 shows that the work resumes from the kept time and does not
        // start over.
        Assert.Equal(4000 + OneFrameMs, cart.workedTime);
        _stage.Hero.StepUntil(() => cart.IsFinished);
        Assert.Equal(["Cart success"], _stage.Ended);
    }

    [Fact]
    public void The_balloon_comes_a_second_into_the_shift_and_taps_count_only_three_tenths_later()
    {
        var cart = _stage.AddFix<FixCreateObjective>("Cart", new Vector2(3f, 4f));
        int start = Emberwick.Scripts.LevelScheduler.levelTime;
        // StartOfShift is called directly instead of through MakeReady, so the balloon's arrival
        // and its readiness can be timed apart.
        cart.StartOfShift(new LevelComposition());

        _stage.Hero.StepUntil(() => cart.balloon is not null);
        int balloonAt = Emberwick.Scripts.LevelScheduler.levelTime;
        // The balloon is up but not ready yet, so this tap must not be reported as a click.
        cart.OnClicked();
        Assert.Empty(_stage.Clicked);
        _stage.Hero.StepUntil(() => cart.balloonReady);
        int readyAt = Emberwick.Scripts.LevelScheduler.levelTime;
        cart.OnClicked();

        Assert.InRange(balloonAt - start, 1000, 1000 + 17);
        Assert.InRange(readyAt - balloonAt, 300, 300 + 17);
        Assert.Equal(["Cart"], _stage.Clicked);
        _stage.Hero.StepUntil(() => cart.workedTime > 0);
        Assert.Null(cart.balloon);
    }

    [Fact]
    public void A_complete_fix_takes_no_more_work_and_the_hidden_objects_come_back_after_the_work()
    {
        // With a single state, index 0 is both the first and the last, so it shows before, during
        // and after the work.
        var cart = _stage.AddFix<FixCreateObjective>("Cart", new Vector2(3f, 4f), stateCount: 1, workDuration: 500);
        var tools = new SceneObject("Tools");
        cart.objectsToHideWhileWorking = [tools];
        _stage.MakeReady(cart);

        cart.OnClicked();
        _stage.Hero.StepUntil(() => cart.workedTime > 0);
        Assert.False(tools.ActiveSelf);
        _stage.Hero.StepUntilIdle();
        Assert.True(tools.ActiveSelf);
        Assert.Equal(0, ObjectiveKindStage.ActiveState(cart));

        // The fix is complete, so this click adds nothing: both lists still hold only the entry
        // from the first round.
        cart.OnClicked();
        Assert.Equal(["Cart"], _stage.Clicked);
        Assert.Equal(["Cart success"], _stage.Ended);
    }
}
