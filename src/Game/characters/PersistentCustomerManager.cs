using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The level's resident customers, each with the spawn station it lives at.</summary>
public class PersistentCustomerManager : Singleton<PersistentCustomerManager>
{
    private readonly List<(Station SpawnStation, PersistentCustomer Customer)> customers = [];

    protected override void Awake()
    {
        base.Awake();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.levelFinished.AddListener(customers.Clear);
        }
    }

    protected override void OnDisable()
    {
        customers.Clear();
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    public void RegisterCustomer(Station spawnStation, PersistentCustomer customer)
    {
        Engine.Logging.Log.Info("Register PersistentCustomer".InYellow());
        customers.Add((spawnStation, customer));
    }

    /// <summary>Whether a resident of the request's resident station kind is free.</summary>
    public bool PersistantCustomerAvailable(CustomerParameters parameters)
    {
        var kind = parameters.PersistantStationParameters();
        if (kind is null)
        {
            return false;
        }
        foreach (var (station, customer) in customers)
        {
            if (EngineObject.IsAlive(station) && EngineObject.IsAlive(customer)
                && station.parameters?.Name == kind.Name && customer.IsAvailable())
            {
                return true;
            }
        }
        return false;
    }
}
