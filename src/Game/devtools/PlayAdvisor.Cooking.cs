using Emberwick.Scripts;
using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>A product that comes out of an oven: collect a ready oven that gives it, else prepare it at a cooker an oven can take it from.</summary>
public static partial class PlayAdvisor
{
    private static readonly List<SelfCookingItemButton> _ovens = [];
    private static readonly List<CookerButton> _cookers = [];

    private static Component? KitchenTapFor(Product product)
    {
        Objects.FindObjectsOfType(_ovens);
        Objects.FindObjectsOfType(_cookers);
        try
        {
            foreach (var oven in _ovens)
            {
                if (oven.isReady && oven.result is LootObject loot && loot.product == product && oven.pointable is { Enabled: true })
                {
                    return oven;
                }
            }
            foreach (var cooker in _cookers)
            {
                if (cooker.cookingItem is { } item && cooker.IsAvailable() && !cooker.preparingItem && cooker.pointable is { Enabled: true }
                    && OvenFreeToCook(item, product))
                {
                    return cooker;
                }
            }
            return null;
        }
        finally
        {
            // Nothing of a finished level stays reachable from here.
            _ovens.Clear();
            _cookers.Clear();
        }
    }

    private static bool OvenFreeToCook(CookingItem item, Product product)
    {
        foreach (var oven in _ovens)
        {
            if (oven.CanCook() && oven.resultType == SelfCookingItemButton.eCookingResult.loot)
            {
                foreach (var process in oven.cookingToLootItems)
                {
                    if (process.cookingItem?.product == item.product && process.loot?.product == product)
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }
}
