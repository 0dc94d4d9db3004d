using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>The calligraphy desk of the records tent: the hero's service opens the minigame for the customer.</summary>
public sealed class CalligraphyServiceTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly List<(string Event, int Time, int Hearts)> _events = [];
    private Customer? _customer;

    public CalligraphyServiceTests()
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.workStarting.AddListener(b => Record("workStarting " + b.SceneObject.Name));
            events.miniGameStarted.AddListener(m => Record("miniGameStarted " + m.Name));
            events.miniGameFinished.AddListener(m => Record("miniGameFinished " + m.Name));
            events.workFinished.AddListener(b => Record("workFinished " + b.SceneObject.Name));
            events.customerFinishedWork.AddListener(_ => Record("customerFinishedWork"));
        }
        _game.Boot("07_RecordsTent");
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private static MiniGame WriteSign => Engine.Content.Resources.Load<MiniGame>("Minigames/WriteSign")!;

    private void Record(string text) => _events.Add((text, LevelScheduler.levelTime, _customer?.mood?.fullHearts ?? -1));

    private (string Event, int Time, int Hearts) At(string text) => _events.Single(e => e.Event == text);

    [Fact]
    public void Writing_a_customers_sign_pays_the_minigames_hearts_while_the_level_clock_stands()
    {
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);
        host.WaitUntil(() => Customer.customers.Any(c => c.IsAskingForStation()), "the first customer asking", 60 * 60);
        _customer = Customer.customers.Single();
        var desk = Station.allStations.Single(s => s.SceneObject.Name == "Calligraphy desk");
        player.Tap(_customer.currentStation!);
        player.Tap(desk);
        host.WaitUntil(_customer.RequiresHero, "the customer at the desk", 60 * 10);
        player.Tap(desk);
        host.WaitUntil(() => XkMinigameManager.Live is CalligraphyMinigame, "the calligraphy minigame", 60 * 10);

        var game = (CalligraphyMinigame)XkMinigameManager.Live!;
        Assert.Same(_customer, game.Customer);
        var hand = new CalligraphyHand(host, game);
        hand.WaitForTimeBar();
        int clock = LevelScheduler.levelTime;
        foreach (var stroke in game.Preset!._strokes)
        {
            hand.Write(stroke);
            Assert.Equal(clock, LevelScheduler.levelTime);
        }
        host.WaitUntil(() => _events.Any(e => e.Event == "customerFinishedWork"), "the customer's own work", 60 * 10);

        var started = At("miniGameStarted WriteSign");
        var finished = At("miniGameFinished WriteSign");
        int hearts = WriteSign.FinalScore;
        Assert.True(hearts > 0);
        Assert.Equal(Math.Min(started.Hearts + hearts, _customer.mood!.maxHearts), finished.Hearts);
        Assert.Equal(finished.Hearts, At("customerFinishedWork").Hearts);
        Assert.Equal(started.Time, finished.Time);
        int worked = At("workFinished Calligraphy desk").Time - At("workStarting Calligraphy desk").Time;
        Assert.InRange(worked, 2000, 2050);
        Assert.True(LevelScheduler.levelTime > finished.Time, "the level clock runs again");
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
