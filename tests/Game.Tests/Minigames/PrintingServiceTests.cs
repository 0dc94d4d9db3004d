using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>The printing press of the records tent's printing day: the hero's service opens the printing minigame for the customer.</summary>
public sealed class PrintingServiceTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly List<(string Event, int Time, int Hearts)> _events = [];
    private Customer? _customer;

    public PrintingServiceTests()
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
        _game.Boot("08_PrintingPress");
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private static MiniGame PrintRecords => Engine.Content.Resources.Load<MiniGame>("Minigames/PrintRecords")!;

    private void Record(string text) => _events.Add((text, LevelScheduler.levelTime, _customer?.mood?.fullHearts ?? -1));

    private (string Event, int Time, int Hearts) At(string text) => _events.Single(e => e.Event == text);

    [Fact]
    public void Printing_a_customers_record_pays_the_minigames_hearts_while_the_level_clock_stands()
    {
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);
        host.WaitUntil(() => Shop.Instance is { IsShopping: true }, "the upgrade shop before the day", 60 * 10);
        player.Tap(Shop.Instance!.playButton!);
        host.WaitUntil(() => Customer.customers.Any(c => c.IsAskingForStation()), "the first customer asking", 60 * 60);
        _customer = Customer.customers.First(c => c.IsAskingForStation());
        var press = Station.allStations.Single(s => s.SceneObject.Name == "Printing press");
        player.Tap(_customer.currentStation!);
        player.Tap(press);
        host.WaitUntil(_customer.RequiresHero, "the customer at the press", 60 * 10);
        player.Tap(press);
        host.WaitUntil(() => XkMinigameManager.Live is PrintingMinigame, "the printing minigame", 60 * 10);

        var game = (PrintingMinigame)XkMinigameManager.Live!;
        Assert.Same(_customer, game.Customer);
        var hand = new PrintingHand(host, game);
        hand.WaitForTimeBar();
        int clock = LevelScheduler.levelTime;
        hand.LaySheet();
        hand.Rub(hand.Signs);
        hand.Release();
        Assert.True(game.Won);
        Assert.Equal(clock, LevelScheduler.levelTime);
        host.WaitUntil(() => _events.Any(e => e.Event == "customerFinishedWork"), "the customer's own work", 60 * 10);

        var started = At("miniGameStarted PrintRecords");
        var finished = At("miniGameFinished PrintRecords");
        int hearts = PrintRecords.FinalScore;
        Assert.True(hearts > 0);
        Assert.Equal(Math.Min(started.Hearts + hearts, _customer.mood!.maxHearts), finished.Hearts);
        Assert.Equal(finished.Hearts, At("customerFinishedWork").Hearts);
        Assert.Equal(started.Time, finished.Time);
        int worked = At("workFinished Printing press").Time - At("workStarting Printing press").Time;
        Assert.InRange(worked, 2000, 2050);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
