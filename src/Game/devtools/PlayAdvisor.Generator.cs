using Emberwick.Scripts;
using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>A generator running low: a tap on it once the hero carries its product, that product's rack first.</summary>
public static partial class PlayAdvisor
{
    private static bool AdviseGenerator(List<Component> taps)
    {
        if (Generator.Instance is not { NearlyEmpty: true, _neededProduct: { } fuel } generator || Hero.Instance?.Inventory is not { } inventory)
        {
            return false;
        }
        if (inventory.ContainsProduct(fuel))
        {
            taps.Add(generator);
            return true;
        }
        if (inventory.IsFull() || RackOf(fuel) is not { } rack)
        {
            return false;
        }
        taps.Add(rack);
        return true;
    }
}
