/*
 * Plays the hero through taps and frames: a tap on a product, restock or station button can queue
 * steps on the hero and reserve tray slots, and stepping the host carries those steps out.
 * HeroStage supplies the hero, inventory, buttons and log, and records raised events as text such
 * as "workFinished Shelf", so a test can compare their order. Tests either tap through OnClicked
 * or invoke an event on the shared GameEventSystem.Events to reach one reaction alone. Checks made
 * before a step cover what the tap does at once; checks after it cover the walk, the work and the
 * tray's own tidying.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Logging;
using Orrin.Fluxen;
using Vell;

namespace Game.Tests.Characters;

public sealed class HeroTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test begins with its own stage
    /// and disposes it at the end. Events and reservations are not carried over through this field.
    /// </summary>
    private readonly HeroStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Each_level_load_gives_the_hero_an_empty_inventory_of_the_tray_size()
    {
        Assert.Equal(3, _stage.Inventory.GetSize());
        Assert.Equal(0, _stage.Inventory.NumberOfReservations());
        GameEventSystem.Events.onClearLevel.Invoke();
        Assert.Null(_stage.Hero.Inventory);
    }

    [Fact]
    public void A_product_button_tap_walks_the_hero_there_works_and_puts_the_product_in_the_reserved_slot()
    {
        var jug = HeroStage.Product("Jug");
        var button = _stage.AddProductButton("JugShelf", jug, new Vector2(3f, 4f));

        button.OnClicked();
        // The slot is reserved inside the tap itself, before any frame has run; it turns full only
        // after the hero has worked.
        Assert.Equal(Inventory.SlotState.Reserved, _stage.Inventory.GetSlotAt(0).state);
        _stage.StepUntilIdle();

        // The whole sequence is compared, so an extra or a reordered event fails too. The
        // reservation must come before the walk, and the loot after workFinished.
        Assert.Equal(
            ["productClicked JugShelf", "slotReservedInInventory Jug", "heroStartsMoving JugShelf", "heroArrivedAtDestination JugShelf",
             "workStarting JugShelf", "workFinished JugShelf", "lootToInventory Jug"],
            _stage.Events);
        Assert.True(_stage.Inventory.GetSlotAt(0).IsFull());
        Assert.Same(jug, _stage.Inventory.GetSlotAt(0).product);
    }

    [Fact]
    public void Three_quick_taps_on_a_button_with_two_in_stock_reserve_twice_and_the_third_is_not_available()
    {
        // The stock of 2 is smaller than the tray of 3, so the refused third tap is down to the
        // stock and not to a lack of slots.
        var button = _stage.AddProductButton("Shelf", HeroStage.Product("Jug"), new Vector2(3f, 4f), stock: 2);

        button.OnClicked();
        button.OnClicked();
        button.OnClicked();

        Assert.Equal(2, _stage.Inventory.NumberOfReservations());
        // predictedQuantity falls at the tap, not at the pick-up: 2, then 1, then 0, with no frame
        // run. That is how quick taps are kept from promising more than the shelf holds.
        Assert.Equal(0, button.predictedQuantity);
        // The click event is raised for the refused tap as well, so counting clicks does not count
        // accepted orders.
        Assert.Equal(3, _stage.Events.Count(e => e == "productClicked Shelf"));
        Assert.True(_stage.Log.Contains("Wont be available"));

        _stage.StepUntilIdle();
        Assert.Equal(2, _stage.Inventory.CountFullSlots());
        Assert.Equal(0, button.CurrentQuantity);
        Assert.False(button.IsAvailable());
    }

    [Fact]
    public void A_tap_on_a_full_tray_is_a_mistake_and_next_frame_the_tray_clears_the_reservation_it_made()
    {
        var jug = HeroStage.Product("Jug");
        var button = _stage.AddProductButton("Shelf", jug, new Vector2(3f, 4f));
        // Executing a LootObject fills a slot without a walk or a reservation. Three of them use
        // up the tray of 3, and the events they raise are cleared before the tap under test.
        foreach (var name in new[] { "A", "B", "C" })
        {
            new LootObject(HeroStage.Product(name)).Execute();
        }
        _stage.Events.Clear();

        button.OnClicked();

        // The hero hears the click before this test's recorder does.
        Assert.Equal(["heroMistake Shelf", "productClicked Shelf", "slotReservedInInventory Jug"], _stage.Events);
        // Slots 0 to 2 are full, so the reservation sits at index 3. GetAllSlots therefore reaches
        // past the size of 3 that GetSize reports, and code that loops over it must expect that
        // extra slot.
        Assert.Equal(3, _stage.Inventory.GetAllSlots().IndexOf(_stage.Inventory.GetAllSlots().First(s => s.IsReserved())));
        Assert.Equal(0, _stage.Hero.StateQueueCount());
        // The reservation outlives the tap and is dropped while frames run, which is why it is
        // still found above and gone here.
        _stage.Host.Step(2);
        Assert.Contains("inventoryFull Jug", _stage.Events);
        Assert.Equal(0, _stage.Inventory.NumberOfReservations());
    }

    [Fact]
    public void Work_finished_on_a_full_tray_without_a_reservation_loots_nothing_and_keeps_the_stock()
    {
        var jug = HeroStage.Product("Jug");
        var button = _stage.AddProductButton("Shelf", jug, new Vector2(3f, 4f), stock: 2);
        // The slots are filled directly, so no reservation exists when the work ends; that is the
        // case under test.
        _stage.Hero.Inventory!.GetSlotAt(0).Fill(HeroStage.Product("A"));
        _stage.Hero.Inventory.GetSlotAt(1).Fill(HeroStage.Product("B"));
        _stage.Hero.Inventory.GetSlotAt(2).Fill(HeroStage.Product("C"));
        _stage.Events.Clear();

        // Raising workFinished by hand skips the tap and the walk, leaving just the reaction to
        // finished work.
        GameEventSystem.Events.workFinished.Invoke(button);

        Assert.Equal(["workFinished Shelf", "inventoryFull Jug"], _stage.Events);
        // Stock is taken with the loot: nothing fits the tray, so the quantity stays at 2.
        Assert.Equal(2, button.CurrentQuantity);
    }

    [Fact]
    public void Two_frames_after_a_click_a_reservation_whose_steps_left_the_queue_is_freed_and_one_without_steps_stays()
    {
        var inventory = _stage.Inventory;
        // This reservation names a step that was never put in the hero's queue, which makes it
        // stale. The next one carries no steps at all, so there is nothing to look up for it and
        // it must stay.
        inventory.ReserveSlot(new Inventory.ProductReservation(HeroStage.Product("Stale")), [new BaseParam()]);
        inventory.ReserveSlot(new Inventory.ProductReservation(HeroStage.Product("Loose")));
        var button = _stage.AddProductButton("Shelf", HeroStage.Product("Jug"), new Vector2(-3f, 4f));
        button.OnClicked();

        _stage.Host.Step(1);
        // After one frame the three reservations still stand: Stale, Loose and the tapped Jug. The
        // second frame removes Stale, so the cleaning must not be expected earlier.
        Assert.Equal(3, inventory.NumberOfReservations());
        _stage.Host.Step(1);

        // The names come in slot order. Jug survives because its steps are still with the hero,
        // who has had two frames to walk.
        Assert.Equal(["Loose", "Jug"], inventory.GetAllSlots().Where(s => s.IsReserved()).Select(s => s.product!.Name));
    }

    [Fact]
    public void Station_steps_are_equal_for_the_same_customer_and_station_and_other_steps_only_to_themselves()
    {
        var station = new Engine.Scenes.SceneObject("Table").AddComponent<Station>();
        var customer = new Engine.Scenes.SceneObject("C").AddComponent<Customer>();
        var other = new Engine.Scenes.SceneObject("D").AddComponent<Customer>();
        var step = new StationWorkStateParam(station, customer);
        _stage.Hero.EnqueueStateParam(step);

        // A newly built step is found because steps for the same station and customer compare as
        // equal; a lookup by reference would miss it. A reservation can thus be matched to queued
        // work by its params.
        Assert.True(_stage.Hero.QueueHasParams([new StationWorkStateParam(station, customer)]));
        Assert.False(_stage.Hero.QueueHasParams([new StationWorkStateParam(station, other)]));
        // The same station in another kind of step is no match.
        Assert.False(_stage.Hero.QueueHasParams([new MoveToParam(station)]));
        Assert.False(step.Equals(null));
        _stage.Hero.ClearStateQueue();
    }

    [Fact]
    public void A_restock_tap_refills_up_to_the_maximum_and_counts_what_it_added()
    {
        var shelf = _stage.AddProductButton("Shelf", HeroStage.Product("Jug"), new Vector2(3f, 4f), stock: 5);
        // Leaves room for one item: the crate offers 3, the shelf takes 5 - 4 = 1, and the
        // restockCount event reports that 1 and not the 3.
        shelf.CurrentQuantity = 4;
        var crate = _stage.AddButton<RestockButton>("Crate", new Vector2(-3f, 4f), button =>
            button.restock = new Restock { itemButtons = [shelf], quantity = 3 });

        crate.OnClicked();
        _stage.StepUntil(() => _stage.Events.Contains("restockCount Shelf 1"));
        _stage.StepUntilIdle();

        Assert.Equal(5, shelf.CurrentQuantity);
        Assert.Contains("workFinished Crate", _stage.Events);
    }

    [Fact]
    public void A_restock_tap_with_nothing_to_refill_is_refused_when_the_hero_is_idle()
    {
        // The shelf starts at its maximum of 5, so the crate has nothing to add and the tap ends
        // as a mistake with no steps queued.
        var shelf = _stage.AddProductButton("Shelf", HeroStage.Product("Jug"), new Vector2(3f, 4f), stock: 5);
        var crate = _stage.AddButton<RestockButton>("Crate", new Vector2(-3f, 4f), button =>
            button.restock = new Restock { itemButtons = [shelf], quantity = 3 });

        crate.OnClicked();

        Assert.Contains("heroMistake Crate", _stage.Events);
        Assert.Equal(0, _stage.Hero.StateQueueCount());
        // A refused restock must not raise the prediction either, or later taps would count on
        // items that never arrive.
        Assert.Equal(5, shelf.predictedQuantity);
    }

    [Fact]
    public void An_item_button_without_stock_is_always_available_and_consuming_changes_no_quantity()
    {
        var consumed = new List<ItemButton>();
        // The listener is registered with this test as its owner; the last line of the test
        // removes it by that same owner.
        GameEventSystem.Events.consumeItem.AddListener(consumed.Add, this);
        var button = _stage.AddProductButton("Shelf", HeroStage.Product("Jug"), new Vector2(3f, 4f));
        button.ConsumeItem();
        Assert.True(button.IsAvailable());
        // A button made without a stock reads 0 and is still available, so a quantity of 0 does
        // not by itself mean sold out.
        Assert.Equal(0, button.CurrentQuantity);
        Assert.Equal([button], consumed);
        GameEventSystem.UnregisterFromAllEvents(this);
    }
}

public sealed class HeroStationTests : IDisposable
{
    private readonly HeroStage _stage = new();
    private readonly Station _table;
    private readonly Customer _customer;
    private readonly Product _shard = HeroStage.Product("Shard");

    /// <summary>
    /// Field initialisers run before this body, so the stage already stands when the station and
    /// customer are built. The station stays inactive until its kind, points and loot are set, and
    /// the layout event is raised last, when there is a station to find.
    /// </summary>
    public HeroStationTests()
    {
        var wash = new Treatment { Name = "Wash" };
        var kind = new StationParameters { Name = "Table", services = [wash] };
        var obj = new Engine.Scenes.SceneObject("Table");
        obj.SetActive(false);
        obj.Transform.Position = PlaneProj.Instance!.ScreenToWorld(new Vector2(4f, 5f));
        _table = obj.AddComponent<Station>();
        _table.parameters = kind;
        _table.heroPoints.Add(_table, new AnchorPoint(), nameof(GameButton.heroPoints));
        _table.customerPoints.Add(_table, new AnchorPoint(), nameof(Station.customerPoints));
        // Ties the wash service to the shard. This is the product a station tap reserves when the
        // customer's order asks for that service.
        _table.LootByService = [new Station.ServiceLootHolder { Service = wash, LootObject = new LootObject(_shard) }];
        obj.SetActive(true);
        _customer = new Engine.Scenes.SceneObject("C").AddComponent<Customer>();
        // The order names the same kind and service objects as the station, so this customer's
        // request fits this table.
        _customer.parameters = new CustomerParameters { orderList = [new CustomerParameters.Order(kind, wash)] };
        GameEventSystem.Events.locationLayoutModified.Invoke();
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_station_tap_reserves_the_loot_for_its_queued_work_and_a_later_click_does_not_free_it()
    {
        // A tap reserves loot once the customer has a reserved station, has arrived there and is
        // in the asking state. The two tests below stop this sequence earlier and get different
        // results.
        _table.ReserveStation(_customer);
        _table.CustomerHasArrived(_customer);
        _customer.currentStation = _table;
        _customer.Machine!.changeState(new AskForServiceParam(_customer.currentOrder!));

        _table.OnClicked();
        var reserved = _stage.Inventory.GetSlotAt(0);
        Assert.True(reserved.IsReserved());
        Assert.Same(_shard, reserved.product);
        // The reservation keeps the params of its queued steps. The cleaning after a click
        // compares these with the hero's queue, so they must match for the slot to be kept.
        Assert.True(_stage.Hero.QueueHasParams(reserved.SlotReservation!.BaseParams));

        // A second tap sets off the cleaning, which takes two frames; three are run so that it has
        // passed before the check.
        _stage.AddProductButton("Shelf", HeroStage.Product("Jug"), new Vector2(-3f, 4f)).OnClicked();
        _stage.Host.Step(3);

        Assert.True(reserved.IsReserved());
    }

    [Fact]
    public void A_tap_on_a_station_whose_customer_is_still_walking_queues_the_work_but_reserves_nothing()
    {
        // Without CustomerHasArrived the customer counts as still on the way. The hero may set off
        // early, hence two queued steps, but no tray slot is held yet.
        _table.ReserveStation(_customer);

        _table.OnClicked();

        Assert.Equal(2, _stage.Hero.StateQueueCount());
        Assert.Equal(0, _stage.Inventory.NumberOfReservations());
    }

    [Fact]
    public void A_tap_on_a_station_whose_customer_asks_for_nothing_is_ignored()
    {
        _table.ReserveStation(_customer);
        // The customer has arrived but was never moved to the asking state, so the tap is logged
        // and dropped without a mistake.
        _table.CustomerHasArrived(_customer);

        _table.OnClicked();

        Assert.Equal(0, _stage.Hero.StateQueueCount());
        Assert.True(_stage.Log.Contains("#input# StationClickExit: occupant does not  require hero " + _table + " - " + _customer));
    }

    [Fact]
    public void A_station_tap_with_no_customer_is_a_mistake()
    {
        _table.OnClicked();
        Assert.Contains("heroMistake Table", _stage.Events);
        Assert.Equal(0, _stage.Hero.StateQueueCount());
    }
}

public sealed class HeroPlacementTests : IDisposable
{
    private readonly HeroStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_ready_level_puts_the_hero_at_the_checkouts_hero_point()
    {
        var obj = new Engine.Scenes.SceneObject("Checkout");
        obj.SetActive(false);
        // The checkout is placed in screen units and converted to world space, away from where the
        // hero stands, so that a move can be seen.
        obj.Transform.Position = PlaneProj.Instance!.ScreenToWorld(new Vector2(6f, 2f));
        var checkout = obj.AddComponent<CheckoutStation>();
        checkout.heroPoints.Add(checkout, new AnchorPoint(), nameof(GameButton.heroPoints));
        obj.SetActive(true);
        // Raised after the checkout is active and before the hero is placed, so that the layout
        // counts it.
        GameEventSystem.Events.locationLayoutModified.Invoke();

        _stage.Hero.ReplaceOnNavMesh(null);

        Assert.Equal(checkout.heroPoints.WorldPosition, _stage.Hero.Transform.Position);
        Assert.True(_stage.Log.Contains("XXX ReplaceOnNavMesh"));
    }

    [Fact]
    public void Without_a_checkout_a_hero_on_the_floor_stays_where_it_is()
    {
        var before = _stage.Hero.Transform.Position;
        _stage.Hero.ReplaceOnNavMesh(null);
        // Compares just X and Z, to three decimals, so a change in height or a tiny shift does not
        // fail the test.
        Assert.Equal(before.X, _stage.Hero.Transform.Position.X, 3);
        Assert.Equal(before.Z, _stage.Hero.Transform.Position.Z, 3);
    }
}

public sealed class HeroMistakeTests : IDisposable
{
    private readonly HeroStage _stage = new(traySize: 5);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_mistake_on_a_product_button_clears_its_next_reservations_and_one_on_a_restock_button_clears_nothing()
    {
        var jug = HeroStage.Product("Jug");
        var shelf = _stage.AddProductButton("Shelf", jug, new Vector2(3f, 4f));
        var crate = _stage.AddButton<RestockButton>("Crate", new Vector2(-3f, 4f), b => b.restock = new Restock { itemButtons = [shelf] });
        var inventory = _stage.Inventory;
        // Both reservations are made directly, with no steps and no tap, so they are tied to the
        // shelf through the product alone.
        inventory.ReserveSlot(new Inventory.ProductReservation(jug));
        inventory.ReserveSlot(new Inventory.ProductReservation(jug));

        // The crate lists the shelf among its itemButtons, yet a mistake on it leaves both jug
        // reservations in place.
        GameEventSystem.Events.heroMistake.Invoke(crate);
        Assert.Equal(2, inventory.NumberOfReservations());

        // One mistake on the shelf clears both reservations, from 2 to 0, not just the first.
        GameEventSystem.Events.heroMistake.Invoke(shelf);
        Assert.Equal(0, inventory.NumberOfReservations());
    }

    [Fact]
    public void The_cheat_frees_every_reservation()
    {
        _stage.Inventory.ReserveSlot(new Inventory.ProductReservation(HeroStage.Product("A")));
        _stage.Inventory.GetSlotAt(1).Fill(HeroStage.Product("B"));
        Inventory.CheatCancelAllReservations();
        Assert.Equal(0, _stage.Inventory.NumberOfReservations());
        // The cheat leaves filled slots alone: the product in slot 1 stays.
        Assert.Equal(1, _stage.Inventory.CountFullSlots());
    }
}

public sealed class HeroBalloonTests : IDisposable
{
    private readonly HeroStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Each row reaches a different outcome, told apart by its log line. In the first row the
    /// pointable is disabled too, but the missing station is what gets reported, so that check
    /// comes first.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, "#input# Service Balloon Click not forwarded to station! currentstation NULL ")]
    [InlineData(true, false, 0, "#input# Service Balloon Click not forwarded to station! pointable DISABLED ")]
    [InlineData(true, true, -1, "#input# Service Balloon Click not forwarded to station! overidePriority + negative priority ")]
    [InlineData(true, true, 0, "#input# Service Balloon Click forwarded ")]
    public void A_balloon_tap_goes_to_the_customers_station_only_when_that_station_can_be_tapped(bool atStation, bool enabled, int priority, string line)
    {
        var obj = new Engine.Scenes.SceneObject("Table");
        var pointable = obj.AddComponent<Pointable>();
        var station = obj.AddComponent<Station>();
        station.SetPointable(pointable);
        pointable.Enabled = enabled;
        // The override is switched on for a priority other than 0, so the -1 row gives an
        // overridden negative priority, which blocks the tap even though the pointable is enabled.
        pointable.overridePriority = priority != 0;
        pointable.priority = priority;
        var customer = new Engine.Scenes.SceneObject("C").AddComponent<Customer>();
        customer.currentStation = atStation ? station : null;

        GameEventSystem.Events.serviceBalloonClicked.Invoke(customer);

        Assert.True(_stage.Log.Contains(line + customer + " - " + (atStation ? station.ToString() : "")));
    }
}
