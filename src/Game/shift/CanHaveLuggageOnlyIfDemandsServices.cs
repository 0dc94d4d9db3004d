/*
 * Chooses between two outcomes for a customer: an order matching one of the listed services passes
 * it on to the inner luggage rule, anything else leaves it with no luggage.
 */
namespace Emberwick.Scripts;

/// <summary>Only a customer with an order for one of <see cref="services"/> may carry luggage; the others carry none.</summary>
public class CanHaveLuggageOnlyIfDemandsServices : CustomerConstraint
{
    public LuggageConstraint? luggages;

    public Service?[]? services;

    public override void FulFill(Customer customer)
    {
        if (DemandsOneOfTheServices(customer))
        {
            luggages?.FulFill(customer);
            return;
        }
        // Luggage that was set earlier is reported and kept, not overwritten with null.
        if (customer.LuggageHasBeenSet)
        {
            LuggageConstraint.ReportSecondLuggage(customer);
            return;
        }
        customer.Luggage = null;
    }

    private bool DemandsOneOfTheServices(Customer customer)
    {
        // With services null or empty, or no order list, nobody qualifies.
        if (services is not { Length: > 0 } wanted || customer.Parameters?.orderList is not { } orders)
        {
            return false;
        }
        foreach (var order in orders)
        {
            if (order.service is { } service && Array.IndexOf(wanted, service) >= 0)
            {
                return true;
            }
        }
        return false;
    }
}
