using Engine;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>Gives a new customer one luggage drawn from a list, or hands the choice to one of its composite constraints.</summary>
public class LuggageConstraint : CustomerConstraint
{
    public Luggage?[]? luggages;

    /// <summary>When it has entries, one of them is drawn and applied instead of <see cref="luggages"/>.</summary>
    public LuggageConstraint?[]? compositeConstraint;

    public bool HasNoConstraint() => compositeConstraint is not { Length: > 0 };

    public bool HasNoLuggage() => luggages is not { Length: > 0 };

    public override void FulFill(Customer customer)
    {
        if (customer.LuggageHasBeenSet)
        {
            ReportSecondLuggage(customer);
            return;
        }
        if (compositeConstraint is { Length: > 0 } composites)
        {
            if (composites[RandomSource.Shared.Range(0, composites.Length)] is { } picked)
            {
                picked.FulFill(customer);
            }
            else
            {
                customer.Luggage = null;
            }
            return;
        }
        customer.Luggage = luggages is { Length: > 0 } list ? list[RandomSource.Shared.Range(0, list.Length)] : null;
    }

    /// <summary>Two constraints both gave this customer a luggage; the first one stays.</summary>
    public static void ReportSecondLuggage(Customer customer) =>
        EngineLog.Error("customer " + customer.SceneObject.Name + " already has been set a luggage", customer);
}
