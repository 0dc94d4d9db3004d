using System.Collections;
using Engine.Events;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The till and the line of spots in front of it, spot 0 at the till. Customers that reach the front pay one after
/// the other; while the line does not run empty the payments make a series whose combo earns extra score.
/// </summary>
public class CheckoutStation : Station
{
    /// <summary>One place in the line.</summary>
    public class Spot
    {
        public AnchorPoint? AnchorPoint;

        /// <summary>The spot in front of this one; none for spot 0.</summary>
        public Spot? nextSpot;

        public Transform? luggagePoint;
        public Customer? occupant;
        public Customer? customerReservation;

        public Spot(AnchorPoint? anchorPoint) => AnchorPoint = anchorPoint;

        public bool IsOccupied() => EngineObject.IsAlive(occupant);

        public Customer? GetOccupant() => occupant;

        public bool IsReserved() => EngineObject.IsAlive(customerReservation);

        public Customer? GetCustomerReservation() => customerReservation;

        public void ReserveSpot(Customer customer) => customerReservation = customer;

        /// <summary>Neither reserved nor occupied; a destroyed customer counts as none.</summary>
        public bool IsFree() => !IsOccupied() && !IsReserved();

        public void FreeSpot()
        {
            occupant = null;
            customerReservation = null;
        }

        public void CustomerHasArrived()
        {
            occupant = customerReservation;
            customerReservation = null;
            occupant?.ChangeLuggageParent(luggagePoint, 0);
        }

        public bool IsTaken() => !IsFree();
    }

    /// <summary>A payment starts by itself when a customer arrives at the checkout.</summary>
    public bool _autoCheckout = true;

    /// <summary>A click on the checkout is an ordinary station click; when false a click starts a payment.</summary>
    public bool CheckoutNeedsHero = true;

    public int checkoutCombo;
    public bool checkingOutSomeone;

    /// <summary>A checkout series is on.</summary>
    public bool _clicked;

    public SFX? onCustomerCheckoutSFX;

    /// <summary>Where the checkout character stands, and the way it faces.</summary>
    public AnchorReference CheckoutCharacterPosition = new();

    /// <summary>Per spot, where its customer's luggage is put; spots past the end keep the luggage where it is.</summary>
    public Transform?[] luggagePoints = [];

    public Spot[] customerSpots = [];
    public List<Customer> customerQueue = [];

    public static CheckoutStation? Instance { get; private set; }

    private bool _servedBeforeDisable;
    private bool _initialised;

    public int SpotCount => customerSpots.Length;

    public override IEnumerator Init()
    {
        EngineLog.Info("#CS# Init 1; Spot Count: " + customerPoints.Count);
        customerQueue = [];
        if (customerPoints.Count == 0)
        {
            EngineLog.Error("CheckoutStation has no customerPoints defined!");
        }
        customerSpots = new Spot[customerPoints.Count];
        for (int i = 0; i < customerSpots.Length; i++)
        {
            customerSpots[i] = new Spot(customerPoints[i]) { luggagePoint = i < luggagePoints.Length ? luggagePoints[i] : null };
        }
        EngineLog.Info("#CS# Init 2");
        EngineLog.Info("#CS# Init 3");
        for (int i = 0; i + 1 < customerSpots.Length; i++)
        {
            customerSpots[i + 1].nextSpot = customerSpots[i];
        }
        EngineLog.Info("#CS# Init 4");
        Listen();
        _initialised = true;
        EngineLog.Info("#CS# Init 5");
        yield return base.Init();
    }

