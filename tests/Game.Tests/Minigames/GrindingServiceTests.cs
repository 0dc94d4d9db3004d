/*
 * Runs the grinding station's service from the upgrade shop to the open minigame, and checks how
 * the wait before the hero is called decides which herbs the customer gets. Each test first sets
 * the static HeroService.MinigameItemToUse to branches. Serve then brings the first customer to
 * the station, waits the given time and calls the hero. A GrindingHand plays the game that comes
 * back, and the StationServiceRun supplies the recorded events and the check of hearts and clock.
 */
using Emberwick.Scripts;
using Engine.Testing;
using Game.Tests.Support;
using HerbState = Emberwick.Scripts.Herb.HerbState;

namespace Game.Tests.Minigames;

/// <summary>The grinding station of the camp's field kitchen: the hero's service opens the grinding minigame for the customer.</summary>
public sealed class GrindingServiceTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly StationServiceRun _service;

    public GrindingServiceTests()
    {
        _service = new StationServiceRun(_game);
        _game.Boot("09_FieldKitchen");
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    public void Dispose()
    {
        // The item to use is static and outlives the booted game, so it is put back to None here;
        // otherwise the branches or roots a test leaves would reach the next one.
        HeroService.MinigameItemToUse = MinigameItemType.None;
        _service.Dispose();
        _game.Dispose();
    }

    private static MiniGame GrindHerbs => Engine.Content.Resources.Load<MiniGame>("Minigames/GrindHerbs")!;

    /// <summary>Sends the day's first customer, who asks for ground roots, to the station and the hero after it.</summary>
    private GrindHerbsMinigame Serve(float waitBeforeHeroSeconds)
    {
        // The camp's days open with the upgrade shop.
        _service.PlayFromTheShop();
        var customer = _service.WaitForFirstCustomer();
        // Single also demands that exactly one ordinary customer is present; it throws on none or
        // on two.
        Assert.Same(Customer.customers.Single(c => c is not PersistentCustomer), customer);
        Assert.Equal("GrindRoots", customer.currentOrder!.service!.Name);
        _service.SendCustomerTo("Grinding station");
        // The wait falls between the customer's departure and the hero's call, and is the one
        // thing Serve varies: 0 seconds raises quickService, 5 seconds does not.
        Host.StepSeconds(waitBeforeHeroSeconds);
        var game = _service.CallHero<GrindHerbsMinigame>("Grinding station");
        Assert.Same(customer, game.Customer);
        return game;
    }

    [Fact]
    public void Grinding_a_customers_roots_pays_the_minigames_hearts_while_the_level_clock_stands()
    {
        // Starts from branches, which differ from the ordered roots, so that the switch made by a
        // quick service can be seen.
        HeroService.MinigameItemToUse = MinigameItemType.GrindHerbsBranches;
        var game = Serve(waitBeforeHeroSeconds: 0f);

        Assert.Contains(_service.Events, e => e.Event == "quickService");
        Assert.Equal(MinigameItemType.GrindHerbsRoots, HeroService.MinigameItemToUse);
        var hand = new GrindingHand(Host, game);
        hand.WaitForTimeBar();
        // With roots to use, the branches are the herbs left out. The comparison covers the order
        // of the names too.
        Assert.Equal(["Branch0", "Branch1"], game.GetComponentsInChildren<Herb>().Where(h => h.State == HerbState.NotUsed).Select(h => h.SceneObject.Name));
        foreach (string name in new[] { "Root0", "Root1", "Bark0" })
        {
            // One herb is finished before the next is dropped: GrindInMortar returns after letting
            // go of the pestle, which frees the pointer for the next press.
            var herb = hand.Herb(name);
            hand.DropInMortar(herb);
            hand.GrindInMortar(herb);
        }
        _service.AssertHeartsPaidWhileTheClockStood(GrindHerbs);
    }

    [Fact]
    public void A_slow_service_leaves_the_item_to_use_as_it_was()
    {
        HeroService.MinigameItemToUse = MinigameItemType.GrindHerbsBranches;
        var game = Serve(waitBeforeHeroSeconds: 5f);

        Assert.DoesNotContain(_service.Events, e => e.Event == "quickService");
        Assert.Equal(MinigameItemType.GrindHerbsBranches, HeroService.MinigameItemToUse);
        new GrindingHand(Host, game).WaitForTimeBar();
        // The roots stay unused although the customer ordered GrindRoots: the item to use picks
        // the herbs, not the order.
        Assert.Equal(["Root0", "Root1"], game.GetComponentsInChildren<Herb>().Where(h => h.State == HerbState.NotUsed).Select(h => h.SceneObject.Name));
    }
}
