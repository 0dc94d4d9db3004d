using Vell;

namespace Emberwick.Scripts;

/// <summary>Fails when the same product, of the listed ones or of any, arrives in the tray twice in a row.</summary>
public class DontTakeTheSameItemTracker : DataObjectiveTracker
{
    public List<Product> itemList = [];

    [NonSerialized]
    public Product? lastItemTaken;

    public override void InitInternal()
    {
        lastItemTaken = null;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.productArrivedInInventory.AddListener(OnProductArrived);
        }
    }

    public override void ShutDown() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnProductArrived(TrayItemUI item)
    {
        var product = item?.InventorySlot?.product;
        if (product is null)
        {
            return;
        }
        if (itemList.Count > 0 && !itemList.Contains(product))
        {
            lastItemTaken = product;
            return;
        }
        if (product == lastItemTaken)
        {
            End(false);
        }
        lastItemTaken = product;
    }
}
