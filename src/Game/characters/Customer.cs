using System.Numerics;
using Engine;
using Engine.Scenes;
using Orrin.Fluxen;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The brain of a visiting customer: from its waiting seat it walks its order list, asking for a station and a
/// service for each order, then pays its hearts at the checkout and leaves; its patience is its <see cref="CustomerMood"/>.
/// </summary>
public partial class Customer : CharacterBehaviour
{
    /// <summary>Multiplier of every customer's walking speed; the customer-speed bonus sets it.</summary>
    public static float speedBonus = 1f;

    /// <summary>Every enabled customer, in order of enabling.</summary>
    public static readonly List<Customer> customers = [];

    public CustomerMood? mood;

    /// <summary>Selected by the player.</summary>
    public bool handUp;

    public CustomerParameters? parameters;

    public int currentOrderIndex;

    /// <summary>The animator bool of the station's waiting pose now set.</summary>
    public string? currentWaitingAnimation;

    /// <summary>False while a simple game is played on this customer: its tick does nothing.</summary>
    public bool notInSimpleGame = true;

    /// <summary>The customer is leaving the level.</summary>
    public virtual bool IsCheckedOut => _machine?.currentState is ExitState;

    /// <summary>Whether every live customer has checked out; true with none.</summary>
    public static bool AllCustomersCheckedOut()
    {
        for (int i = 0; i < customers.Count; i++)
        {
            if (!customers[i].IsCheckedOut)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Rebuilt on every enable, with a new empty queue; no state runs until the first step starts.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        customers.Add(this);
        if (Character is { } body)
        {
            body.audioMixerGroup = GameParameters.Instance?.customerAMG;
            body.onUpdateAnimationParameters += WriteLuggageParameter;
        }
        _machine = new KqStateMachine<CharacterBehaviour>(this, null);
        AddStates(_machine);
        PutDroneFlightInPlace(_machine);
        _stateQueue = new Queue<BaseParam>();
        StartVisit();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.customerBecomesGolden.AddListener(OnBecomesGolden);
            events.moodDecreased.AddListener(OnMoodDecreased);
            events.customerLuggageWeighted.AddListener(OnLuggageWeighted);
        }
    }

    /// <summary>The states of a visit, from the waiting room to the exit.</summary>
    protected virtual void AddStates(KqStateMachine<CharacterBehaviour> machine)
    {
        machine.addState(new IdleState());
        machine.addState(new MistakeState());
        machine.addState(new ExitState());
        machine.addState(new CustomerMoveToState());
        machine.addState(new AskForStationState());
        machine.addState(new AutomaticAssignStationState());
        machine.addState(new WaitForWaitingRoom());
        machine.addState(new AskForServiceState());
        machine.addState(new SelfTreatmentState());
        machine.addState(new AskForCheckoutState());
        machine.addState(new CustomerCheckoutState());
    }

    /// <summary>An enabled visitor starts its visit afresh: first order, no station, not selected.</summary>
    protected virtual void StartVisit()
    {
        currentOrderIndex = 0;
        currentStation = null;
        handUp = false;
    }

    private void OnBecomesGolden(Customer customer)
    {
        if (customer == this)
        {
            Character?.PlaySFX(GameParameters.Instance?.customerBecomesGoldenSFX);
        }
    }

    // Also heard when the mood dies.
    private void OnMoodDecreased(Customer customer)
    {
        if (customer == this)
        {
            Character?.PlaySFX(GameParameters.Instance?.customerMoodDecreasedSFX);
        }
    }

