/*
 * Boots two shipped days and plays one round of each day's alert objective by tapping the
 * character, up to the end of the hero's work. Event listeners append a line with the sender's
 * name to one list, so the tests compare the order of events as well as their number. The shop is
 * skipped through a static flag that Dispose puts back.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>The shipped alert days past their shop: Field Kitchen's kitchen boy and Rice and Leaves' tourist.</summary>
public sealed class ShippedAlertDaysTests : IDisposable
{
    private readonly ShippedGame _game = new();
    /// <summary>
    /// Read in a field initialiser, which runs before the constructor body changes the flag.
    /// </summary>
    private readonly bool _skipShop = LevelScheduler.skipShop;
    private readonly List<string> _events = [];

    public ShippedAlertDaysTests()
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.stayAlertRunAway.AddListener(() => _events.Add("stayAlertRunAway"));
            events.objectiveProgress.AddListener(o => _events.Add("objectiveProgress " + o.SceneObject.Name));
            events.simpleGameStarted.AddListener(g => _events.Add("simpleGameStarted " + g.Name));
            events.simpleGameFinished.AddListener(g => _events.Add("simpleGameFinished " + g.Name));
            events.workFinished.AddListener(b => _events.Add("workFinished " + b.SceneObject.Name));
        }
        // Stored before any test boots its day, so that the boot finds the intro step already at
        // 1.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        LevelScheduler.skipShop = true;
    }

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    [Fact]
    public void The_kitchen_boy_runs_off_after_a_while_and_a_tap_brings_the_hero_to_talk_him_home()
    {
        _game.Boot("09_FieldKitchen");
        var host = _game.Sandbox.Host;
        var runaway = Objects.FindObjectOfType<StayAlertObjective>()!;
        Assert.Equal(3, runaway.MaxCount);
        // He cannot be tapped before he has run off.
        Assert.False(runaway.pointable!.Enabled);

        host.WaitUntil(() => runaway.machine?.currentState is StayAlertObjective.RunAwayState, "the kitchen boy running off", 60 * 30);
        host.Step(30);
        new ScriptedPlayer(host).Tap(runaway.character!);
        host.WaitUntil(() => runaway.machine?.currentState is StayAlertObjective.GoBackState, "the kitchen boy walking home", 60 * 30);

        Assert.Equal(1, runaway.Count);
        // The work is reported before the progress it earns. One return out of a MaxCount of 3
        // leaves the objective open.
        Assert.Equal(["stayAlertRunAway", "workFinished Runaway", "objectiveProgress Runaway"], _events);
        Assert.False(runaway.IsFinished);
        Assert.Empty(_game.Sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Tending_the_tourist_plays_her_game_then_the_work_and_fills_her_attention_again()
    {
        _game.Boot("10_RiceAndLeaves");
        var host = _game.Sandbox.Host;
        var hand = new GestureHand(host);
        var tourist = Objects.FindObjectOfType<RequestAttentionObjective>()!;

        // Waits for a visible loss, so that the value of 1 at the end proves a refill.
        host.WaitUntil(() => tourist.Attention < 0.8f, "the tourist losing interest", 60 * 30);
        new ScriptedPlayer(host).Tap(tourist);
        for (int gesture = 0; gesture < 2; gesture++)
        {
            SwipeGesture? open = null;
            // The condition also stores the gesture it finds. Asking for one that is neither
            // complete nor opening keeps the loop from taking the finished first gesture for the
            // second, or touching one too soon.
            host.WaitUntil(() => (open = Objects.FindObjectOfType<SwipeGesture>()) is { isComplete: false, IsOpening: false }, "a gesture for the tourist", 60 * 10);
            host.Step(2);
            hand.Complete(open!);
        }
        host.WaitUntil(() => _events.Contains("workFinished Tourist attention"), "the hero's work with the tourist", 60 * 10);

        // The game runs to its end before the work finishes, and no objectiveProgress line
        // appears, since tending only refills the attention.
        Assert.Equal(["simpleGameStarted TellTheTourist", "simpleGameFinished TellTheTourist", "workFinished Tourist attention"], _events);
        // Read without another step after the work ended, before a new drain can lower it.
        Assert.Equal(1f, tourist.Attention);
        Assert.False(tourist.IsFinished);
        Assert.Empty(_game.Sandbox.Log.Messages(LogLevel.Error));
    }
}
