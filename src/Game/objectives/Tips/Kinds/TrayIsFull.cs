using Vell;

namespace Emberwick.Scripts;

/// <summary>Explains the tray the first time a product lands in its last slot.</summary>
public class TrayIsFull : TipDefinition
{
    protected override bool InternalInit(EventHolder events)
    {
        events.productArrivedInInventory.AddListener(OnArrived);
        return true;
    }

    private void OnArrived(TrayItemUI item)
    {
        if (item.InventorySlot is not { } slot || Hero.Instance?.Inventory is not { } inventory || !inventory.IsLastSlot(slot))
        {
            return;
        }
        GameEventSystem.UnregisterFromAllEvents(this);
        RequestOpen(item.productImage is { } image ? TipCorners.Of(image) : null);
    }
}
