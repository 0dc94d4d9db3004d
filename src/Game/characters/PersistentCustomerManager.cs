using System.Collections;
using Engine;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The level's resident customers, each with the spawn station it lives at. A customer-list entry served by residents
/// goes to a free resident of the entry's resident station kind; with none free it is retried or given up.
/// </summary>
public class PersistentCustomerManager : Singleton<PersistentCustomerManager>
{
    /// <summary>A resident and the station it lives at.</summary>
    public readonly record struct StationCustomer(PersistentCustomerSpawnStation SpawnStation, PersistentCustomer customer);

    private const int RetryDelay = 500;

    private CustomerParameters? _retryParams;
    private readonly List<StationCustomer> customers = [];

    protected override void Awake()
    {
        base.Awake();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.findPersistentCustomer.AddListener(OnPersistentCustomerRequest);
            GameEventSystem.Events.levelFinished.AddListener(customers.Clear);
        }
    }

    protected override void OnDisable()
    {
        customers.Clear();
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    public void RegisterCustomer(PersistentCustomerSpawnStation spawnStation, PersistentCustomer customer)
    {
        EngineLog.Info("Register PersistentCustomer".InYellow());
        customers.Add(new StationCustomer(spawnStation, customer));
    }

    /// <summary>Hands the request to a free resident of its kind; retries or gives it up when it cannot.</summary>
    public void OnPersistentCustomerRequest(CustomerParameters request)
    {
        EngineLog.Info("OnPersistentCustomerRequest".InYellow());
        var kind = request.PersistantStationParameters();
        var eligible = new List<StationCustomer>();
        foreach (var pair in customers)
        {
            if (IsLive(pair) && SameKind(pair.SpawnStation.parameters, kind) && pair.customer.IsAvailable())
            {
                eligible.Add(pair);
            }
        }
        // A kind without a station in the level never gets one: such a request is given up, never retried.
        if (MissingStationKind(request))
        {
            GiveUp("No eligible customers");
            return;
        }
        var firstKind = request.orderList![0].station!;
        if (eligible.Count == 0)
        {
            if (Station.GetBestAvailableStationWithParameters(firstKind) is PersistentCustomerSpawnStation { RetrySpawn: true })
            {
                Retry(request);
            }
            else
            {
                GiveUp("No eligible customers");
            }
            return;
        }
        EngineLog.Info(("Eligible customers :" + eligible.Count).InYellow());
        var chosen = eligible.Find(pair => pair.SpawnStation.prioritizeThisStation);
        if (chosen.customer is null)
        {
            chosen = eligible[RandomSource.Shared.Range(0, eligible.Count)];
        }
        chosen.customer.SetOrderList(request);
        GameEventSystem.Events.persistentCustomerSpawned.Invoke(chosen.customer);
    }

    private static bool MissingStationKind(CustomerParameters request)
    {
        if (request.orderList is not { Count: > 0 } orders)
        {
            return true;
        }
        foreach (var order in orders)
        {
            if (order.station is not { } station || !Station.IsStationActiveInScene(station))
            {
                return true;
            }
        }
        return false;
    }

    // The level scheduler learns from a customerExit without a customer that the entry will never be served.
    private static void GiveUp(string why)
    {
        GameEventSystem.Events.customerExit.Invoke(null!);
        EngineLog.Info(why.InYellow());
    }

    private void Retry(CustomerParameters request)
    {
        if (_retryParams is not null)
        {
            GiveUp("No eligible customers, abort Retry Spawn");
        }
        EngineLog.Info("No eligible customers, start Retry Spawn".InYellow());
        _retryParams = request;
        StartRoutine(RetryLater());
    }

    private IEnumerator RetryLater()
    {
        yield return new WaitForDurationInLevel(RetryDelay);
        if (_retryParams is { } waiting)
        {
            _retryParams = null;
            OnPersistentCustomerRequest(waiting);
        }
    }

    // Compared by asset name: an upgraded station holds its own copy of its kind.
    private static bool SameKind(StationParameters? a, StationParameters? b) => a is not null && b is not null && a.Name == b.Name;

    private static bool IsLive(StationCustomer pair) => EngineObject.IsAlive(pair.SpawnStation) && EngineObject.IsAlive(pair.customer);

    /// <summary>Whether a resident of the request's resident station kind is free.</summary>
    public bool PersistantCustomerAvailable(CustomerParameters parameters)
    {
        var kind = parameters.PersistantStationParameters();
        if (kind is null)
        {
            return false;
        }
        foreach (var pair in customers)
        {
            if (IsLive(pair) && SameKind(pair.SpawnStation.parameters, kind) && pair.customer.IsAvailable())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether any resident is free.</summary>
    public bool AnyPersistantCustomerAvailable()
    {
        foreach (var pair in customers)
        {
            if (IsLive(pair) && pair.customer.IsAvailable())
            {
                return true;
            }
        }
        return false;
    }
}
