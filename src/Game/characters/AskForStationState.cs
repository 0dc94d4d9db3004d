using Orrin.Fluxen;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The customer asks for a station of its order's kind, its hearts draining with the durations of the station where it
/// stands, until the player selects it and taps a free station of that kind.
/// </summary>
public class AskForStationState : CharacterState
{
    public AskForStationParam? myParams;

    protected Customer? _customer;

    /// <summary>The best available station of the asked kind.</summary>
    public Station? currentStationAsked;

    public bool selected;

    /// <summary>Set when the state ends: listeners still called in the same raise do nothing.</summary>
    public bool ignoreEvents;

    public override bool _usesMultiplier => true;

    public override void begin()
    {
        ignoreEvents = false;
        base.begin();
        myParams = (AskForStationParam)baseParam!;
        _customer = (Customer)Brain;
        var order = myParams.order;
        currentStationAsked = Station.GetBestAvailableStationWithParameters(order.station!);
        PrepareCustomer();
        if (_customer.currentStation?.parameters is { } standing)
        {
            _customer.mood?.SetStateToBeforeMoodDropping(standing.beforeCustomerMoodDroppingDuration, standing.customerMoodDroppingDuration);
        }
        if (!IsAutomatic())
        {
            GameEventSystem.Events.customerWaitingForHeroInteractionStart.Invoke(_customer);
        }
    }

    /// <summary>Turns the customer toward the viewer and listens to the player's taps on stations and balloons.</summary>
    public virtual void PrepareCustomer()
    {
        selected = false;
        _customer!.SetLookAtCamera();
        if ((currentStationAsked?.parameters ?? myParams?.order.station) is { } asked)
        {
            _customer.CreateStationBalloon(asked);
        }
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.gameButtonClicked.AddListener(OnGameButtonClicked);
            events.stationClicked.AddListener(StationClicked);
            events.stationBalloonClicked.AddListener(OnStationBalloonClicked);
            events.serviceBalloonClicked.AddListener(OnServiceBalloonClicked);
        }
    }

    public override void update(float deltaTime) => UpdateAsking(deltaTime);

    /// <summary>A dead mood sends the customer away; otherwise the time in state grows.</summary>
    protected void UpdateAsking(float deltaTime)
    {
        if (_customer!.mood is { } mood && mood.IsDead())
        {
            OnDeselected();
            _customer.OnMoodDeadWhileAsking();
            return;
        }
        base.update(deltaTime);
    }

    public override void end()
    {
        ignoreEvents = true;
        base.end();
        OnDeselected();
        _customer?.FadeOutHeldHoverGlow();
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    /// <summary>Sends the customer to <paramref name="station"/> with the step that serves its order there.</summary>
    public void GoToStation(Station station)
    {
        var customer = _customer!;
        customer.mood?.RefillCurrentHeart();
        customer.mood?.FreezeMood();
        OnGotoStation();
        customer.currentStation?.FreeStation();
        station.ReserveStation(customer);
        customer.currentStation = station;
        if (customer.GetCurrentOrderParam() is { } step)
        {
            customer.EnqueueStateParam(step);
        }
        bool automatic = IsAutomatic();
        customer._machine?.changeState(new MoveToParam(station));
        if (!automatic)
        {
            GameEventSystem.Events.customerWaitingForHeroInteractionStop.Invoke(customer);
        }
    }

    /// <summary>A quick tap, within the quick-assign window of multiplied time, earns the quick-assign bonus.</summary>
    public virtual void OnGotoStation()
    {
        if (timeInState < (GameParameters.Instance?.timeForQuickAssign ?? 10000))
        {
            GameEventSystem.Events.quickAssign.Invoke(_customer!);
        }
        var body = _customer!.Character;
        body?.PlaySFX(body.voicePack?.sendCustomerToStation);
    }

    public override void OnSelected()
    {
        if (selected)
        {
            return;
        }
        selected = true;
        _customer!.OnSelected();
        if (Hero.Instance is { } hero)
        {
            hero.aCustomerIsSelected = true;
            hero.SelectedCustomer = _customer;
        }
        EngineLog.Info("#input# Customer Selected");
    }

    public override void OnDeselected()
    {
        if (selected)
        {
            if (Hero.Instance is { } hero)
            {
                hero.aCustomerIsSelected = false;
            }
            EngineLog.Info("#input# Customer Deselected");
        }
        selected = false;
        _customer?.OnDeselected();
    }

    protected bool IsAutomatic() => myParams?.order.service is { IsAutomatic: true };

    private void OnGameButtonClicked(GameButton button)
    {
        if (!ignoreEvents && button is not Station)
        {
            OnDeselected();
        }
    }

    private void StationClicked(Station station)
    {
        if (ignoreEvents)
        {
            return;
        }
        var customer = _customer!;
        if (station.GetOccupant() == customer)
        {
            OnSelected();
            return;
        }
        if (!customer.handUp)
        {
            return;
        }
        EngineLog.Info("#input# Selected customer checks station");
        OnDeselected();
        if (station.parameters != myParams!.order.station)
        {
            station.ErrorBlink();
            return;
        }
        if (station.IsFree())
        {
            EngineLog.Info("#input# Customer GoTo Station");
            GoToStation(station);
        }
        else if (station.IsOccupied())
        {
            Swap(station.GetOccupant()!);
        }
    }

    /// <summary>A tap on this customer's balloon selects it; on another's, a selected customer tries to swap with it.</summary>
    private void OnStationBalloonClicked(Customer tapped)
    {
        if (ignoreEvents)
        {
            return;
        }
        var customer = _customer!;
        if (tapped == customer)
        {
            OnSelected();
            return;
        }
        if (!customer.handUp)
        {
            return;
        }
        OnDeselected();
        if (Swap(tapped))
        {
            tapped.OnDeselected();
        }
    }

    // A tap on a request for the hero is not meant for a customer waiting to be seated.
    private void OnServiceBalloonClicked(Customer _)
    {
        if (!ignoreEvents)
        {
            OnDeselected();
        }
    }

    public bool Swap(Customer aCustomer) => Customer.TryToSwapCustomersStations(_customer!, aCustomer);
}

/// <summary>Asks for a station of the order's kind.</summary>
public class AskForStationParam : BaseParam
{
    public CustomerParameters.Order order;

    public AskForStationParam(CustomerParameters.Order order)
    {
        this.order = order;
        stateType = typeof(AskForStationState);
    }
}
