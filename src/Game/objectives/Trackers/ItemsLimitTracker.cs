using Vell;

namespace Emberwick.Scripts;

/// <summary>Fails when, after a product arrives in the tray, the hero carries more than <see cref="max"/> products.</summary>
public class ItemsLimitTracker : DataObjectiveTracker
{
    public int max = 1;

    public override void InitInternal()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.productArrivedInInventory.AddListener(OnProductArrived);
        }
    }

    public override void ShutDown() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnProductArrived(TrayItemUI item)
    {
        if (Hero.Instance?.Inventory is { } inventory && inventory.CountFullSlots() > max)
        {
            End(false);
        }
    }
}
