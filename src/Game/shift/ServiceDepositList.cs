using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>Which container a customer of a given service leaves its luggage in.</summary>
public class ServiceDepositList : DataAsset
{
    public ServiceAndDespositBlueprint[]? serviceAndBlueprints;

    /// <summary>The last entry of that service; -1 when none.</summary>
    public int GetServiceIndex(Service? service)
    {
        if (service is null || serviceAndBlueprints is not { } entries)
        {
            return -1;
        }
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            if (entries[i] is { } entry && entry.service == service)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>A copy of entry <paramref name="index"/>'s container at the position, holding the customer's luggage; none without a template.</summary>
    public Deposit? SpawnContainer(Customer customer, Vector3 position, int index)
    {
        if (serviceAndBlueprints is not { } entries || index < 0 || index >= entries.Length || entries[index]?.blueprint is not { } blueprint)
        {
            return null;
        }
        var container = Objects.Instantiate(blueprint);
        container.Transform.Position = position;
        container.Transform.Rotation = Quaternion.Identity;
        container.FromCustomer(customer);
        return container;
    }
}

/// <summary>A service and the container its customers drop their luggage into.</summary>
[Serializable]
public class ServiceAndDespositBlueprint
{
    public Service? service;

    public Deposit? blueprint;
}
