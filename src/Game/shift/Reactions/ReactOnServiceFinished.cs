using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Runs its next list when a customer's own work for the service ends, at the given station or at any; the
/// finished order is still the customer's current one then.
/// </summary>
public class ReactOnServiceFinished : ReactOnEventBase
{
    public Service? reactOnService;
    public Station? _station;

    protected override string? MissingField() => reactOnService is null ? nameof(reactOnService) : null;

    protected override void Listen(EventHolder events) => events.customerFinishedWork.AddListener(OnCustomerFinishedWork);

    private void OnCustomerFinishedWork(Customer customer)
    {
        if (SameService(customer.currentOrder?.service, reactOnService) && (_station is null || ReferenceEquals(customer.currentStation, _station)))
        {
            ExecuteNextEvent();
        }
    }
}