    protected override void OnDisable()
    {
        customers.Remove(this);
        if (Character is { } body)
        {
            body.onUpdateAnimationParameters -= WriteLuggageParameter;
        }
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    public CustomerParameters? Parameters => parameters;

    public int CurrentOrderIndex => currentOrderIndex;

    /// <summary>The order being served; none without orders or past the last.</summary>
    public CustomerParameters.Order? currentOrder =>
        parameters?.orderList is { } orders && currentOrderIndex < orders.Count ? orders[currentOrderIndex] : null;

    public override float Speed => base.Speed * speedBonus;

    /// <summary>The looks of the customer's parts, for its glow and blinks.</summary>
    public SimpleInstancedMaterialControl[] materialControlers = [];

    /// <summary>Takes the mood, the material controls of its active parts and the parts an outfit recolours from the customer's own object.</summary>
    public void LinkParameters()
    {
        var controls = SceneObject.GetComponentsInChildren<SimpleInstancedMaterialControl>(includeInactive: false);
        materialControlers = [.. controls];
        mood = GetComponent<CustomerMood>();
        LinkOutfitRenderers();
    }

    /// <summary>Keeps the spawn description, sets up the hearts and applies the constraints.</summary>
    public void SetParameters(CustomerParameters param)
    {
        parameters = param;
        mood?.InitWithHeartsAndCustomer(param.initialMood, param.maxMood, this);
        FulfillRequirement();
    }

    /// <summary>Applies, of the location's and the level's constraints, those of the highest priority.</summary>
    public virtual void FulfillRequirement()
    {
        var candidates = new List<CustomerConstraint>(2);
        if (CustomerSpawner.Instance?.GetLocationConstraints() is { } location)
        {
            candidates.Add(location);
        }
        if (LevelScheduler.Instance?.CurrentLevel?.GetBalancingConstraints() is { } balancing)
        {
            candidates.Add(balancing);
        }
        if (candidates.Count == 0)
        {
            return;
        }
        candidates.Sort(static (a, b) => b.priority.CompareTo(a.priority));
        int top = candidates[0].priority;
        foreach (var constraint in candidates)
        {
            if (constraint.priority == top)
            {
                constraint.FulFill(this);
            }
        }
    }

    /// <summary>Moves to the next order and returns it, none after the last; announces it before the index moves.</summary>
    public CustomerParameters.Order? GetNextOrder()
    {
        int next = currentOrderIndex + 1;
        if (next < (parameters?.GetOrderCount() ?? 0))
        {
            GameEventSystem.Events.customerStartNextOrder.Invoke(new CustomerNextOrderData(this, next));
            currentOrderIndex = next;
            return currentOrder;
        }
        GameEventSystem.Events.customerStartNextOrder.Invoke(new CustomerNextOrderData(this, -1));
        return null;
    }

    /// <summary>Sends the new customer to the first free waiting seat, or into the waiting room's queue at its extra spot.</summary>
    public virtual void OnSpawn()
    {
        if (WaitingRoom.Instance is not { } room)
        {
            return;
        }
        BaseParam firstWalk;
        if (room.GetFirstEmptyStation() is { } seat)
        {
            seat.ReserveStation(this);
            EnqueueOrderStep();
            firstWalk = new MoveToParam(seat);
            currentStation = seat;
        }
        else
        {
            room.AddCustomerToQueue(this);
            var exit = CustomerSpawner.GetFarthestExitPoint(this, true);
            EnqueueStateParams([
                new WaitForWaitingRoomParams(room.extraClientWaitTime),
                new MoveToParam(exit, NavmeshPoint.SpaceParam.WorldSpace),
            ]);
            firstWalk = room.extraCustomerPoint.Count > 0
                ? new MoveToParam(room.extraCustomerPoint[0]!)
                : new MoveToParam(room.transformCached.Position, NavmeshPoint.SpaceParam.WorldSpace);
            currentStation = null;
        }
        _machine?.changeState(firstWalk);
        Character?.AnimatorSetFloat("idleIndex", RandomSource.Shared.Range(0, 3));
    }

    /// <summary>A seat the room has reserved for this queued customer: it drops its wait and walks there.</summary>
    public void GiveWaitingStation(WaitingStation waitingStation)
    {
        ClearStateQueue();
        currentStation = waitingStation;
        EnqueueOrderStep();
        _machine?.changeState(new MoveToParam(waitingStation));
    }

    /// <summary>The hearts ran out while asking: the customer closes its request, frees its station and walks to an angry exit.</summary>
    public virtual void OnMoodDeadWhileAsking()
    {
        Character?.CloseBalloon();
        currentStation?.FreeStation();
        currentStation = null;
        ClearStateQueue();
        _machine?.changeState(new MoveToParam(CustomerSpawner.GetFarthestExitPoint(this, true), NavmeshPoint.SpaceParam.WorldSpace));
    }

    /// <summary>The step that serves the current order from where the customer stands; none without an order.</summary>
    public BaseParam? GetCurrentOrderParam()
    {
        if (currentOrder is not { } order)
        {
            return null;
        }
        if (currentStation is { } station && station.parameters == order.station)
        {
            return order.service is SelfTreatment ? new SelfTreatmentParam(order) : new AskForServiceParam(order);
        }
        return GetStationParam(order);
    }

    /// <summary>Ends the current order: the next one is served or asked for from here, after the last the customer goes to the checkout.</summary>
    public virtual void ValidateCurrentOrder()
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
        if (CheckoutStation.Instance is not { } checkout)
        {
            return;
        }
        if (checkout.GetFirstFreeSpot() is { } spot)
        {
            currentStation?.FreeStation();
            spot.ReserveSpot(this);
            EnqueueStateParam(new CustomerCheckoutParam(spot));
            currentStation = checkout;
            _machine?.changeState(new MoveToParam(checkout));
            return;
        }
        checkout.AddCustomerToQueue(this);
        _machine?.changeState(new AskForCheckoutParam());
    }

