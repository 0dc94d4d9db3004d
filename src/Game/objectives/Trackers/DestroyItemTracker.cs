/*
 * Counts each product destroyed in the inventory, whatever its kind, and ends the objective as
 * failed once the count passes the limit.
 */
using Vell;

namespace Emberwick.Scripts;

/// <summary>Fails when the player throws away more than <see cref="dontDestroyMoreThan"/> products.</summary>
public class DestroyItemTracker : DataObjectiveTracker
{
    public int dontDestroyMoreThan;

    [NonSerialized]
    public int destroyCount;

    public override void InitInternal()
    {
        destroyCount = 0;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.productDestroyedInInventory.AddListener(OnProductDestroyed);
        }
    }

    public override void ShutDown() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnProductDestroyed(Inventory.Slot slot)
    {
        destroyCount++;
        // The limit itself is still allowed: with 2, the third loss fails; with 0, the first does.
        if (destroyCount > dontDestroyMoreThan)
        {
            End(false);
        }
    }
}
