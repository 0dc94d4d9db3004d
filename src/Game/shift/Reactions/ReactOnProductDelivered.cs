using Vell;

namespace Emberwick.Scripts;

/// <summary>Runs its next list when the hero starts handing the product to a customer who asked for it, at the given station or at any.</summary>
public class ReactOnProductDelivered : ReactOnEventBase
{
    public Product? reactOnProduct;
    public Station? _onStation;

    protected override string? MissingField() => reactOnProduct is null ? nameof(reactOnProduct) : null;

    protected override void Listen(EventHolder events) => events.heroStartedCustomerInteraction.AddListener(OnHeroStartedCustomerInteraction);

    private void OnHeroStartedCustomerInteraction(Customer customer)
    {
        if (customer.currentOrder?.service is ProductRequest request && ReferenceEquals(request.product, reactOnProduct)
            && (_onStation is null || ReferenceEquals(customer.currentStation, _onStation)))
        {
            ExecuteNextEvent();
        }
    }
}
