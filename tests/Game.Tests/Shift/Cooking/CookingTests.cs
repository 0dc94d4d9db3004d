using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;

namespace Game.Tests.Shift.Cooking;

public sealed class CookingTests : IDisposable
{
    private readonly KitchenStage _kitchen = new();

    public void Dispose() => _kitchen.Dispose();

    [Fact]
    public void A_cooker_tap_sends_its_dish_to_the_oven_which_cooks_for_its_time_waits_ready_and_the_collection_gives_the_cooker_back()
    {
        var table = _kitchen.AddCooker("Table", new Vector2(-3f, 4f));
        var oven = _kitchen.AddOven("Oven", new Vector2(3f, 4f), setUp: o => o.selfCookingDuration = 3000);

        _kitchen.Tap(table);
        _kitchen.StepUntil(() => _kitchen.Events.Contains("selfCookingStarted Oven"));
        int started = oven.selfCookingStartTimeInLevel;

        Assert.Equal(["cookerClicked Table", "cookingItemReady Stew", "selfCookingStarted Oven"], _kitchen.Events);
        Assert.True(oven.isCooking);
        Assert.False(table.IsAvailable());
        Assert.False(table.pointable!.Enabled);
        _kitchen.StepToLevelTime(started + 2900);
        Assert.True(oven.isCooking);
        Assert.False(oven.pointable!.Enabled);
        _kitchen.StepToLevelTime(started + 3050);
        Assert.True(oven.isReady);
        Assert.True(oven.pointable.Enabled);

        _kitchen.Tap(oven);
        _kitchen.StepUntilIdle();

        Assert.Contains("lootToInventory Stew", _kitchen.Events);
        Assert.Same(KitchenStage.Stew, _kitchen.Inventory.GetSlotAt(0).product);
        Assert.True(oven.CanCook());
        Assert.False(oven.pointable.Enabled);
        Assert.True(table.IsAvailable());
        Assert.True(table.pointable.Enabled);
    }
}
