using Emberwick.Scripts;
using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>
/// A generator running low and no refill queued: a tap on it once the hero carries its product or is on his
/// way to fetch it, that product's rack first; both can be queued behind other work.
/// </summary>
public static partial class PlayAdvisor
{
    private static bool AdviseGenerator(List<Component> taps)
    {
        if (Generator.Instance is not { NearlyEmpty: true, _neededProduct: { } fuel } generator
            || Hero.Instance is not { Inventory: { } inventory } hero || hero.HasGeneratorWorkStep())
        {
            return false;
        }
        if (inventory.ContainsProduct(fuel) || inventory.ContainsReservationFor(fuel))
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
