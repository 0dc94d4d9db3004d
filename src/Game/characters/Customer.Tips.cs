namespace Emberwick.Scripts;

public partial class Customer
{
    /// <summary>Whether the customer is waiting for the hero to bring <paramref name="product"/>.</summary>
    public bool IsAskingFor(Product? product) =>
        product is not null && _machine?.currentState is AskForServiceState
        && currentOrder?.service is ProductRequest request && request.product == product;
}
