using Vell;

namespace Emberwick.Scripts;

/// <summary>Fails when an item button of a listed product (or of any) runs out of stock; the level's end wins.</summary>
public class KeepStockedTracker : DataObjectiveTracker
{
    public List<Product> sources = [];

    public override void InitInternal()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.consumeItem.AddListener(OnConsumeItem);
            GameEventSystem.Events.levelFinished.AddListener(OnLevelFinished);
        }
    }

    public override void ShutDown() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnConsumeItem(ItemButton button)
    {
        if (ProductOf(button) is not { } product || !button.hasStock || button.CurrentQuantity > 0)
        {
            return;
        }
        if (sources.Count == 0 || sources.Contains(product))
        {
            End(false);
        }
    }

    /// <summary>The product a button hands out; buttons of other kinds are not watched.</summary>
    private static Product? ProductOf(ItemButton? button) => button switch
    {
        ProductButton productButton => productButton.loot?.product,
        IngredientButton ingredient => ingredient.parentAssembler?.GetLootProductOf(ingredient),
        CookerButton cooker => cooker.cookingItem?.product,
        _ => null,
    };

    private void OnLevelFinished()
    {
        // An objective set to succeed at the level's end may have been settled first.
        if (owner is { IsFinished: true })
        {
            ShutDown();
            return;
        }
        End(true);
    }
}
