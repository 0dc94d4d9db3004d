using Vell;

namespace Emberwick.Scripts;

/// <summary>Counts the products added to the hero's inventory, any of them or only the listed ones.</summary>
public class PrepareAProductTracker : CountingDataObjectiveTracker
{
    public List<Product> products = [];

    public override void InitInternal()
    {
        base.InitInternal();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.productAddedToInventory.AddListener(OnProductAdded);
        }
    }

    public override void ShutDown() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnProductAdded(Inventory.Slot slot)
    {
        if (products.Count == 0 || (slot?.product is { } product && products.Contains(product)))
        {
            Count(1);
        }
    }
}
