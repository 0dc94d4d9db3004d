using Vell;

namespace Emberwick.Scripts;

/// <summary>Counts the stock refilled by restocks, on every button or only on the buttons named.</summary>
public class RefillTracker : CountingDataObjectiveTracker
{
    /// <summary>Scene object names of the counted item buttons; none counts every button.</summary>
    public List<string> buttonNames = [];

    public override void InitInternal()
    {
        base.InitInternal();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.restock.AddListener(OnRestock);
        }
    }

    public override void ShutDown() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnRestock(Restock restock)
    {
        if (restock?.itemButtons is not { } buttons)
        {
            return;
        }
        int refilled = 0;
        if (buttonNames.Count == 0)
        {
            refilled = restock.quantity * buttons.Count;
        }
        else
        {
            // The stock rises only when the flying copy lands, so the button still shows what it had.
            foreach (var button in buttons)
            {
                if (button is not null && buttonNames.Contains(button.SceneObject.Name))
                {
                    refilled += Math.Min(restock.quantity, button.maxQuantity - button.CurrentQuantity);
                }
            }
        }
        if (refilled > 0)
        {
            Count(refilled);
        }
    }
}
