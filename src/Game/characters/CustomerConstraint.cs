using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>A rule that shapes a new customer, such as giving it luggage; of the candidates only the highest priority apply.</summary>
public abstract class CustomerConstraint : DataAsset
{
    public int priority;

    public abstract void FulFill(Customer customer);
}
