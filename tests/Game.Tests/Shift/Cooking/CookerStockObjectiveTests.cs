/*
 * Raises consumeItem for a hand-built cooker of a watched dish and checks that KeepStockedTracker
 * ends its objective at 0 units left and lets it run on at 1.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Objectives;
using Vell;

namespace Game.Tests.Shift.Cooking;

public sealed class CookerStockObjectiveTests : IDisposable
{
    private readonly TrackerStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Keeping_stock_fails_when_a_cooker_of_a_watched_dish_runs_out(int left, bool fails)
    {
        var stew = new Product { Name = "Stew" };
        _stage.Start(new KeepStockedTracker { sources = [stew] });
        var cooker = new SceneObject("Chopping table").AddComponent<CookerButton>();
        cooker.Enabled = false;
        cooker.hasStock = true;
        cooker.maxQuantity = 3;
        // Set directly, so the tracker meets the wanted count when the event arrives.
        cooker._currentQuantity = left;
        cooker.cookingItem = new CookingItem(stew);

        GameEventSystem.Events.consumeItem.Invoke(cooker);

        Assert.Equal(fails, _stage.Objective.IsFinished);
        // Finished without success is how a failed objective reads; with one unit left it is
        // neither finished nor successful.
        Assert.False(_stage.Objective.IsSuccessfull);
    }
}
