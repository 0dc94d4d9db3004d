using Engine;
using Engine.Scenes;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A station on which one resident customer lives: it spawns the resident when the level is loaded (or when its
/// intro ends) and, when allowed, now and then moves a free resident to another free station of its kind.
/// </summary>
public class PersistentCustomerSpawnStation : Station
{
    /// <summary>While set no resident moves to another station (a special customer's spawn is pending).</summary>
    public static bool PreventSpawnStationChange;

    /// <summary>Among the residents fit for a request, one living here is chosen first.</summary>
    public bool prioritizeThisStation;

    /// <summary>Above 0: the resident's base walking speed.</summary>
    public float _overrideCustomerSpeed = -1f;

    /// <summary>With a template: the resident is made from it.</summary>
    public CustomerData? overrideCustomerSpawn;

    /// <summary>Levels in which the resident only comes when the intro ends.</summary>
    public LevelBalancing[] _spawnOnIntroFinishedIn = [];

    /// <summary>The resident is a present-era special customer who brings dig finds.</summary>
    public bool _presentSpecialDigFindCustomer;

    /// <summary>Played now and then while the resident is free.</summary>
    public TimedAnimation _specialIdleAnimation;

    /// <summary>With exactly one point: the resident starts there and walks in.</summary>
    public AnchorReference startWalkInPoint = new();

    /// <summary>Whole seconds before the walk-in.</summary>
    public RangeInt startWalkInDelay;

    /// <summary>A free resident moves now and then to another free station of this kind.</summary>
    public bool _enableSpawnStationChange;

    /// <summary>Seconds between two such moves.</summary>
    public RangeFloat _changeDelay = new(10f, 20f);

    public bool _dontSpawnCustomer;

    public bool _dontRotateAskForStation;

    /// <summary>A request finding no free resident is tried again 500 ms later.</summary>
    public bool _retrySpawn;

    /// <summary>The resident serves without hearts of patience.</summary>
    public bool _dontUseHearts;

    /// <summary>After its last order away, the resident pays where it stands, then walks home.</summary>
    public bool checkoutOnLastOrder;

    // Drawn apart from the shared source, so that a resident's name leaves the level's other draws as they were.
    private static readonly RandomSource NameNumbers = new(20261228);

    private float _nextCustomerChangeSpawnStationTime = float.MaxValue;
    private bool _spawnOnIntroFinished;

    public TimedAnimation SpecialIdleAnimation => _specialIdleAnimation;
    public bool DontSpawnCustomer => _dontSpawnCustomer;
    public bool RetrySpawn => _retrySpawn;
    public bool DontUseHearts => _dontUseHearts;

    protected override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.levelLoaded.AddListener(OnLevelLoaded);
            events.introStarted.AddListener(ResetOccupantPosition);
            events.introFinished.AddListener(OnIntroFinished);
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    public override void CustomerHasArrived(Customer customer)
    {
        CheckScheduleChangeSpawnStation();
        base.CustomerHasArrived(customer);
    }

    public override void OnPointerEnter()
    {
        base.OnPointerEnter();
        if (GetOccupant() is PersistentCustomer resident)
        {
            resident.OnPointerEnter();
        }
    }

    public override void OnPointerExit()
    {
        base.OnPointerExit();
        if (GetOccupant() is PersistentCustomer resident)
        {
            resident.OnPointerExit();
        }
    }

    /// <summary>Takes the resident in: reserved for it, occupied by it, its home.</summary>
    public void LinkPersistentCustomer(PersistentCustomer customer)
    {
        ReserveStation(customer);
        CustomerHasArrived(customer);
        customer.SpawnStation = this;
    }

    /// <summary>Creates this station's resident at its first customer point, unless it has one or spawns none.</summary>
    public void SpawnCustomer()
    {
        if (_dontSpawnCustomer || LevelScheduler.Instance?.CurrentLevel is { isGameIntro: true })
        {
            return;
        }
        if (IsOccupied())
        {
            EngineLog.Info("Persistant station already has a customer", this);
            return;
        }
        if (CreateResident() is not { } resident)
        {
            return;
        }
        resident.SceneObject.Name += " " + NameNumbers.Range(10000, 100000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        ReserveStation(resident);
        CustomerHasArrived(resident);
        resident.SpawnStation = this;
        resident.PersistentPosition = customerPoints.WorldPosition;
        if (startWalkInPoint.Count == 1)
        {
            resident.transformCached.Position = startWalkInPoint.WorldPosition;
            resident.DoesWalkIn = true;
        }
        else
        {
            CheckScheduleChangeSpawnStation();
        }
        resident.DontRotateAskForStation = _dontRotateAskForStation;
        GameEventSystem.Events.customerSpawned.Invoke(resident);
        if (_overrideCustomerSpeed > 0f)
        {
            resident.OverrideSpeed(_overrideCustomerSpeed);
        }
        resident.OnSpawn();
    }

    private PersistentCustomer? CreateResident()
    {
        var point = customerPoints[0];
        var spawner = CustomerSpawner.Instance;
        if (_presentSpecialDigFindCustomer)
        {
            return spawner?.GetPresentSpecialDigFindCustomer()?.SpawnCustomer<PersistentCustomer>(null, point);
        }
        if (overrideCustomerSpawn is { blueprint: not null } data)
        {
            return data.SpawnCustomer<PersistentCustomer>(null, point);
        }
        if (spawner is null)
        {
            EngineLog.Error(SceneObject.Name + ": no customer spawner to make its resident from", this);
            return null;
        }
        return spawner.InstantiateCustomer<PersistentCustomer>(point, null);
    }

    private void OnLevelLoaded(LevelComposition composition)
    {
        _spawnOnIntroFinished = composition.balancing is { } level && Array.IndexOf(_spawnOnIntroFinishedIn, level) >= 0
            && CinematicsHolder.Instance is { IntroAsset: not null };
        if (!_spawnOnIntroFinished)
        {
            this.DelayExec(0f, SpawnCustomer);
        }
    }

    private void OnIntroFinished()
    {
        if (_spawnOnIntroFinished)
        {
            SpawnCustomer();
        }
    }

    /// <summary>As the intro starts, the resident stands where the intro expects it.</summary>
    private void ResetOccupantPosition()
    {
        if (_spawnOnIntroFinished || GetOccupant() is not { } occupant)
        {
            return;
        }
        customerPoints.GetAnchor()?.InitAnchorPoints();
        occupant.transformCached.Position = startWalkInPoint.Count == 1 ? startWalkInPoint.WorldPosition : customerPoints.WorldPosition;
        occupant.SetLookAt(customerPoints.WorldPosition + customerPoints.WorldDirection, false);
    }

    protected override void Update()
    {
        base.Update();
        UpdateOccupant();
    }

    /// <summary>Each frame after the station's own update: now and then a free resident moves to another free station of its kind.</summary>
    protected virtual void UpdateOccupant()
    {
        if (LevelScheduler.floatLevelTime < _nextCustomerChangeSpawnStationTime)
        {
            return;
        }
        if (!PreventSpawnStationChange && GetOccupant() is PersistentCustomer resident && resident.IsAvailable() && parameters is not null
            && FreeStationOfMyKind(resident) is { } next)
        {
            FreeStation();
            next.LinkPersistentCustomer(resident);
            resident._machine?.changeState(new MoveToParam(next));
            return;
        }
        CheckScheduleChangeSpawnStation();
    }

    private PersistentCustomerSpawnStation? FreeStationOfMyKind(PersistentCustomer resident)
    {
        var matching = new List<Station>();
        GetMatchingStations(parameters!, matching);
        matching.Remove(resident.SpawnStation!);
        matching.Shuffle();
        for (int i = matching.Count - 1; i >= 0; i--)
        {
            if (matching[i] is PersistentCustomerSpawnStation station && station.IsFree())
            {
                return station;
            }
        }
        return null;
    }

    /// <summary>With moves enabled, the next one is due a random delay from now.</summary>
    public void CheckScheduleChangeSpawnStation()
    {
        if (_enableSpawnStationChange)
        {
            _nextCustomerChangeSpawnStationTime = LevelScheduler.floatLevelTime + KilnUtils.RandomBetween(_changeDelay) * 1000f;
        }
    }
}
