/*
 * Adds one to the inherited count for each golden checkout; the base class handles progress and
 * success at maxCount.
 */
using Vell;

namespace Emberwick.Scripts;

/// <summary>Counts the customers who check out with golden hearts.</summary>
public class GoldHeartsTracker : CountingDataObjectiveTracker
{
    public override void InitInternal()
    {
        base.InitInternal();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.customerCheckout.AddListener(OnCustomerCheckout);
        }
    }

    public override void ShutDown() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnCustomerCheckout(Customer customer)
    {
        // A missing customer or mood yields null, which is not true, so that checkout is skipped.
        if (customer?.mood?.IsGolden() == true)
        {
            Count(1);
        }
    }
}
