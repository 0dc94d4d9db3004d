/*
 * Boots the palm-shade level headless, plays the rope well's game with a scripted pointer and
 * checks the events, states and rewards that follow. The constructor subscribes before the level
 * boots, so _events logs what happens in order, and the tests query that log by exact text through
 * At and Count. ServeAtTheWell has to come first in a test: it picks _customer and returns with
 * the crank open for _hand, after which WaitForGesture waits for the rope. Dispose undoes the
 * static state, which would otherwise carry over into later tests.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>
/// The palm-shade day's rope well: the hero draws water for the first customer by playing the well's two
/// gestures (a double crank of the windlass, then the rope hauled in) with the pointer.
/// </summary>
public sealed class SimpleGameServiceTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly List<(string Event, int Time, int Hearts)> _events = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// test changed it, ready for Dispose to put back.
    /// </summary>
    private readonly bool _skipShop = LevelScheduler.skipShop;
    private readonly GestureHand _hand;
    private Customer? _customer;

    public SimpleGameServiceTests()
    {
        var events = GameEventSystem.Events;
        // Listeners added inside this scope belong to this instance, which lets Dispose remove
        // them with one call.
        using (GameEventSystem.Context(this))
        {
            events.simpleGameStarted.AddListener(g => Record("simpleGameStarted " + g.Name));
            // The same event is raised for a cancelled game, so the two outcomes get different
            // texts and a cancelled game never counts as finished.
            events.simpleGameFinished.AddListener(g => Record((g.finishCancelled ? "cancelled " : "simpleGameFinished ") + g.Name));
            events.simpleGameGestureFinished.AddListener(_ => Record("gesture"));
            events.quickAction.AddListener(_ => Record("quickAction"));
            events.workFinished.AddListener(b => Record("workFinished " + b.SceneObject.Name));
            events.customerFinishedWork.AddListener(_ => Record("customerFinishedWork"));
        }
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        // Set before Boot so that the day runs without the shop, which no step here would tap
        // away.
        LevelScheduler.skipShop = true;
        _game.Boot("05_PalmShade");
        _hand = new GestureHand(_game.Sandbox.Host);
    }

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private static SimpleGame DrawWater => Resources.Load<SimpleGame>("SimpleGames/DrawWater")!;

    /// <summary>
    /// Time and hearts are sampled while the event is being raised, not when a test reads them.
    /// Hearts are -1 until ServeAtTheWell has chosen a customer, or when that customer has no mood.
    /// </summary>
    private void Record(string text) => _events.Add((text, LevelScheduler.levelTime, _customer?.mood?.fullHearts ?? -1));

    /// <summary>
    /// Single throws on no match and on two, so each use also checks that the event was raised
    /// exactly once.
    /// </summary>
    private (string Event, int Time, int Hearts) At(string text) => _events.Single(e => e.Event == text);

    private int Count(string text) => _events.Count(e => e.Event == text);

    /// <summary>The first customer sent to the well and the hero sent to serve it; returns when the crank opens.</summary>
    private BaseGesture ServeAtTheWell()
    {
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);
        host.WaitUntil(() => Customer.customers.Any(c => c.IsAskingForStation()), "the first customer asking", 60 * 90);
        // Requires exactly one customer who isn't a PersistentCustomer; a second one already
        // present would throw here.
        _customer = Customer.customers.Single(c => c is not PersistentCustomer);
        var well = Station.allStations.Single(s => s.SceneObject.Name == "Rope well");
        player.Tap(_customer.currentStation!);
        player.Tap(well);
        // The hero is called only once the customer needs them; until then a tap on the well
        // serves to send the customer.
        host.WaitUntil(_customer.RequiresHero, "the customer at the well", 60 * 10);
        player.Tap(well);
        return WaitForGesture<CircleGesture>();
    }

    private T WaitForGesture<T>() where T : BaseGesture
    {
        T? open = null;
        // The condition assigns the gesture it finds, so after the wait the variable holds the one
        // that passed. Null, completed and still opening gestures are all refused, since the
        // pointer needs one that is ready for input.
        _game.Sandbox.Host.WaitUntil(() => (open = Objects.FindObjectOfType<T>()) is { isComplete: false, IsOpening: false }, "the " + typeof(T).Name, 60 * 10);
        _game.Sandbox.Host.Step(2);
        return open!;
    }

    [Fact]
    public void Drawing_water_plays_both_gestures_on_the_frozen_customer_and_then_finishes_its_service()
    {
        var host = _game.Sandbox.Host;
        var crank = ServeAtTheWell();
        Assert.False(_customer!.notInSimpleGame);
        Assert.IsType<HeroSimpleGameState>(Hero.Instance!.Machine!.currentState);
        Assert.Equal(2, crank.CountToGo);

        _hand.PressOnHandle(crank);
        _hand.Turn(crank, 1.7f);
        _hand.Lift();
        var pull = WaitForGesture<SwipeGesture>();
        Assert.True(crank.isComplete);
        Assert.False(_customer.notInSimpleGame);
        _hand.PressOnHandle(pull);
        _hand.DragAlong(pull, 1f);
        _hand.Lift();
        // This is the last event of the service, so the whole log can be checked once it has come.
        host.WaitUntil(() => Count("customerFinishedWork") == 1, "the customer's own work after the game", 60 * 10);

        Assert.Equal(2, Count("gesture"));
        Assert.True(_customer.notInSimpleGame);
        var started = At("simpleGameStarted DrawWater");
        var finished = At("simpleGameFinished DrawWater");
        // Strictly later, because the level clock keeps running during this kind of game.
        Assert.True(finished.Time > started.Time);
        Assert.True(At("workFinished Rope well").Time >= finished.Time);
        Assert.Empty(DrawWater.RunningSimpleGames);
        Assert.Null(Objects.Find("SG_DrawWater"));
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Theory]
    [InlineData(3900, true)]
    [InlineData(4000, false)]
    public void A_game_finished_within_the_quick_action_time_of_its_start_gives_the_customer_a_heart(int finishedAfter, bool quick)
    {
        var host = _game.Sandbox.Host;
        var crank = ServeAtTheWell();
        var runner = DrawWater.RunningSimpleGames.Single();
        _hand.PressOnHandle(crank);
        _hand.Turn(crank, 1.7f);
        _hand.Lift();
        var pull = WaitForGesture<SwipeGesture>();
        _hand.PressOnHandle(pull);
        // Stops at 0.9 with the finger still down, so the game stays open until the Lift below.
        _hand.DragAlong(pull, 0.9f);

        // The clock held where the finger lifts, so the game ends exactly there.
        var scheduler = LevelScheduler.Instance!;
        scheduler.Stopped = true;
        int start = At("simpleGameStarted DrawWater").Time;
        Assert.Equal(start + 4000, runner.quickActionDeadLine);
        LevelScheduler.levelTime = start + finishedAfter;
        _hand.Lift();
        host.WaitUntil(() => Count("simpleGameFinished DrawWater") == 1, "the end of the game", 60);
        scheduler.Stopped = false;

        var finished = At("simpleGameFinished DrawWater");
        Assert.Equal(start + finishedAfter, finished.Time);
        Assert.Equal(quick ? 1 : 0, Count("quickAction"));
        // The second gesture event comes before any reward, so its hearts are the baseline: with 2
        // there, a quick finish must log 3 and a slow one 2.
        int before = _events.Last(e => e.Event == "gesture").Hearts;
        Assert.Equal(before + (quick ? 1 : 0), finished.Hearts);
    }

    [Fact]
    public void A_game_cut_off_by_the_end_of_the_shift_frees_its_customer_and_the_hero_and_rewards_nothing()
    {
        var host = _game.Sandbox.Host;
        var crank = ServeAtTheWell();
        _hand.PressOnHandle(crank);
        _hand.Turn(crank, 1.7f);
        _hand.Lift();
        var pull = WaitForGesture<SwipeGesture>();
        _hand.PressOnHandle(pull);
        _hand.DragAlong(pull, 0.5f);
        int hearts = _customer!.mood!.fullHearts;

        GameEventSystem.Events.endOfShift.Invoke();
        // The finger lifts only after the shift has ended, so the release reaches a game already
        // cancelled and must not complete it.
        _hand.Lift();
        host.Step(30);

        Assert.Equal(1, Count("cancelled DrawWater"));
        Assert.Equal(0, Count("simpleGameFinished DrawWater"));
        // The reference itself stays non-null after the engine object is destroyed, hence IsAlive
        // rather than a null check.
        Assert.False(EngineObject.IsAlive(pull));
        Assert.True(_customer.notInSimpleGame);
        Assert.IsNotType<HeroSimpleGameState>(Hero.Instance!.Machine!.currentState);
        Assert.Equal(0, Count("quickAction"));
        Assert.Equal(0, Count("workFinished Rope well"));
        Assert.Equal(0, Count("customerFinishedWork"));
        Assert.Equal(hearts, _customer.mood.fullHearts);
        Assert.Empty(DrawWater.RunningSimpleGames);
        Assert.Null(Objects.Find("SG_DrawWater"));
        Assert.Null(DrawWater.Play(new CustomerSimpleGameDataProvider(_customer)));

        // Sent again once games may no longer start, the hero gives the work up instead of waiting for a game.
        new ScriptedPlayer(host).Tap(Station.allStations.Single(s => s.SceneObject.Name == "Rope well"));
        host.WaitUntil(() => Hero.Instance!.Machine!.currentState is IdleState, "the hero idle again", 60 * 10);
        Assert.Null(Objects.FindObjectOfType<BaseGesture>());
        Assert.Equal(0, Count("workFinished Rope well"));
    }
}
