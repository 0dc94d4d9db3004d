using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Orrin.Fluxen;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A game button where customers are served. Of one kind (its <see cref="StationParameters"/>); at most one
/// occupant and one reservation; every enabled station is in <see cref="allStations"/>, which answers the
/// kind look-ups. A customer whose object was destroyed counts as gone.
/// </summary>
public class Station : GameButton
{
    /// <summary>Per service, the restock the customer's work performs.</summary>
    [Serializable]
    public class ServiceRestockHolder
    {
        public Service? Service;
        public Restock? Restock;
    }

    /// <summary>Per service, the product the customer's work puts into the hero's inventory.</summary>
    [Serializable]
    public class ServiceLootHolder
    {
        public Service? Service;
        public LootObject? LootObject;
    }

    // A pointable's own settings, kept while one or more stations hold it untappable.
    private sealed class SavedPointer
    {
        public int priority;
        public bool overridePriority;
        public int holders;
    }

    private const int UntappablePriority = -1;
    private const int OccupiedPriority = 1000;

    /// <summary>Every enabled station, in order of enabling.</summary>
    public static List<Station> allStations = [];

    /// <summary>Scratch list of the best-station look-up.</summary>
    public static List<Station> matchingStations = [];

    private static readonly Dictionary<Pointable, SavedPointer> _savedPointers = [];

    /// <summary>Rank of this station in automatic assignment by priority.</summary>
    public int customerPriority;

    /// <summary>Where customers stand or sit.</summary>
    public AnchorReference customerPoints = new();

    /// <summary>Where a gesture game is shown.</summary>
    public AnchorReference simpleGamePoint = new();

    /// <summary>Where an arriving customer's luggage is put.</summary>
    public Transform? luggagePoint;

    /// <summary>Animator bool a customer sets while at this station.</summary>
    public string customerWaitingAnimation = "";

    public StationParameters? parameters;

    public List<ServiceRestockHolder> RestockByService = [];

    public List<ServiceLootHolder> LootByService = [];

    /// <summary>Tappable only while a customer occupies it.</summary>
    public bool OnlyActiveWithCustomer;

    /// <summary>Not tappable from its reservation until it is freed.</summary>
    public bool DeactivateWithCustomer;

    /// <summary>Not tappable from this station's reservation until it is freed.</summary>
    public List<Station>? DeactivateOtherStationsWithCustomer;

    public Customer? occupant;

    public Customer? customerReservation;

    public bool accessibleByHero;

    // The pointables this station holds untappable, each saved once.
    private readonly List<Pointable> _heldPointables = [];

    /// <summary>Broken by the broken-station challenge.</summary>
    public bool IsOutOfOrder { get; set; }

    public override AudioMixerGroup? audioMixerGroup => GameParameters.Instance?.stationAMG;

    public override SFX? onClickedSFX => GameParameters.Instance?.stationClickSFX;

    protected override void OnEnable()
    {
        base.OnEnable();
        accessibleByHero = !(parameters?.services is { } services && HasSelfTreatment(services) && heroPoints.Count == 0);
        allStations.Add(this);
        if (OnlyActiveWithCustomer && pointable is not null)
        {
            pointable.overridePriority = true;
            pointable.priority = UntappablePriority;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        allStations.Remove(this);
    }

    // A station unloaded while holding pointables gives them back, so none stays saved past its level.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        ReleaseHeld();
    }

