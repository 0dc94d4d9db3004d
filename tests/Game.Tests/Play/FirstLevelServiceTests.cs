/*
 * Plays the hero's side of a visit on the shipped first level and checks it by the order of game
 * events and the contents of the tray. The constructor subscribes before booting, and each
 * listener adds its text and the current level time to _events. Tests find a customer with Next,
 * send it to a station with SendTo, tap for the hero and then wait on the recorded texts. Some
 * clear the list first, so that only what follows a certain tap is compared.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Play;

/// <summary>The hero's part of a visit on the shipped first level, tapped as a player would.</summary>
public sealed class FirstLevelServiceTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly List<(string Event, int Time)> _events = [];
    private readonly ScriptedPlayer _player;

    public FirstLevelServiceTests()
    {
        var events = GameEventSystem.Events;
        // Listeners added inside this context belong to this object, which is what lets Dispose
        // remove them all with one call. Later tests pass the owner as an argument instead.
        using (GameEventSystem.Context(this))
        {
            events.heroStartsMoving.AddListener(d => Record("heroStartsMoving " + Name(d)));
            events.heroArrivedAtDestination.AddListener(d => Record("heroArrivedAtDestination " + Name(d)));
            events.heroStoppedMoving.AddListener(d => Record("heroStoppedMoving " + Name(d)));
            events.workStarting.AddListener(b => Record("workStarting " + b.SceneObject.Name));
            events.heroStartedCustomerInteraction.AddListener(_ => Record("heroStartedCustomerInteraction"));
            events.quickService.AddListener(_ => Record("quickService"));
            events.heroNeedsWorkClock.AddListener(_ => Record("heroNeedsWorkClock"));
            events.workFinished.AddListener(b => Record("workFinished " + b.SceneObject.Name));
            events.customerWaitingForHeroInteractionStop.AddListener(_ => Record("customerWaitingForHeroInteractionStop"));
            events.customerStartedWork.AddListener(_ => Record("customerStartedWork"));
            events.customerFinishedWork.AddListener(_ => Record("customerFinishedWork"));
            events.customerStartNextOrder.AddListener(d => Record("customerStartNextOrder " + d.OrderIndex));
            events.inventoryProductConsumed.AddListener(p => Record("inventoryProductConsumed " + p.Name));
            events.heroMistake.AddListener(b => Record("heroMistake " + b?.SceneObject.Name));
        }
        _game.Boot("01_FirstFinds");
        _game.SkipIntro();
        _player = new ScriptedPlayer(_game.Sandbox.Host);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    /// <summary>
    /// A destination that is null or is not a component is recorded as "none" instead of throwing.
    /// </summary>
    private static string Name(ICharacterDestination? destination) => (destination as Component)?.SceneObject.Name ?? "none";

    private void Record(string text) => _events.Add((text, LevelScheduler.levelTime));

    /// <summary>
    /// Names are matched by their beginning, so the text given must be long enough to single out
    /// the customer meant.
    /// </summary>
    private Customer Next(string name)
    {
        _game.Sandbox.Host.WaitUntil(() => Objects.FindObjectsOfType<Customer>().Any(c => c.SceneObject.Name.StartsWith(name) && c.IsAskingForStation()), 60 * 60);
        return Objects.FindObjectsOfType<Customer>().First(c => c.SceneObject.Name.StartsWith(name));
    }

    private static Station Station(string name) => Emberwick.Scripts.Station.allStations.Single(s => s.SceneObject.Name == name);

    /// <summary>
    /// The customer must already be at a station: the first tap, on that station, selects it and
    /// the second names the target. It returns once the customer there needs the hero, so callers
    /// can tap for the hero straight away.
    /// </summary>
    private void SendTo(Customer customer, string station)
    {
        _player.Tap(customer.currentStation!);
        _player.Tap(Station(station));
        _game.Sandbox.Host.WaitUntil(customer.RequiresHero, 60 * 10);
    }

    [Fact]
    public void A_hero_sent_at_once_works_the_treatment_then_the_customer_moves_on_to_the_checkout()
    {
        var customer = Next("Customer 3000");
        SendTo(customer, "Sorting table");
        // Drops the events of the boot and of sending the customer, so the list compared below
        // starts with the hero's own tap.
        _events.Clear();

        _player.Tap(Station("Sorting table"));
        _game.Sandbox.Host.WaitUntil(() => _events.Any(e => e.Event.StartsWith("customerStartNextOrder")), 60 * 20);

        // The whole list is compared in order, so an extra event fails as well as a missing one.
        // customerStartedWork is listened for too and is not expected here.
        Assert.Equal(
        [
            "heroStartsMoving Sorting table",
            "heroArrivedAtDestination Sorting table",
            "heroStoppedMoving Sorting table",
            "workStarting Sorting table",
            "heroStartedCustomerInteraction",
            "quickService",
            "heroNeedsWorkClock",
            "workFinished Sorting table",
            "customerWaitingForHeroInteractionStop",
            "customerFinishedWork",
            "customerStartNextOrder -1",
        ], _events.Select(e => e.Event));
        // The sorting lasts its 2000 ms of level time, then the brushing gesture fades back for its 0.2 s.
        int worked = Time("workFinished Sorting table") - Time("workStarting Sorting table");
        // 2000 ms of sorting and 200 ms of fading make the lower bound of 2200; the upper bound
        // leaves 34 ms over that.
        Assert.InRange(worked, 2200, 2234);
        Assert.Equal(4, customer.mood!.fullHearts);
    }

    [Fact]
    public void A_trowel_request_is_served_only_with_a_trowel_in_the_tray_and_the_trowel_leaves_the_tray_with_it()
    {
        // Waiting on level time first means that the limit inside Next has to cover only the
        // remainder until this customer asks.
        _game.Sandbox.Host.WaitUntil(() => LevelScheduler.levelTime > 39000, "the trowel customer's time", 60 * 60);
        var customer = Next("Customer 40000");
        SendTo(customer, "Tool crates");
        var inventory = Hero.Instance!.Inventory!;

        _player.Tap(Station("Tool crates"));
        // With an empty tray the tap counts as a mistake, and the next check shows that the
        // customer still waits for the hero, so the same visit can be served afterwards.
        Assert.Contains(_events, e => e.Event == "heroMistake Tool crates");
        Assert.True(customer.RequiresHero());

        _player.Tap(Objects.FindObjectsOfType<ProductButton>().Single());
        _game.Sandbox.Host.WaitUntil(() => inventory.CountFullSlots() == 1, 60 * 10);
        _player.Tap(Station("Tool crates"));
        _game.Sandbox.Host.WaitUntil(() => _events.Any(e => e.Event == "workFinished Tool crates"), 60 * 10);

        Assert.Contains(_events, e => e.Event == "inventoryProductConsumed Trowel");
        Assert.Equal(0, inventory.CountFullSlots());
        // The consumed trowel alone does not end the visit; the next order shows that the customer
        // was released from the station.
        _game.Sandbox.Host.WaitUntil(() => _events.Any(e => e.Event == "customerStartNextOrder -1"), 60 * 10);
    }

    [Fact]
    public void A_tap_on_the_trowel_the_hero_is_handing_over_leaves_it_to_him_and_the_customer_is_served()
    {
        var host = _game.Sandbox.Host;
        host.WaitUntil(() => LevelScheduler.levelTime > 39000, "the trowel customer's time", 60 * 60);
        var customer = Next("Customer 40000");
        SendTo(customer, "Tool crates");
        var inventory = Hero.Instance!.Inventory!;
        _player.Tap(Objects.FindObjectsOfType<ProductButton>().Single());
        host.WaitUntil(() => inventory.CountFullSlots() == 1, "the trowel in the tray", 60 * 10);
        // Lets the trowel land in the tray, so that the tap on it below meets an item that could
        // otherwise be thrown away.
        host.Step(60);
        _player.Tap(Station("Tool crates"));
        // The tap has to fall after the work starts and before the trowel is consumed, while it is
        // still in its slot.
        host.WaitUntil(() => _events.Any(e => e.Event == "workStarting Tool crates"), "the hero at work on the tool crates", 60 * 10);

        _player.Tap(TrayUI.Instance!.trayItems[0].button!);

        // Still 1 right after the tap: the item was not thrown away. It drops to 0 only below,
        // when the work consumes it.
        Assert.Equal(1, inventory.CountFullSlots());
        host.WaitUntil(() => _events.Any(e => e.Event == "customerStartNextOrder -1"), "the served customer's next order", 60 * 20);
        Assert.Contains(_events, e => e.Event == "inventoryProductConsumed Trowel");
        Assert.Equal(0, inventory.CountFullSlots());
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    /// <summary>
    /// The places a player may tap to hand over a fetched product; the theory expects the same
    /// outcome from each.
    /// </summary>
    public enum HandOverTap
    {
        Customer,
        Station,
        Balloon,
    }

    [Theory]
    [InlineData(HandOverTap.Customer)]
    [InlineData(HandOverTap.Station)]
    [InlineData(HandOverTap.Balloon)]
    public void A_fetched_trowel_is_handed_over_by_a_tap_on_the_customer_her_station_or_her_balloon(HandOverTap tap)
    {
        _game.Sandbox.Host.Until(() => LevelScheduler.levelTime > 39000, 60 * 60);
        var customer = Next("Customer 40000");
        SendTo(customer, "Tool crates");
        _player.Tap(Objects.FindObjectsOfType<ProductButton>().Single());
        var hero = Hero.Instance!;
        // A full slot is not enough: the hero's queue must be empty too, so that the hand-over is
        // started by the tap under test and not by steps left from the fetch.
        Assert.True(_game.Sandbox.Host.Until(() => hero.Inventory!.CountFullSlots() == 1 && hero.StateQueueCount() == 0, 60 * 10));
        _events.Clear();

        var feet = customer.transformCached.Position;
        switch (tap)
        {
            case HandOverTap.Customer:
                // Aims 1.2 above the feet, at the customer's body instead of the floor; the
                // balloon case aims 0.65 above the balloon's position.
                _player.TapAt(feet + new System.Numerics.Vector3(0f, 1.2f, 0f));
                break;
            case HandOverTap.Station:
                _player.Tap(Station("Tool crates"));
                break;
            case HandOverTap.Balloon:
                var balloon = customer.Character!.GetBalloon()!.transformCached.Position;
                _player.TapAt(balloon + new System.Numerics.Vector3(0f, 0.65f, 0f));
                break;
        }

        // Arguments are evaluated in order, so on failure the message lists the events recorded up
        // to the end of the wait.
        Assert.True(_game.Sandbox.Host.Until(() => _events.Any(e => e.Event == "workFinished Tool crates"), 60 * 10), string.Join(", ", _events.Select(e => e.Event)));
        Assert.Contains(_events, e => e.Event == "inventoryProductConsumed Trowel");
        Assert.Equal(0, hero.Inventory!.CountFullSlots());
    }

    [Fact]
    public void A_fetched_trowel_shows_in_the_tray_only_once_the_work_at_the_rack_produces_it()
    {
        var item = TrayUI.Instance!.trayItems[0];
        var seen = new List<string>();
        // A disabled image counts as 0, so hidden and fully transparent read the same.
        float Alpha() => item.productImage!.Enabled ? item.productImage.color.A : 0f;
        // Each listener notes the alpha at the moment of its event, since reading it after the
        // wait would show only the final state. A half-faded item would give "landed 0.5" and
        // fail.
        GameEventSystem.Events.heroArrivedAtDestination.AddListener(_ => seen.Add("arrived " + Alpha()), this);
        GameEventSystem.Events.workFinished.AddListener(_ => seen.Add("produced " + Alpha()), this);
        GameEventSystem.Events.productArrivedInInventory.AddListener(_ => seen.Add("landed " + Alpha()), this);

        _player.Tap(Objects.FindObjectsOfType<ProductButton>().Single());
        // Read before the wait, while the hero is still on the way to the rack.
        float walking = Alpha();
        Assert.True(_game.Sandbox.Host.Until(() => seen.Count == 3, 60 * 10));

        Assert.Equal(0f, walking);
        Assert.Equal(["arrived 0", "produced 0", "landed 1"], seen);
        Assert.Same(Objects.FindObjectsOfType<ProductButton>().Single().loot!.product!.sprite, item.productImage!.sprite);
    }

    [Fact]
    public void A_tap_on_a_trowel_in_the_tray_throws_it_away()
    {
        var inventory = Hero.Instance!.Inventory!;
        // An empty slot could also mean that the trowel was consumed; the event tells throwing
        // away from serving.
        bool destroyed = false;
        GameEventSystem.Events.productDestroyedInInventory.AddListener(_ => destroyed = true, this);
        _player.Tap(Objects.FindObjectsOfType<ProductButton>().Single());
        _game.Sandbox.Host.WaitUntil(() => inventory.CountFullSlots() == 1, 60 * 10);
        // The flight to the tray ends before the item there can be tapped.
        _game.Sandbox.Host.Step(60);

        // The first item shows the first slot.
        _player.Tap(TrayUI.Instance!.trayItems[0].button!);
        _game.Sandbox.Host.Step(30);

        Assert.True(destroyed);
        Assert.Equal(0, inventory.CountFullSlots());
    }

    /// <summary>
    /// Level time of the first event with exactly this text; First throws if it was not recorded,
    /// so call it after waiting for the event.
    /// </summary>
    private int Time(string gameEvent) => _events.First(e => e.Event == gameEvent).Time;
}