    /// <summary>The checkout reserved this spot for the queued customer: it walks there with its hearts frozen.</summary>
    public void GiveCheckoutSpot(CheckoutStation.Spot? spot)
    {
        if (spot is null)
        {
            return;
        }
        mood?.RefillCurrentHeart();
        mood?.FreezeMood();
        ClearStateQueue();
        currentStation?.FreeStation();
        EnqueueStateParam(new CustomerCheckoutParam(spot));
        _machine?.changeState(new MoveToParam(CheckoutStation.Instance));
    }

    public void MoveToNextSpot(CheckoutStation.Spot spot)
    {
        if (_machine?.currentState is CustomerCheckoutState state)
        {
            state.MoveToNextSpot(spot);
        }
    }

    /// <summary>An automatic service takes its station by itself; any other asks the player for one.</summary>
    public BaseParam GetStationParam(CustomerParameters.Order order) =>
        order.service is { IsAutomatic: true } ? new AutomaticAssignStationParam(order) : new AskForStationParam(order);

    /// <summary>The customer waits for the hero's service.</summary>
    public bool RequiresHero() => _machine?.currentState is AskForServiceState;

    public bool IsAskingForStation() => _machine?.currentState is AskForStationState;

    public StationParameters? IsAskingForWhichStation() => IsAskingForStation() ? currentOrder?.station : null;

    /// <summary>Two customers each asking for the kind of the other's station exchange stations.</summary>
    /// <summary>Asks, over the head, for a station of this kind.</summary>
    public StationBalloon? CreateStationBalloon(StationParameters theStation)
    {
        var balloon = BalloonManager.Instance?.CreateStationBalloon(BalloonPosition(), theStation);
        if (balloon is not null)
        {
            balloon.Customer = this;
            SetCharacterBalloon(balloon);
        }
        return balloon;
    }

    /// <summary>Asks, over the head, for this service; dig finds use their own balloon looks.</summary>
    public ServiceBalloon? CreateServiceBalloon(Service theService)
    {
        var manager = BalloonManager.Instance;
        if (manager is null)
        {
            return null;
        }
        var parameters = GameParameters.Instance;
        string name = theService.Name;
        ServiceBalloon? blueprint = null;
        if (parameters is not null && name.Contains(parameters.TreatmentArtifactFound, StringComparison.Ordinal))
        {
            blueprint = manager.Parameters?.artifactBalloonBlueprint;
        }
        else if (parameters is not null && (name.Contains(parameters.TreatmentOptionalFound, StringComparison.Ordinal)
            || name.Contains(parameters.TreatmentCurrencyFound, StringComparison.Ordinal)
            || name.Contains(parameters.TreatmentMouseFound, StringComparison.Ordinal)))
        {
            blueprint = manager.Parameters?.optionalBalloonBlueprint;
        }
        var balloon = manager.CreateServiceBalloon(BalloonPosition(), theService, blueprint);
        if (balloon is not null)
        {
            balloon.Customer = this;
            SetCharacterBalloon(balloon);
        }
        return balloon;
    }

    private Vector3 BalloonPosition() => Character?.GetBalloonAnchorPosition() ?? transformCached.Position;

    private void SetCharacterBalloon(Balloon balloon)
    {
        if (Character is { } character)
        {
            character.Balloon = balloon;
        }
    }

