using DeliveryStates;
using Emberwick.Scripts;
using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>A waiting courier: its objective, once the hero carries the product it asks for (that product's rack first).</summary>
public static partial class PlayAdvisor
{
    private static readonly List<DeliveryObjective> _deliveries = [];

    private static bool AdviseDelivery(List<Component> taps)
    {
        Objects.FindObjectsOfType(_deliveries);
        try
        {
            foreach (var objective in _deliveries)
            {
                if (objective.IsFinished || objective.man is not { } courier || !courier.SceneObject.ActiveInHierarchy
                    || courier.Machine?.currentState is not WaitForClickState)
                {
                    continue;
                }
                if (objective.currentDelivery?.AskedProduct is { } product && Hero.Instance?.Inventory?.ContainsProduct(product) != true)
                {
                    if (RackOf(product) is { } rack)
                    {
                        taps.Add(rack);
                        return true;
                    }
                    continue;
                }
                taps.Add(objective);
                return true;
            }
            return false;
        }
        finally
        {
            // Nothing of a finished level stays reachable from here.
            _deliveries.Clear();
        }
    }
}
