using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Explains throwing away a tray product the first time one arrives that no customer asks for.</summary>
public class RemoveItemFromTray : TipDefinition
{
    protected override bool InternalInit(EventHolder events)
    {
        events.productArrivedInInventory.AddListener(OnArrived);
        return true;
    }

    private void OnArrived(TrayItemUI item)
    {
        var product = item.InventorySlot?.product;
        if (CustomerSpawner.Instance is { } spawner && spawner.activeCustomers.Exists(c => EngineObject.IsAlive(c) && c.IsAskingFor(product)))
        {
            return;
        }
        GameEventSystem.UnregisterFromAllEvents(this);
        RequestOpen(item.productImage is { } image ? TipCorners.Of(image) : null);
    }
}
