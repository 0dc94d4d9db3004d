using System.Numerics;
using Engine;
using Orrin.Fluxen;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// A resident customer: it lives at its spawn station instead of arriving and leaving. Free, it waits there; handed a
/// request, it asks for its services like any customer, pays its hearts where it stands and is free again.
/// </summary>
public class PersistentCustomer : Customer
{
    /// <summary>The station it belongs to.</summary>
    public PersistentCustomerSpawnStation? SpawnStation;

    /// <summary>Walking in from its walk-in point; cleared by its first reset.</summary>
    public bool DoesWalkIn;

    public bool DontRotateAskForStation;

    private Vector3 _pp;

    /// <summary>Its home point; setting it moves the resident there.</summary>
    public Vector3 PersistentPosition
    {
        get => _pp;
        set
        {
            _pp = value;
            BackToPersistentPosition();
        }
    }

    public void BackToPersistentPosition() => transformCached.Position = _pp;

    /// <summary>Only the states of a resident: no waiting room, no checkout walk, no exit.</summary>
    protected override void AddStates(KqStateMachine<CharacterBehaviour> machine)
    {
        machine.addState(new AskForServiceState());
        machine.addState(new PersistentAvailableState());
        machine.addState(new PersistentCustomerCheckoutState());
        machine.addState(new SelfTreatmentState());
        machine.addState(new CustomerMoveToState());
        machine.addState(new AskForStationState());
        machine.addState(new PersistentBackToStationState());
        machine.addState(new AutomaticAssignStationState());
    }

    /// <summary>A resident keeps its order, station and selection across a disable.</summary>
    protected override void StartVisit() { }

    /// <summary>A resident's look stays as its template made it.</summary>
    public override void FulfillRequirement() { }

    /// <summary>Free at its station, or back there with nothing left to do: never holds up the end of the shift.</summary>
    public override bool IsCheckedOut => _machine?.currentState is PersistentAvailableState or PersistentBackToStationState;

    public bool IsAvailable() => _machine?.currentState is PersistentAvailableState;

    public bool IsOnStation() => _machine?.currentState is AskForServiceState or PersistentAvailableState or PersistentCustomerCheckoutState;

    /// <summary>Walks in after its delay when it has a walk-in point, else is free at once; then joins the manager.</summary>
    public override void OnSpawn()
    {
        if (SpawnStation is { } station && station.startWalkInPoint.Count == 1)
        {
            int delay = XkUtils.KilnUtils.RandomBetween(station.startWalkInDelay, false);
            this.DelayExec(delay, () => _machine?.changeState(new MoveToParam(station)));
        }
        else
        {
            MakeAvailable();
        }
        PersistentCustomerManager.Instance?.RegisterCustomer(SpawnStation!, this);
    }

    /// <summary>Takes a request: fresh hearts from the entry, then its first order from where it stands.</summary>
    public void SetOrderList(CustomerParameters request)
    {
        mood?.Reset();
        SetParameters(request);
        MoodUI?.InitForCurrentMood();
        if (GetCurrentOrderParam() is { } step)
        {
            _machine?.changeState(step);
        }
        if (SpawnStation is { DontUseHearts: true } || BringsADigFind(request))
        {
            mood?.Reset();
            mood?.SetSpecialDigFindDisabled();
            MoodUI?.Reset();
        }
    }