    // An upgrade switches the desk off and on again: it comes back as the level's checkout, listening as before.
    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_initialised)
        {
            return;
        }
        Listen();
        if (_servedBeforeDisable && Instance is null)
        {
            Instance = this;
        }
        _servedBeforeDisable = false;
    }

    private void Listen()
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.levelLoaded.AddListener(OnLevelLoaded);
            events.customerCheckout.AddListener(OnCustomerCheckout);
            events.customerLeavesCheckout.AddListener(_ => MoveLineUp());
            events.customerMovesToNextCheckoutPoint.AddListener(_ => MoveLineUp());
            events.customerArrivesAtStation.AddListener(OnCustomerArrives);
        }
    }

    protected override void OnDisable()
    {
        _servedBeforeDisable = Instance == this;
        if (_servedBeforeDisable)
        {
            Instance = null;
        }
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    /// <summary>Moves the scene's checkout character onto <see cref="CheckoutCharacterPosition"/>; a level-design tool.</summary>
    public void PositionCheckoutCharacterNow()
    {
        if (Objects.FindObjectOfType<CheckoutCharacter>() is { } character)
        {
            character.transformCached.Position = CheckoutCharacterPosition.WorldPosition;
        }
    }

    /// <summary>Where a newcomer joins the end of the line: the front-most spot of the free run at the back; none when the last spot is taken.</summary>
    public Spot? GetFirstFreeSpot()
    {
        Spot? found = null;
        for (int i = customerSpots.Length - 1; i >= 0; i--)
        {
            var spot = customerSpots[i];
            if (spot is null)
            {
                EngineLog.Error("#CS# Spot " + i + " is null!");
                break;
            }
            if (!spot.IsFree())
            {
                break;
            }
            found = spot;
        }
        return found;
    }

    public bool ACustomerIsWaitingToCheckout()
    {
        foreach (var spot in customerSpots)
        {
            if (!spot.IsFree())
            {
                return true;
            }
        }
        return false;
    }

    public bool FirstCustomerIsReadyToCheckout() => customerSpots.Length > 0 && customerSpots[0].IsOccupied();

    public Customer? GetFirstCustomerInQueue() => customerSpots.Length > 0 ? customerSpots[0].GetOccupant() : null;

    public void AddCustomerToQueue(Customer customer)
    {
        if (!customerQueue.Contains(customer))
        {
            customerQueue.Add(customer);
        }
    }

    public void RemoveCustomerFromQueue(Customer customer) => customerQueue.Remove(customer);

    /// <summary>The checkout's customers live in its spots, not in the station's reservation.</summary>
    public override void ReserveStation(Customer customer) { }

    public override void FreeStation() { }

    public override void CustomerHasArrived(Customer customer)
    {
        customer.currentStation = this;
        foreach (var spot in customerSpots)
        {
            if (spot.GetCustomerReservation() == customer)
            {
                spot.CustomerHasArrived();
                return;
            }
        }
    }

    /// <summary>A customer stands at the spot reserved for it; the hero at the station's hero point.</summary>
    public override AnchorPoint? GetNearestCharacterPoint(CharacterBehaviour character)
    {
        if (character is not Customer customer)
        {
            return base.GetNearestCharacterPoint(character);
        }
        foreach (var spot in customerSpots)
        {
            if (spot.GetCustomerReservation() == customer)
            {
                return spot.AnchorPoint;
            }
        }
        throw new InvalidOperationException("A Customer arrived at the Checkout Station without having a Spot.");
    }

    public override bool CanHostSimpleGames() => false;

    public override Customer? GetOccupant() => null;

    public override bool IsOccupied() => false;

    public override bool IsReserved() => false;

    public override bool IsFree() => true;

    public override bool AccessibleByHero() => true;

    /// <summary>Starts the payment of the front customer: it pays on <c>customerCheckoutFinished</c>.</summary>
    public void CheckoutCustomer(Customer customer)
    {
        checkingOutSomeone = true;
        StartRoutine(Process());
    }

    private static IEnumerator Process()
    {
        GameEventSystem.Events.customerCheckoutStarted.Invoke();
        yield return null;
        GameEventSystem.Events.customerCheckoutFinished.Invoke();
    }

    protected override void Update()
    {
        if (!_clicked || checkingOutSomeone)
        {
            return;
        }
        if (!ACustomerIsWaitingToCheckout())
        {
            _clicked = false;
        }
        else if (FirstCustomerIsReadyToCheckout())
        {
            CheckoutCustomer(GetFirstCustomerInQueue()!);
        }
    }

    // A checkout the level hides does not serve it.
    private void OnLevelLoaded(LevelComposition level)
    {
        if (Instance is null && GetComponent<LevelVisibility>()?.ShouldHide(level.balancing) != true)
        {
            Instance = this;
        }
    }

    /// <summary>With the hero needed, an ordinary station click (the hero ignores it); otherwise the click starts the payments.</summary>
    public override void OnClicked()
    {
        if (CheckoutNeedsHero)
        {
            base.OnClicked();
            return;
        }
        OnClickedSFX();
        GameEventSystem.Events.gameButtonClicked.Invoke(this);
        StartSeriesWhenReady();
    }

    /// <summary>The checkout never flashes an error: the line is not a station of the wrong kind.</summary>
    public override void ErrorBlink()
    {
    }

    /// <summary>The customer standing on the spot glows under the pointer.</summary>
    [Bindable]
    public void OnPointerEnterCustomerPoint(int index) => OccupantOf(index)?.HighlightFade();

    [Bindable]
    public void OnPointerExitCustomerPoint(int index) => OccupantOf(index)?.StopHighlightFade();

    /// <summary>A click on a customer's spot counts as a click on the checkout while someone stands there.</summary>
    [Bindable]
    public void OnPointerClickCustomerPoint(int index)
    {
        if (OccupantOf(index) is not null)
        {
            OnClicked();
        }
    }

    private Customer? OccupantOf(int index) =>
        index >= 0 && index < customerSpots.Length && customerSpots[index].IsOccupied() ? customerSpots[index].GetOccupant() : null;

    private void OnCustomerArrives(CustomerStationData data)
    {
        if (data.Station == this && _autoCheckout)
        {
            StartRoutine(AutoCheckout());
        }
    }

    private static readonly WaitForSeconds _autoCheckoutDelay = new(0.1f);

    private IEnumerator AutoCheckout()
    {
        yield return _autoCheckoutDelay;
        StartSeriesWhenReady();
    }

    /// <summary>A new series of payments, from the front spot, when none is running and someone stands there.</summary>
    private void StartSeriesWhenReady()
    {
        if (!checkingOutSomeone && FirstCustomerIsReadyToCheckout())
        {
            checkoutCombo = 0;
            _clicked = true;
            CheckoutCustomer(GetFirstCustomerInQueue()!);
        }
    }

    private void OnCustomerCheckout(Customer customer)
    {
        SFXSingletonPlayer.StaticPlay(onCustomerCheckoutSFX, audioMixerGroup);
        checkoutCombo++;
        if (checkoutCombo >= (GameParameters.Instance?.checkoutComboStartsOnClient ?? 2))
        {
            GameEventSystem.Events.checkoutComboEvent.Invoke(checkoutCombo);
        }
        checkingOutSomeone = false;
        MoveLineUp();
    }

    /// <summary>The customer behind the first free spot moves up (its move runs this again); then the first waiting customer gets the free spot at the back.</summary>
    private void MoveLineUp()
    {
        int last = customerSpots.Length - 1;
        // Whoever moves along stops glowing: the pointer no longer points at the spot it glowed on.
        for (int i = 0; i < last; i++)
        {
            var spot = customerSpots[i];
            if (spot.IsOccupied())
            {
                spot.GetOccupant()!.StopHighlightBlink();
            }
            else if (spot.IsReserved())
            {
                spot.GetCustomerReservation()!.StopAllHighlights();
            }
        }
        for (int i = 0; i < last; i++)
        {
            var spot = customerSpots[i];
            if (spot.IsTaken())
            {
                (spot.IsOccupied() ? spot.GetOccupant() : spot.GetCustomerReservation())!.StopAllHighlights();
                continue;
            }
            int j = i + 1;
            while (j <= last && customerSpots[j].IsFree())
            {
                j++;
            }
            if (j <= last && customerSpots[j].IsOccupied())
            {
                customerSpots[j].GetOccupant()!.MoveToNextSpot(spot);
            }
            break;
        }
        if (customerQueue.Count > 0 && GetFirstFreeSpot() is { } free)
        {
            var waiting = customerQueue[0];
            free.ReserveSpot(waiting);
            waiting.GiveCheckoutSpot(free);
            customerQueue.Remove(waiting);
        }
    }
}
