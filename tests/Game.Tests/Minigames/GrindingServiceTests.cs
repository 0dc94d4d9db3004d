using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;
using HerbState = Emberwick.Scripts.Herb.HerbState;

namespace Game.Tests.Minigames;

/// <summary>The grinding station of the camp's field kitchen: the hero's service opens the grinding minigame for the customer.</summary>
public sealed class GrindingServiceTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly List<(string Event, int Time, int Hearts)> _events = [];
    private Customer? _customer;

    public GrindingServiceTests()
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.quickService.AddListener(_ => Record("quickService"));
            events.miniGameStarted.AddListener(m => Record("miniGameStarted " + m.Name));
            events.miniGameFinished.AddListener(m => Record("miniGameFinished " + m.Name));
            events.customerFinishedWork.AddListener(_ => Record("customerFinishedWork"));
        }
        _game.Boot("09_FieldKitchen");
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    public void Dispose()
    {
        HeroService.MinigameItemToUse = MinigameItemType.None;
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private static MiniGame GrindHerbs => Engine.Content.Resources.Load<MiniGame>("Minigames/GrindHerbs")!;

    private void Record(string text) => _events.Add((text, LevelScheduler.levelTime, _customer?.mood?.fullHearts ?? -1));

    private (string Event, int Time, int Hearts) At(string text) => _events.Single(e => e.Event == text);

    /// <summary>Sends the day's first customer, who asks for ground roots, to the station and the hero after it.</summary>
    private GrindHerbsMinigame Serve(float waitBeforeHeroSeconds)
    {
        var player = new ScriptedPlayer(Host);
        // The camp's days open with the upgrade shop.
        Host.WaitUntil(() => Shop.Instance is { IsShopping: true }, "the shop before the day", 60 * 30);
        player.Tap(Shop.Instance!.playButton!);
        Host.WaitUntil(() => Customer.customers.Any(c => c.IsAskingForStation()), "the first customer asking", 60 * 60);
        _customer = Customer.customers.Single();
        Assert.Equal("GrindRoots", _customer.currentOrder!.service!.Name);
        var station = Station.allStations.Single(s => s.SceneObject.Name == "Grinding station");
        player.Tap(_customer.currentStation!);
        player.Tap(station);
        Host.WaitUntil(_customer.RequiresHero, "the customer at the grinding station", 60 * 10);
        Host.StepSeconds(waitBeforeHeroSeconds);
        player.Tap(station);
        Host.WaitUntil(() => XkMinigameManager.Live is GrindHerbsMinigame, "the grinding minigame", 60 * 10);
        var game = (GrindHerbsMinigame)XkMinigameManager.Live!;
        Assert.Same(_customer, game.Customer);
        return game;
    }

    [Fact]
    public void Grinding_a_customers_roots_pays_the_minigames_hearts_while_the_level_clock_stands()
    {
        HeroService.MinigameItemToUse = MinigameItemType.GrindHerbsBranches;
        var game = Serve(waitBeforeHeroSeconds: 0f);

        Assert.Contains(_events, e => e.Event == "quickService");
        Assert.Equal(MinigameItemType.GrindHerbsRoots, HeroService.MinigameItemToUse);
        var hand = new GrindingHand(Host, game);
        hand.WaitForTimeBar();
        Assert.Equal(["Branch0", "Branch1"], game.GetComponentsInChildren<Herb>().Where(h => h.State == HerbState.NotUsed).Select(h => h.SceneObject.Name));
        foreach (string name in new[] { "Root0", "Root1", "Bark0" })
        {
            var herb = hand.Herb(name);
            hand.DropInMortar(herb);
            hand.GrindInMortar(herb);
        }
        Host.WaitUntil(() => _events.Any(e => e.Event == "customerFinishedWork"), "the customer's own work", 60 * 10);

        var started = At("miniGameStarted GrindHerbs");
        var finished = At("miniGameFinished GrindHerbs");
        int hearts = GrindHerbs.FinalScore;
        Assert.True(hearts > 0);
        Assert.Equal(Math.Min(started.Hearts + hearts, _customer!.mood!.maxHearts), finished.Hearts);
        Assert.Equal(finished.Hearts, At("customerFinishedWork").Hearts);
        Assert.Equal(started.Time, finished.Time);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_slow_service_leaves_the_item_to_use_as_it_was()
    {
        HeroService.MinigameItemToUse = MinigameItemType.GrindHerbsBranches;
        var game = Serve(waitBeforeHeroSeconds: 5f);

        Assert.DoesNotContain(_events, e => e.Event == "quickService");
        Assert.Equal(MinigameItemType.GrindHerbsBranches, HeroService.MinigameItemToUse);
        new GrindingHand(Host, game).WaitForTimeBar();
        Assert.Equal(["Root0", "Root1"], game.GetComponentsInChildren<Herb>().Where(h => h.State == HerbState.NotUsed).Select(h => h.SceneObject.Name));
    }
}
