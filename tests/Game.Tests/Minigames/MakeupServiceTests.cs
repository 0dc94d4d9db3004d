using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>The photo corner of the camp's last day: the hero's make-up service opens the minigame for the customer.</summary>
public sealed class MakeupServiceTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly List<(string Event, int Time, int Hearts)> _events = [];
    private Customer? _customer;

    public MakeupServiceTests()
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
        // A save on the camp's last day has played the first run's intro.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        _game.Boot("11_PhotoCorner");
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private void Record(string text) => _events.Add((text, LevelScheduler.levelTime, _customer?.mood?.fullHearts ?? -1));

    private (string Event, int Time, int Hearts) At(string text) => _events.Single(e => e.Event == text);

    [Fact]
    public void Making_up_a_customer_pays_the_minigames_hearts_while_the_level_clock_stands()
    {
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);
        // The day opens on the upgrade shop; the player goes straight to work.
        host.WaitUntil(() => Shop.Instance is { IsShopping: true }, "the shop before the day", 60 * 30);
        host.Step(2);
        player.Tap(Shop.Instance!.playButton!);
        host.WaitUntil(() => Customer.customers.Any(c => c.IsAskingForStation()), "the first customer asking", 60 * 60);
        _customer = Customer.customers.Single();
        var corner = Station.allStations.Single(s => s.SceneObject.Name == "Photo corner");
        player.Tap(_customer.currentStation!);
        player.Tap(corner);
        host.WaitUntil(_customer.RequiresHero, "the customer at the photo corner", 60 * 10);
        player.Tap(corner);
        host.WaitUntil(() => XkMinigameManager.Live is MakeupMinigame, "the make-up minigame", 60 * 10);

        var game = (MakeupMinigame)XkMinigameManager.Live!;
        Assert.Same(_customer, game.Customer);
        var hand = new MakeupHand(host, game);
        hand.WaitForTimeBar();
        int clock = LevelScheduler.levelTime;
        hand.PowderAll();
        Assert.Equal(clock, LevelScheduler.levelTime);
        hand.DrawLipstick();
        host.WaitUntil(() => _events.Any(e => e.Event == "customerFinishedWork"), "the customer's own work", 60 * 10);

        var started = At("miniGameStarted MakeUp");
        var finished = At("miniGameFinished MakeUp");
        int hearts = MakeUp.FinalScore;
        Assert.True(hearts > 0);
        Assert.Equal(Math.Min(started.Hearts + hearts, _customer.mood!.maxHearts), finished.Hearts);
        Assert.Equal(finished.Hearts, At("customerFinishedWork").Hearts);
        Assert.Equal(started.Time, finished.Time);
        int worked = At("workFinished Photo corner").Time - At("workStarting Photo corner").Time;
        Assert.InRange(worked, 2000, 2050);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    private static MiniGame MakeUp => Engine.Content.Resources.Load<MiniGame>("Minigames/MakeUp")!;
}
