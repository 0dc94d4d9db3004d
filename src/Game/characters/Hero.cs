using System.Collections;
using Engine;
using Orrin.Fluxen;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The player's worker: every tap arrives as a game event and becomes a walk and a work step appended to
/// a first-in first-out queue; the head runs and is removed when it finishes. Owns the level's inventory.
/// </summary>
public partial class Hero : CharacterBehaviour
{
    /// <summary>The hero of the loaded level.</summary>
    public static Hero? Instance;

    /// <summary>Multiplier of the hero's walking speed; the hero-speed bonus sets it.</summary>
    public static float speedBonus = 1f;

    private Inventory? inventory;

    /// <summary>A waiting customer is selected by the player.</summary>
    public bool aCustomerIsSelected;

    public Customer? SelectedCustomer;

    /// <summary>Walking speed while a cinematic plays, when above 0.</summary>
    public float cineSpeed = -1f;

    /// <summary>None before the first level load and after the level is cleared.</summary>
    public Inventory? Inventory => inventory;

    public override float Speed =>
        LevelScheduler.Instance is { } scheduler && scheduler.IsPlayingCinematic() && cineSpeed > 0f
            ? cineSpeed
            : base.Speed * speedBonus;

    protected override void Awake()
    {
        if (Instance is not null)
        {
            EngineLog.Error("Multiple Instances of Hero!");
        }
        Instance = this;
        aCustomerIsSelected = false;
    }

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.heroMistake.AddListener(OnHeroMistake);
            events.heroStartsMoving.AddListener(OnHeroStartsMoving);
            events.heroArrivedAtDestination.AddListener(OnHeroArrivedAtDestination);
            events.workStarting.AddListener(OnWorkStarting);
            events.workFinished.AddListener(OnWorkFinished);
            events.productClicked.AddListener(OnItemClickReceived);
            events.restockClicked.AddListener(OnItemClickReceived);
            events.stationClicked.AddListener(OnStationClickReceived);
            events.serviceBalloonClicked.AddListener(OnServiceBalloonClicked);
            events.objectiveClicked.AddListener(OnObjectiveClicked);
            events.levelReady.AddListener(ReplaceOnNavMesh);
            events.levelLoaded.AddListener(OnLevelLoaded);
            events.onClearLevel.AddListener(OnClearLevel);
            events.cinematicSkipped.AddListener(OnCineSkip);
            events.ingredientClicked.AddListener(OnItemClickReceived);
            ListenToCookingTaps(events);
            ListenToGeneratorTaps(events);
        }
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameEventSystem.UnregisterFromAllEvents(this);
        OnClearLevel();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override IEnumerator Init()
    {
        _machine = new KqStateMachine<CharacterBehaviour>(this, new IdleState());
        _machine.addState(new HeroMoveToState());
        _machine.addState(new MistakeState());
        _machine.addState(new HeroProductButtonState());
        _machine.addState(new WorkState<Station>());
        _machine.addState(new HeroSimpleGameState());
        _machine.addState(new HeroRestockState());
        _machine.addState(new CineMoveToState());
        _machine.addState(new WorkOnObjectiveState());
        _machine.addState(new DeliveryStates.StockDeliveryState());
        _machine.addState(new WorkState<IngredientButton>());
        _machine.addState(new WorkState<CookerButton>());
        _machine.addState(new WorkState<SelfCookingItemButton>());
        _machine.addState(new WorkState<Generator>());
        _stateQueue = new Queue<BaseParam>();
        yield return null;
    }

    /// <summary>Idle and mistake are the only states a queued step interrupts.</summary>
    public override void Tick()
    {
        if (_machine is not { } machine)
        {
            return;
        }
        machine.update(LevelScheduler.floatLevelDeltaTime);
        if (_stateQueue is { Count: > 0 } queue && machine.currentState is { } state && state.IsInteruptible())
        {
            machine.changeState(queue.Peek());
        }
    }

    public override void OnActionFinished()
    {
        if (_stateQueue is not { } queue || _machine is not { } machine)
        {
            return;
        }
        if (queue.Count > 0)
        {
            queue.Dequeue();
        }
        if (queue.Count == 0)
        {
            machine.changeState<IdleState>();
        }
        else
        {
            machine.changeState(queue.Peek());
        }
    }

    /// <summary>Queues a walk to the world <paramref name="position"/>; a speed above 0 becomes the cinematic speed.</summary>
    public override void CinematicMoveTo(System.Numerics.Vector3 position, float cinematicSpeed)
    {
        if (cinematicSpeed > 0f)
        {
            cineSpeed = cinematicSpeed;
        }
        EnqueueStateParam(new CineMoveToParam(position, NavmeshPoint.SpaceParam.WorldSpace));
    }

    /// <summary>The head step, or none.</summary>
    public BaseParam? FirstParamInQueue() => _stateQueue is { Count: > 0 } queue ? queue.Peek() : null;

    /// <summary>Drops the head step and goes idle.</summary>
    public void StopCurrentState()
    {
        if (_stateQueue is { Count: > 0 } queue)
        {
            queue.Dequeue();
        }
        _machine?.changeState<IdleState>();
    }

    /// <summary>Whether any of the steps is still queued, by each queued step's equality.</summary>
    public bool QueueHasParams(BaseParam[]? steps)
    {
        if (steps is null || _stateQueue is not { } queue)
        {
            return false;
        }
        foreach (var queued in queue)
        {
            for (int i = 0; i < steps.Length; i++)
            {
                if (queued.Equals(steps[i]))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>A queued station step serves a customer whose order asks for exactly this product.</summary>
    public bool WillConsumeProduct(Product? product)
    {
        if (product is null || _stateQueue is not { } queue)
        {
            return false;
        }
        foreach (var step in queue)
        {
            if (step is StationWorkStateParam { customer.currentOrder.service: ProductRequest request } && request.product == product)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Some usable slot's product, full or reserved, will be handed to a customer queued for it.</summary>
    public bool WillConsumeAnyProductFromInventory()
    {
        if (inventory is null)
        {
            return false;
        }
        for (int i = 0; i < inventory.GetSize(); i++)
        {
            if (inventory.GetSlotAt(i).product is { } product && WillConsumeProduct(product))
            {
                return true;
            }
        }
        return false;
    }

    public bool HasProductOrIngredientWorkStep()
    {
        if (_stateQueue is not { Count: > 0 } queue)
        {
            return false;
        }
        foreach (var step in queue)
        {
            if (step is HeroProductButtonParam or WorkStateParam<IngredientButton>)
            {
                return true;
            }
        }
        return false;
    }

    private void OnHeroMistake(GameButton? button)
    {
        if (_stateQueue is { Count: > 0 } queue)
        {
            queue.Dequeue();
        }
        _machine?.changeState<MistakeState>();
        var parameters = GameParameters.Instance!;
        SFXSingletonPlayer.StaticPlay(parameters.heroMistakeSFX, parameters.heroAMG);
    }

    private void OnItemClickReceived(ItemButton button)
    {
        if (button.heroPoints.Count == 0)
        {
            EngineLog.Error("You are trying to move to " + button.SceneObject.Name + " but it has no hero forwardAnchor");
            return;
        }
        if (StateQueueCount() == 0 && !button.CanHeroWorkOnButton(this))
        {
            GameEventSystem.Events.heroMistake.Invoke(button);
            return;
        }
        EnqueueCharacterDestination(button);
        button.Highlight();
        if (button.CreateStateParams() is { } steps)
        {
            EnqueueStateParams(steps);
        }
    }

    /// <summary>No test at all: the objective's own steps decide what the hero can do there.</summary>
    private void OnObjectiveClicked(BaseObjective objective)
    {
        EnqueueCharacterDestination(objective);
        if (objective.CreateStateParams() is { } steps)
        {
            EnqueueStateParams(steps);
        }
    }

    private void OnItemClickReceived(ProductButton button) => OnItemClickReceived((ItemButton)button);

    private void OnItemClickReceived(RestockButton button) => OnItemClickReceived((ItemButton)button);

    /// <summary>The checks of a station tap, in order; each early return ends the handling.</summary>
    public void OnStationClickReceived(Station station)
    {
        if (aCustomerIsSelected)
        {
            EngineLog.Info("#input# StationClickExit: customer is selected " + station);
            aCustomerIsSelected = false;
            if (SelectedCustomer?.currentOrder is { } order && order.station == station.parameters)
            {
                return;
            }
        }
        if (station is CheckoutStation || station.heroPoints.Count == 0)
        {
            return;
        }
        if (!station.AccessibleByHero())
        {
            EngineLog.Info("#input# StationClickExit: station not accessible by hero " + station);
            return;
        }
        if (station.IsOccupied() && station.GetOccupant() is { } occupant && !occupant.RequiresHero())
        {
            EngineLog.Info("#input# StationClickExit: occupant does not  require hero " + station + " - " + occupant);
            return;
        }
        if (StateQueueCount() == 0 && !station.CanHeroWorkOnButton(this))
        {
            EngineLog.Info("#input# StationClickExit: hero not able to work " + station);
            GameEventSystem.Events.heroMistake.Invoke(station);
            return;
        }
        var customer = station.IsOccupied() ? station.GetOccupant() : station.IsReserved() ? station.customerReservation : null;
        if (customer is null)
        {
            EngineLog.Info("#input# StationClickExit: no costumer " + station);
            return;
        }
        if (station.CreateStateParam(customer) is not { } step)
        {
            return;
        }
        // Only a station the hero is going to (or already goes to) blinks: nothing else would ever stop the blink.
        station.Highlight();
        if (QueueHasParams([step])
            && customer.currentOrder?.service is ProductRequest or HeroService { resultGame.gameBlueprint: not null })
        {
            EngineLog.Info("#input# StationClickExit: work already assigned " + station);
            return;
        }
        var walk = new MoveToParam(station);
        CheckForLoot(station, walk, step);
        EnqueueStateParam(walk);
        EnqueueStateParam(step);
    }

    /// <summary>A tap on a customer's service balloon counts as a tap on its station, unless that station is untappable.</summary>
    private void OnServiceBalloonClicked(Customer customer)
    {
        var station = customer.currentStation;
        string tail = customer + " - " + station;
        if (station is null)
        {
            EngineLog.Info("#input# Service Balloon Click not forwarded to station! currentstation NULL " + tail);
        }
        else if (station.pointable is { Enabled: false })
        {
            EngineLog.Info("#input# Service Balloon Click not forwarded to station! pointable DISABLED " + tail);
        }
        else if (station.pointable is { overridePriority: true, priority: < 0 })
        {
            EngineLog.Info("#input# Service Balloon Click not forwarded to station! overidePriority + negative priority " + tail);
        }
        else
        {
            EngineLog.Info("#input# Service Balloon Click forwarded " + tail);
            OnStationClickReceived(station);
        }
    }

    /// <summary>
    /// Reserves a slot for the product the station's work will loot, carrying the walk and the work step about
    /// to be queued, so the reservation is not taken for an orphan while that work is still ahead.
    /// </summary>
    public void CheckForLoot(Station station, MoveToParam walk, StationWorkStateParam step)
    {
        if (inventory is null || station.GetOccupant() is not { } occupant || occupant.currentOrder?.service is not { } asked)
        {
            return;
        }
        var service = station.GetServiceByName(asked.Name);
        foreach (var holder in station.LootByService)
        {
            if (holder.Service == service && service is not null)
            {
                if (holder.LootObject?.product is { } product)
                {
                    inventory.ReserveSlot(new Inventory.ProductReservation(product), [walk, step]);
                }
                return;
            }
        }
    }

    private void OnHeroStartsMoving(ICharacterDestination? destination)
    {
        currentStation = null;
        if (destination is not (NavmeshPoint or IngredientButton))
        {
            GameEventSystem.Events.allCompoundsCancelled.Invoke();
        }
    }

    /// <summary>A button the hero was sent to stops blinking once he is there.</summary>
    private void OnHeroArrivedAtDestination(ICharacterDestination? destination)
    {
        if (destination is GameButton button)
        {
            button.StopHighlight();
        }
        currentStation = destination as Station;
    }

    private void OnWorkStarting(GameButton button)
    {
        if (Character is { } body)
        {
            body.work = true;
        }
    }

    private void OnWorkFinished(GameButton button)
    {
        if (Character is { } body)
        {
            body.work = false;
        }
    }

    // A skipped cinematic may leave the hero wherever its timeline had walked him: once it has played out, he goes back.
    private void OnCineSkip() => this.DelayExec(0.1f, () => this.DelayUntil(
        static () => CineDirectorController.Instance is not { } player || player.Director.State != Engine.Timeline.PlayState.Playing,
        static () => Instance?.ReplaceOnNavMesh(null)));

    /// <summary>Puts the hero at the checkout's hero point, or on the nearest walkable point close by.</summary>
    public void ReplaceOnNavMesh(LevelComposition? level)
    {
        EngineLog.Info("XXX ReplaceOnNavMesh");
        var transform = transformCached;
        if (Engine.Scenes.Objects.FindObjectOfType<CheckoutStation>() is { } checkout)
        {
            transform.Position = checkout.heroPoints.WorldPosition;
        }
        else if (PlaneProj.Instance is { } proj && Engine.Navigation.NavMesh.Active is { } mesh)
        {
            var onMesh = proj.WorldToNavmesh(transform.Position);
            if (mesh.SamplePosition(new System.Numerics.Vector2(onMesh.X, onMesh.Z), out var hit, 0.1f))
            {
                transform.Position = proj.NavmeshToWorld(new System.Numerics.Vector3(hit.Position.X, onMesh.Y, hit.Position.Y));
            }
        }
        SetLookAt(transform.Position + new System.Numerics.Vector3(0f, -1f, 0f), false);
    }

    private void OnLevelLoaded(LevelComposition composition)
    {
        inventory = new Inventory(composition.balancing?.traySize ?? 3, this);
        inventory.RegisterEvents();
    }

    private void OnClearLevel()
    {
        if (inventory is not null)
        {
            GameEventSystem.UnregisterFromAllEvents(inventory);
            inventory = null;
        }
    }
}
