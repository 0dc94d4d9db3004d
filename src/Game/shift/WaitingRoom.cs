using System.Collections;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The level's waiting seats, in preference order, and the queue of customers who found none; a customer without
/// a seat stands at the extra spot for a while and leaves angry unless a seat frees first.
/// </summary>
public class WaitingRoom : Singleton<WaitingRoom>
{
    /// <summary>The seats, in preference order.</summary>
    public WaitingStation[] stations = [];

    private List<Customer> _customerQueue = [];

    /// <summary>Upgraded seats are given first.</summary>
    public bool prioritizeUpgradedStations = true;

    public AnchorReference extraCustomerPoint = new();

    /// <summary>How long (ms of level time) a customer without a seat waits at the extra spot.</summary>
    public int extraClientWaitTime = 5000;

    public Transform? extraCustomerLuggagePoint;

    public string extraCustomerWaitingAnimation = "";

    public override IEnumerator Init()
    {
        _customerQueue = [];
        GameEventSystem.Events.customerExit.AddListener(OnCustomerExit, this);
        yield return base.Init();
    }

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDestroy();
    }

    /// <summary>The first enabled free seat, an upgraded one first when upgraded seats are preferred.</summary>
    public WaitingStation? GetFirstEmptyStation()
    {
        if (prioritizeUpgradedStations)
        {
            foreach (var seat in stations)
            {
                if (seat.Enabled && seat.IsUpgraded() && seat.IsFree())
                {
                    return seat;
                }
            }
        }
        foreach (var seat in stations)
        {
            if (seat.Enabled && seat.IsFree())
            {
                return seat;
            }
        }
        return null;
    }

    /// <summary>Gives the customer the first empty seat, or queues it.</summary>
    public void ReserveWaitingStation(Customer customer)
    {
        if (GetFirstEmptyStation() is { } seat)
        {
            seat.ReserveStation(customer);
            customer.GiveWaitingStation(seat);
            return;
        }
        AddCustomerToQueue(customer);
    }

    public void AddCustomerToQueue(Customer customer)
    {
        if (!_customerQueue.Contains(customer))
        {
            _customerQueue.Add(customer);
        }
    }

    /// <summary>No seat is free, disabled seats counted like the others; true without seats.</summary>
    public bool IsFull()
    {
        foreach (var seat in stations)
        {
            if (seat.IsFree())
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>At most one queued customer gets a seat per frame.</summary>
    protected override void Update()
    {
        if (_customerQueue.Count == 0 || GetFirstEmptyStation() is not { } seat)
        {
            return;
        }
        var customer = _customerQueue[0];
        seat.ReserveStation(customer);
        customer.GiveWaitingStation(seat);
        _customerQueue.Remove(customer);
    }

    private void OnCustomerExit(Customer customer) => _customerQueue.Remove(customer);
}
