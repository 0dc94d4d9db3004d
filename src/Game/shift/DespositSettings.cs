using System.Numerics;
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The services that make a customer drop its luggage at a station.</summary>
public class DespositSettings : DataAsset
{
    public ServiceDepositList? deposits;

    /// <summary>The customer's current order asks for a service that has a container.</summary>
    public bool IsAffected(Customer customer) => GetServiceIndex(customer.currentOrder?.service) >= 0;

    public int GetServiceIndex(Service? service) => deposits?.GetServiceIndex(service) ?? -1;

    /// <summary>The container of the customer's current service at the position; none when the service has none.</summary>
    public Deposit? SpawnContainer(Customer customer, Vector3 position)
    {
        int entry = GetServiceIndex(customer.currentOrder?.service);
        return entry < 0 ? null : deposits!.SpawnContainer(customer, position, entry);
    }
}