    private static bool BringsADigFind(CustomerParameters request)
    {
        if (GameParameters.Instance is not { } parameters)
        {
            return false;
        }
        foreach (var order in request.orderList ?? [])
        {
            string name = order.service?.Name ?? "";
            if (name.Contains(parameters.TreatmentArtifactFound, StringComparison.Ordinal)
                || name.Contains(parameters.TreatmentOptionalFound, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private CustomerMoodUI? MoodUI => GetComponent<CustomerMoodUI>();

    /// <summary>After an order: the next one, or after the last the checkout where it stands and the walk home.</summary>
    public override void ValidateCurrentOrder()
    {
        Character?.CloseBalloon();
        if (GetNextOrder() is not null)
        {
            if (GetCurrentOrderParam() is { } step)
            {
                _machine?.changeState(step);
            }
            return;
        }
        var checkout = new PersistentCustomerCheckoutParam();
        if (currentStation == SpawnStation || SpawnStation is null)
        {
            _machine?.changeState(checkout);
            return;
        }
        LeaveCurrentStation();
        var home = HomeStation(SpawnStation);
        SpawnStation = home;
        var walkHome = home.customerPoints[0] is { } point ? new MoveToParam(point) : new MoveToParam(home);
        home.ReserveStation(this);
        // Queued first: a walk that is already there ends inside the change.
        if (home.checkoutOnLastOrder)
        {
            EnqueueStateParam(walkHome);
            _machine?.changeState(checkout);
        }
        else
        {
            EnqueueStateParam(new PersistentBackToStationParam());
            _machine?.changeState(walkHome);
        }
    }

    // Its own station, or when another resident holds it a free one of the same kind, at random.
    private PersistentCustomerSpawnStation HomeStation(PersistentCustomerSpawnStation spawn)
    {
        bool takenByAnother = (spawn.IsOccupied() && spawn.GetOccupant() != this) || (spawn.IsReserved() && spawn.GetCustomerReservation() != this);
        if (!takenByAnother || spawn.parameters is null)
        {
            return spawn;
        }
        var matching = new List<Station>();
        Station.GetMatchingStations(spawn.parameters, matching);
        matching.RemoveAll(station => station == spawn || !station.IsFree() || station is not PersistentCustomerSpawnStation);
        return matching.Count == 0 ? spawn : (PersistentCustomerSpawnStation)matching[RandomSource.Shared.Range(0, matching.Count)];
    }

    private void LeaveCurrentStation()
    {
        if (currentStation is { } station && (station.GetOccupant() == this || station.GetCustomerReservation() == this))
        {
            station.FreeStation();
        }
    }

    /// <summary>A step ended with nothing behind it (the walk-in, a walk home): free again.</summary>
    protected override void OnEmptyQueueAfterActionFinished() => ResetHeartsAndMakeAvailable();

    /// <summary>Out of patience, a resident gives up its orders and goes home instead of leaving angry.</summary>
    public override void OnMoodDeadWhileAsking()
    {
        Character?.CloseBalloon();
        ResetHeartsAndMakeAvailable();
    }

    public void OnAllHeartsCheckedOut()
    {
        GameEventSystem.Events.customerCheckout.Invoke(this);
        ResetHeartsAndMakeAvailable();
    }

    /// <summary>The request is done: hearts cleared, the scheduler told, and free again.</summary>
    public void ResetHeartsAndMakeAvailable()
    {
        MoodUI?.RemoveAllHearts();
        mood?.Reset();
        if (!DoesWalkIn && parameters is not null)
        {
            GameEventSystem.Events.customerExit.Invoke(this);
        }
        DoesWalkIn = false;
        MakeAvailable();
    }

    /// <summary>Free at its spawn station, walking back there first when it stands elsewhere.</summary>
    public void MakeAvailable()
    {
        var available = new PersistentAvailableParam(SpawnStation);
        // Whatever was still queued (the walk home after a checkout away) is replaced by this way home.
        ClearStateQueue();
        currentOrderIndex = 0;
        parameters = null;
        if (SpawnStation is not null && currentStation != SpawnStation)
        {
            LeaveCurrentStation();
            currentStation = SpawnStation;
            var point = SpawnStation.customerPoints[0];
            EnqueueStateParam(available);
            _machine?.changeState(point is not null ? new MoveToParam(point) : new MoveToParam(SpawnStation));
        }
        else
        {
            _machine?.changeState(available);
        }
    }

    /// <summary>Glows under the pointer while it stands at its station.</summary>
    public override void OnPointerEnter()
    {
        if (!IsOnStation())
        {
            return;
        }
        materialControlers.FadeInEmission();
    }

    public override void OnPointerExit()
    {
        if (!IsOnStation())
        {
            return;
        }
        materialControlers.FadeOutEmission();
    }
}