    public static bool TryToSwapCustomersStations(Customer customer1, Customer customer2)
    {
        var asked1 = customer1.IsAskingForWhichStation();
        var asked2 = customer2.IsAskingForWhichStation();
        if (asked1 is null || asked2 is null || customer1.currentStation is not { } station1 || customer2.currentStation is not { } station2
            || station2.parameters != asked1 || station1.parameters != asked2)
        {
            return false;
        }
        ((AskForStationState)customer1._machine!.currentState!).GoToStation(station2);
        ((AskForStationState)customer2._machine!.currentState!).GoToStation(station1);
        // The second move freed the reservation the first one made.
        station2.ReserveStation(customer1);
        station1.ReserveStation(customer2);
        GameEventSystem.Events.customerSwap.Invoke(customer1);
        return true;
    }

    /// <summary>Hand up and blinking until deselected.</summary>
    public void OnSelected()
    {
        handUp = true;
        Character?.AnimatorSetBool("handUp", true);
        HighlightBlink();
        Character?.PlaySFX(Character.voicePack?.customerSelected);
        GameEventSystem.Events.customerSelected.Invoke(this);
    }

    public void OnDeselected()
    {
        handUp = false;
        Character?.AnimatorSetBool("handUp", false);
        StopHighlightBlink();
        GameEventSystem.Events.customerDeselected.Invoke(this);
    }

    public void HighlightBlink()
    {
        materialControlers.HighlightBlink();
    }

    public virtual void StopHighlightBlink()
    {
        materialControlers.StopHighlightBlink();
    }

    /// <summary>The hover glow, whatever the customer is doing (the checkout line's spots use it).</summary>
    public void HighlightFade()
    {
        materialControlers.FadeInEmission();
    }

    public void StopHighlightFade()
    {
        materialControlers.FadeOutEmission();
    }

    /// <summary>Every glow and blink stops at once, back to the customer's own look.</summary>
    public void StopAllHighlights()
    {
        materialControlers.StopHighlight();
    }

    /// <summary>The pointer over the customer (or over its seat, station or balloon): it glows while it can be sent somewhere.</summary>
    public virtual void OnPointerEnter()
    {
        if (IsAskingForStation())
        {
            HighlightFade();
        }
    }

    public virtual void OnPointerExit()
    {
        if (IsAskingForStation())
        {
            StopHighlightFade();
        }
    }

    /// <summary>
    /// A customer that stops asking while the pointer is still over it lets its hover glow fade: no exit will come
    /// for it any more (its seat is free, the pointer moved nowhere), and it would walk on glowing.
    /// </summary>
    public void FadeOutHeldHoverGlow()
    {
        for (int i = materialControlers.Length - 1; i >= 0; i--)
        {
            if (materialControlers[i].OverrideBlinking)
            {
                materialControlers[i].FadeOutEmission();
            }
        }
    }

    private void EnqueueOrderStep()
    {
        if (GetCurrentOrderParam() is { } step)
        {
            EnqueueStateParam(step);
        }
    }

    /// <summary>Sets the station's waiting pose on, or with no name clears the pose last set.</summary>
    public void SetCurrentWaitingAnimation(string? waitingAnimation, bool value)
    {
        if (string.IsNullOrEmpty(waitingAnimation))
        {
            if (!string.IsNullOrEmpty(currentWaitingAnimation))
            {
                Character?.AnimatorSetBool(currentWaitingAnimation, false);
            }
            currentWaitingAnimation = null;
            return;
        }
        Character?.AnimatorSetBool(waitingAnimation, value);
        currentWaitingAnimation = waitingAnimation;
    }

    public void SetUpdatable(bool value) => notInSimpleGame = value;

    /// <summary>
    /// The machine runs on level time; nothing runs while a simple game is played on the customer, and the
    /// hearts do not drain during cinematics.
    /// </summary>
    public override void Tick()
    {
        if (!notInSimpleGame)
        {
            return;
        }
        _machine?.update(LevelScheduler.floatLevelDeltaTime);
        if (EngineObject.IsAlive(mood) && LevelScheduler.Instance?.IsPlayingCinematic() != true)
        {
            mood.UpdateMood(LevelScheduler.floatLevelDeltaTime);
        }
    }

    /// <summary>Starts the next queued step, or <see cref="OnEmptyQueueAfterActionFinished"/>.</summary>
    public override void OnActionFinished()
    {
        if (_stateQueue is { Count: > 0 } queue)
        {
            _machine?.changeState(queue.Dequeue());
            return;
        }
        OnEmptyQueueAfterActionFinished();
    }

    /// <summary>Nothing left to do: the customer leaves.</summary>
    protected virtual void OnEmptyQueueAfterActionFinished() => _machine?.changeState<ExitState>();
}