    private static bool HasSelfTreatment(Service[] services)
    {
        for (int i = services.Length - 1; i >= 0; i--)
        {
            if (services[i] is SelfTreatment)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Sends the customer here: replaces any reservation (the occupant is not looked at) and holds the linked pointables untappable.</summary>
    public virtual void ReserveStation(Customer customer)
    {
        EngineLog.Info("#Station# Reserve station " + SceneObject.Name + "; customer: " + customer, this);
        customerReservation = customer;
        if (DeactivateOtherStationsWithCustomer is not null)
        {
            foreach (var station in DeactivateOtherStationsWithCustomer)
            {
                HoldUntappable(station.pointable);
            }
        }
        if (DeactivateWithCustomer)
        {
            HoldUntappable(pointable);
        }
    }

    /// <summary>The reserving customer becomes the occupant; anyone else changes nothing.</summary>
    public virtual void CustomerHasArrived(Customer customer)
    {
        if (!EngineObject.IsAlive(customerReservation) || customerReservation != customer)
        {
            return;
        }
        EngineLog.Info("#Station# Occupy station " + SceneObject.Name + "; customer: " + customer, this);
        occupant = customer;
        customerReservation = null;
        customer.currentStation = this;
        if (OnlyActiveWithCustomer && pointable is not null)
        {
            pointable.priority = OccupiedPriority;
        }
    }

    /// <summary>Clears occupant and reservation and gives back the pointables this station held.</summary>
    public virtual void FreeStation()
    {
        var leaving = EngineObject.IsAlive(occupant) ? occupant : null;
        if (leaving is not null)
        {
            GameEventSystem.Events.customerLeavesStation.Invoke(new CustomerStationData(leaving, this));
        }
        EngineLog.Info("#Station# Free station " + SceneObject.Name + "; customer: " + (leaving?.ToString() ?? "null"), leaving);
        occupant = null;
        customerReservation = null;
        if (OnlyActiveWithCustomer && pointable is not null)
        {
            pointable.priority = UntappablePriority;
        }
        ReleaseHeld();
    }

    // Saved only when this station does not hold it yet, and kept as its settings before any station
    // held it, so a second reservation or two stations holding each other never restore a held value.
    private void HoldUntappable(Pointable? target)
    {
        if (target is null)
        {
            return;
        }
        if (!_heldPointables.Contains(target))
        {
            if (!_savedPointers.TryGetValue(target, out var saved))
            {
                saved = new SavedPointer { priority = target.priority, overridePriority = target.overridePriority };
                _savedPointers[target] = saved;
            }
            saved.holders++;
            _heldPointables.Add(target);
        }
        target.overridePriority = true;
        target.priority = UntappablePriority;
    }

    private void ReleaseHeld()
    {
        foreach (var held in _heldPointables)
        {
            if (!_savedPointers.TryGetValue(held, out var saved) || --saved.holders > 0)
            {
                continue;
            }
            _savedPointers.Remove(held);
            held.priority = saved.priority;
            held.overridePriority = saved.overridePriority;
        }
        _heldPointables.Clear();
    }

    /// <summary>Reports a station without a kind, hero points or customer points.</summary>
    public override void SanityCheck()
    {
        base.SanityCheck();
        string name = SceneObject.Name;
        if (parameters is null)
        {
            EngineLog.Error("Station " + name + " has no services set!", this);
        }
        if (heroPoints.Count == 0)
        {
            EngineLog.Error("Station " + name + " has no hero points", this);
        }
        if (customerPoints.Count == 0)
        {
            EngineLog.Error("Station " + name + " has no customer point set!", this);
        }
    }

    public virtual bool CanHostSimpleGames() => true;

    public virtual Customer? GetOccupant() => occupant;

    public virtual Customer? GetCustomerReservation() => customerReservation;

    public virtual bool IsOccupied() => EngineObject.IsAlive(occupant);

    public virtual bool IsReserved() => EngineObject.IsAlive(customerReservation);

    public virtual bool IsFree() => !IsOccupied() && !IsReserved();

    public virtual bool AccessibleByHero() => accessibleByHero;

    /// <summary>Icon names the level-design tools draw the anchor points with.</summary>
    public virtual string clientIcon() => "client";

    public virtual string treatmentIcon() => "treatment";

    public virtual string simpleGameIcon() => "simpleGame";

    /// <summary>
    /// Where the character stands here: a customer at the customer point with the shortest walk, the hero at
    /// the nearest hero point. A station without the points needed throws.
    /// </summary>
    public override AnchorPoint? GetNearestCharacterPoint(CharacterBehaviour character)
    {
        // Customers are the only characters besides the hero that are sent to stations.
        if (character is Customer)
        {
            return customerPoints.Count == 0
                ? throw new NullReferenceException("No customerPoints defined at Station '" + SceneObject.Name + "'")
                : customerPoints.NearestNavmeshPoint(character);
        }
        return heroPoints.Count == 0
            ? throw new NullReferenceException("No heroPoints defined at Station '" + SceneObject.Name + "'")
            : heroPoints.NearestNavmeshPoint(character);
    }

    /// <summary>A customer here asking where to go next glows in the station's place.</summary>
    public override void OnPointerEnter()
    {
        if (CustomerAskingHere() is { } customer)
        {
            customer.OnPointerEnter();
        }
        else
        {
            base.OnPointerEnter();
        }
    }

    public override void OnPointerExit()
    {
        if (CustomerAskingHere() is { } customer)
        {
            customer.OnPointerExit();
        }
        else
        {
            base.OnPointerExit();
        }
    }

    private Customer? CustomerAskingHere() => IsOccupied() && GetOccupant() is { } occupant && occupant.IsAskingForStation() ? occupant : null;

    /// <summary>The error flash, with the station's error sound.</summary>
    public override void ErrorBlink()
    {
        base.ErrorBlink();
        SFXSingletonPlayer.StaticPlay(GameParameters.Instance?.sendStationErrorSFX, audioMixerGroup);
    }

    /// <summary>The game-button click, then <c>stationClicked</c> with this station.</summary>
    public override void OnClicked()
    {
        base.OnClicked();
        GameEventSystem.Events.stationClicked.Invoke(this);
    }

    /// <summary>A station's work depends on the customer: the hero asks for the step of one customer instead.</summary>
    public override BaseParam[]? CreateStateParams() =>
        throw new InvalidOperationException("Unable to create a BaseParam for a Station without specifying the Service.");

    /// <summary>
    /// Work may start when a customer is here or on the way and not at its own work, a product it asks for is
    /// carried, and the product this work loots has a place in the tray.
    /// </summary>
    public override bool CanHeroWorkOnButton(Hero hero)
    {
        if (IsOutOfOrder)
        {
            return false;
        }
        var present = IsOccupied() ? occupant : null;
        var coming = IsReserved() ? customerReservation : null;
        bool occupantReady = present is not null && present.Character is not { work: true } && present.currentOrder is not null;
        bool comingReady = coming is not null && coming.Character is not { work: true };
        if (!occupantReady && !comingReady)
        {
            return false;
        }
        var asked = present?.currentOrder?.service ?? NextNotSelfTreatment(coming);
        var inventory = hero.Inventory;
        if (asked is ProductRequest request && inventory?.ContainsProduct(request.product) != true)
        {
            GameEventSystem.Events.productMissing.Invoke(request.product!);
            return false;
        }
        LootObject? loot = null;
        foreach (var holder in LootByService)
        {
            if (holder.Service == asked && asked is not null)
            {
                loot = holder.LootObject;
                break;
            }
        }
        if (loot is null || inventory is null || !inventory.IsFull() || inventory.ContainsReservationFor(loot.product))
        {
            return true;
        }
        if (present?.currentOrder?.service is ProductRequest held && inventory.ContainsProduct(held.product))
        {
            return true;
        }
        GameEventSystem.Events.inventoryFull.Invoke(loot.product!);
        return false;
    }

    private static Service? NextNotSelfTreatment(Customer? customer)
    {
        if (customer?.parameters?.orderList is not { } orders)
        {
            return null;
        }
        for (int i = customer.currentOrderIndex; i < orders.Count; i++)
        {
            if (orders[i].service is { } service and not SelfTreatment)
            {
                return service;
            }
        }
        return null;
    }

    /// <summary>The hero's step for the customer's current hero service, through this station's own copy of it; a simple game has its own work.</summary>
    public StationWorkStateParam? CreateStateParam(Customer customer)
    {
        if (customer.currentOrder?.service is not HeroService asked || GetServiceByName(asked.Name) is not HeroService own)
        {
            return null;
        }
        FoundTreatments.InitFor(own, customer);
        var step = own.result is StartGame { gameBlueprint: SimpleGame } ? new HeroSimpleGameStateParam(this, customer) : new StationWorkStateParam(this, customer);
        step.timedAnimation = own.heroTimedAnimation;
        return step;
    }

    /// <summary>The first offered service of that asset name; the list must have no empty entries.</summary>
    public Service? GetServiceByName(string serviceName)
    {
        if (parameters?.services is not { } services)
        {
            return null;
        }
        foreach (var service in services)
        {
            if (service.Name == serviceName)
            {
                return service;
            }
        }
        return null;
    }

    public AnchorPoint? GetSimpleGamePoint() => simpleGamePoint;

    public Sprite? GetBallonSprite() => parameters?.balloonSprite;

    /// <summary>
    /// The game-button upgrade, then the station's own copy of its kind takes the upgrade's balloon picture and
    /// placement, when the upgrade gives one; other stations of the kind keep theirs.
    /// </summary>
    public override void ApplyUpgradeLevel(int upgrade)
    {
        base.ApplyUpgradeLevel(upgrade);
        if (upgrade < 0 || upgrade >= availableUpgrades.Count || availableUpgrades[upgrade].balloonSprite is not { } balloon
            || !Bonus.InstantiateStationParameters(this))
        {
            return;
        }
        parameters!.balloonSprite = balloon;
        parameters.PositionSizeOverwrite = availableUpgrades[upgrade].BalloonPositionSizeOverwrite;
    }

    public bool IsOrderByPriority() => parameters is { orderByPriority: true };

    /// <summary>Breaks or mends the station, only when it offers one of the listed services.</summary>
    public void SetIsOutOfOrder(bool isBroken, List<Service>? unavailableServices)
    {
        if (parameters is not null && parameters.ContainsAny(unavailableServices))
        {
            IsOutOfOrder = isBroken;
        }
    }

    public static bool IsStationActiveInScene(StationParameters stationParameters)
    {
        foreach (var station in allStations)
        {
            if (station.parameters == stationParameters)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Appends the stations of that kind, the one enabled last first.</summary>
    public static void GetMatchingStations(StationParameters stationParameters, List<Station> result)
    {
        for (int i = allStations.Count - 1; i >= 0; i--)
        {
            if (allStations[i].parameters == stationParameters)
            {
                result.Add(allStations[i]);
            }
        }
    }

    /// <summary>
    /// The most upgraded station of the kind when free; else a free one of the highest level below it;
    /// else that most upgraded one, taken.
    /// </summary>
    public static Station GetBestAvailableStationWithParameters(StationParameters stationParameters)
    {
        matchingStations.Clear();
        GetMatchingStations(stationParameters, matchingStations);
        var chosen = BestOfMatching(stationParameters);
        // The scratch list is static: left filled, it would keep this level's stations alive after it.
        matchingStations.Clear();
        return chosen;
    }

    private static Station BestOfMatching(StationParameters stationParameters)
    {
        if (matchingStations.Count == 0)
        {
            throw new InvalidOperationException("No Station in the current location matches the StationParameters '" + stationParameters + "'.");
        }
        var best = matchingStations[0];
        for (int i = matchingStations.Count - 1; i >= 0; i--)
        {
            if (matchingStations[i].CurrentUpgradeLevel > best.CurrentUpgradeLevel)
            {
                best = matchingStations[i];
            }
        }
        if (best.IsFree())
        {
            return best;
        }
        for (int level = best.CurrentUpgradeLevel; level >= 0; level--)
        {
            for (int i = matchingStations.Count - 1; i >= 0; i--)
            {
                var station = matchingStations[i];
                if (station.CurrentUpgradeLevel == level && station.IsFree())
                {
                    return station;
                }
            }
        }
        return best;
    }
}
