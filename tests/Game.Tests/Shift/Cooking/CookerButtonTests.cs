/*
 * Checks when a CookerButton takes taps, how its stock count moves and which events it answers.
 * Each test builds its own running KitchenStage, places tables and ovens, then either taps them
 * through the stage's pointer or raises a game event by hand, and reads the button's state and the
 * stage's recorded event list. xUnit creates a new instance of the class for each test, so the
 * stage, its hero and its event list start fresh, and Dispose ends them.
 */
using System.Numerics;
using Emberwick.Scripts;
using Vell;

namespace Game.Tests.Shift.Cooking;

public sealed class CookerButtonTests : IDisposable
{
    private readonly KitchenStage _kitchen = new();

    public void Dispose() => _kitchen.Dispose();

    [Fact]
    public void A_cooker_with_stock_three_keeps_its_hit_box_off_after_a_tap_until_its_dish_is_collected()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f), stock: 3);
        var oven = _kitchen.AddOven("Oven", new Vector2(3f, 4f), setUp: o => o.selfCookingDuration = 300);

        _kitchen.Tap(table);
        Assert.False(table.pointable!.Enabled);
        _kitchen.StepUntil(() => oven.isReady);

        // One unit of the three went into the pot, yet the hit box stays off: stock alone does not
        // reopen the table while its dish is uncollected.
        Assert.Equal(2, table.CurrentQuantity);
        Assert.False(table.pointable.Enabled);
        _kitchen.Tap(oven);
        _kitchen.StepUntilIdle();
        Assert.True(table.pointable.Enabled);
        // Collecting reopens the hit box but returns no unit, so the count stays at 2 and does not
        // go back to 3.
        Assert.Equal(2, table.CurrentQuantity);
    }

    [Fact]
    public void A_cooker_whose_dish_no_oven_of_the_level_cooks_says_so_at_the_start_of_the_shift_and_takes_no_taps()
    {
        using var log = new Engine.Logging.LogCapture();
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f), stock: 2);
        // setUp runs after AddOven has filled in the stew recipe, so the empty list here wins and
        // leaves the table's dish without an oven.
        _kitchen.AddOven("Oven", new Vector2(3f, 4f), setUp: o => o.cookingToLootItems = []);

        GameEventSystem.Events.startOfShift.Invoke(null!);
        _kitchen.Tap(table);

        var error = Assert.Single(log.Messages(Engine.Logging.LogLevel.Error));
        Assert.Contains("Table: CookerButton.cookingItem Stew is cooked by no oven of this level", error);
        Assert.False(table.pointable!.Enabled);
        Assert.Equal(0, _kitchen.Hero.StateQueueCount());
    }

    [Fact]
    public void A_cooker_without_stock_hides_once_its_dish_is_out_and_a_tap_on_it_then_reaches_nothing()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        // A minute of cooking keeps the dish uncollected for the whole test, so nothing can bring
        // the table back.
        _kitchen.AddOven("Oven", new Vector2(3f, 4f), setUp: o => o.selfCookingDuration = 60_000);

        _kitchen.Tap(table);
        _kitchen.StepUntilIdle();
        Assert.Equal(0, table.CurrentQuantity);
        Assert.False(table.pointable!.Enabled);
        // Drops the first tap's events, so the empty list below speaks for the second tap alone.
        _kitchen.Events.Clear();

        _kitchen.Tap(table);

        Assert.Empty(_kitchen.Events);
        Assert.Equal(0, _kitchen.Hero.StateQueueCount());
    }

    [Fact]
    public void A_finished_work_on_a_cooker_that_is_no_longer_available_sends_nothing_and_only_clears_the_preparation()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        GameEventSystem.Events.workStarting.Invoke(table);
        Assert.True(table.preparingItem);
        // The count goes to 0 between the start and the end of the work, so the finish meets a
        // table that has nothing left to send.
        table.CurrentQuantity = 0;

        GameEventSystem.Events.workFinished.Invoke(table);

        Assert.False(table.preparingItem);
        Assert.DoesNotContain("cookingItemReady Stew", _kitchen.Events);
    }

    [Fact]
    public void A_cooker_tap_with_a_full_tray_blinks_the_tray_and_queues_nothing()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        // Fills the slots directly, which records no event, so the list below holds just what the
        // tap caused.
        for (int i = 0; i < _kitchen.Inventory.GetSize(); i++)
        {
            _kitchen.Inventory.GetSlotAt(i).Fill(KitchenStage.Stew);
        }

        _kitchen.Tap(table);

        // The hero hears the click before this stage's recorder does.
        Assert.Equal(["inventoryFull none", "heroMistake Table", "cookerClicked Table"], _kitchen.Events);
        Assert.Equal(0, _kitchen.Hero.StateQueueCount());
    }

    [Fact]
    public void A_decayed_dish_gives_back_only_the_cooker_of_that_dish()
    {
        var stew = _kitchen.AddCooker("Stew table", new Vector2(-3f, 4f));
        var bread = _kitchen.AddCooker("Bread table", new Vector2(-5f, 4f), setUp: t => t.cookingItem = new CookingItem(new Product { Name = "Bread" }));
        // Both tables start out of stock, so the one that comes back was picked by the product in
        // the decayed loot.
        stew.CurrentQuantity = 0;
        bread.CurrentQuantity = 0;

        GameEventSystem.Events.decay.Invoke(new LootObject(KitchenStage.Stew));

        Assert.True(stew.IsAvailable());
        Assert.False(bread.IsAvailable());
    }

    [Fact]
    public void A_stocked_cooker_whose_tap_the_hero_refused_takes_taps_again()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f), stock: 3);
        for (int i = 0; i < _kitchen.Inventory.GetSize(); i++)
        {
            _kitchen.Inventory.GetSlotAt(i).Fill(KitchenStage.Stew);
        }

        _kitchen.Tap(table);
        _kitchen.Host.Step();

        Assert.Contains("heroMistake Table", _kitchen.Events);
        Assert.True(table.pointable!.Enabled);
        // A refused tap costs no stock.
        Assert.Equal(3, table.CurrentQuantity);
    }
}
