using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Orrin.Fluxen;
using Vell;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A courier comes several times in the shift with a parcel; the hero takes it (handing over a product first when
/// asked) and, for a delivery that fills a stock, puts it down at a stock spot. Each completed delivery counts one;
/// enough of them end the objective and no courier comes any more. One courier at a time: an arrival due while one
/// is still here waits for it to leave.
/// </summary>
public class DeliveryObjective : BaseObjective
{
    /// <summary>Where the courier comes in and leaves.</summary>
    public AnchorReference deliverySpawn = new();

    /// <summary>Where the courier waits.</summary>
    public AnchorReference deliveryPosition = new();

    /// <summary>The stock spots, used in turn.</summary>
    public AnchorReference stockPositions = new();

    /// <summary>The deliveries, used in turn.</summary>
    public Delivery[] deliveries = [];

    public int deliverAmountToComplete;
    public MultipleAppearanceParameters appearances = new();

    /// <summary>The level's service duration, ms, read when the level loads.</summary>
    public int shiftDuration;

    public int progressCount;
    public Routine? tickRoutine;

    /// <summary>Index of the latest arrival; -1 before the first.</summary>
    public int deliveryIndex = -1;

    public DeliveryMan? man;
    public Delivery? currentDelivery;

    public AnchorPoint? SpawnPoint => deliverySpawn;

    public AnchorPoint? DeliveryPosition => deliveryPosition;

    public override int MaxCount => deliverAmountToComplete;

    /// <summary>Over the stock of the current delivery when it has one; else over the courier, unless a point is set.</summary>
    public override Vector3 MessagePosition
    {
        get
        {
            if (currentDelivery?.stockObject is { } stock && EngineObject.IsAlive(stock))
            {
                return stock.Transform.Position;
            }
            if (customMessagePosition.Count == 0)
            {
                return EngineObject.IsAlive(man) && man.Character is { } body ? body.GetBalloonAnchorPosition() : transformCached.Position;
            }
            return customMessagePosition.WorldPosition;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.startOfShift.AddListener(_ => Initialize());
            events.levelLoaded.AddListener(level => shiftDuration = level.balancing?.serviceDuration ?? shiftDuration);
            events.deliveryCanceled.AddListener(OnDeliveryCanceled);
            events.deliverySuccess.AddListener(OnDeliverySuccess);
        }
        // Only a waiting courier takes taps.
        EnableHitbox(false);
    }

    public override void Initialize()
    {
        if (LevelScheduler.Instance is { Stopped: true })
        {
            return;
        }
        base.Initialize();
        progressCount = 0;
        if (deliverAmountToComplete <= 0)
        {
            EngineLog.Error("DeliveryObjective " + SceneObject.Name + ": deliverAmountToComplete must be above 0");
        }
        if (deliveries.Length == 0)
        {
            EngineLog.Error("DeliveryObjective " + SceneObject.Name + ": deliveries is empty");
            return;
        }
        for (int i = 0; i < deliveries.Length; i++)
        {
            deliveries[i].Init(this, i);
        }
        // A series with no arrival is over before it hands back its handle.
        var series = StartRoutine(Tick());
        tickRoutine = series is { IsFinished: false } ? series : null;
    }

    private IEnumerator Tick()
    {
        deliveryIndex = -1;
        appearances.show += DeliveryManSpawn;
        appearances.hide += CancelDelivery;
        yield return appearances.Tick(shiftDuration);
        appearances.show -= DeliveryManSpawn;
        appearances.hide -= CancelDelivery;
        tickRoutine = null;
    }

    /// <summary>The next delivery and stock spot in turn; its courier comes once no other is here.</summary>
    public void DeliveryManSpawn()
    {
        if (tickRoutine is null || deliveries.Length == 0)
        {
            return;
        }
        deliveryIndex++;
        var delivery = deliveries[deliveryIndex % deliveries.Length];
        delivery.stockPosition = stockPositions.Modulo(deliveryIndex);
        StartRoutine(Deliver(delivery));
    }

    private IEnumerator Deliver(Delivery delivery)
    {
        while (EngineObject.IsAlive(man) && man.SceneObject.ActiveSelf)
        {
            yield return null;
        }
        // An arrival held back by the last courier is dropped when that courier ended the objective.
        if (IsFinished)
        {
            yield break;
        }
        currentDelivery = delivery;
        man = DeliveryMan.Spawn(delivery, transformCached);
        CheckForMaterialsToControl();
    }

    public void CancelDelivery()
    {
        if (tickRoutine is not null)
        {
            man?.CancelDelivery();
        }
    }

    /// <summary>Brings the next courier now, while the arrival series runs.</summary>
    [CheatFunction(CheatCategory.InGame, true)]
    public static void StartDelivery() => Objects.FindObjectOfType<DeliveryObjective>()?.DeliveryManSpawn();

    [CheatFunction(CheatCategory.InGame, true)]
    public static void StopDelivery()
    {
        if (Objects.FindObjectOfType<DeliveryObjective>() is { tickRoutine: not null } objective)
        {
            objective.man?.CancelDelivery();
        }
    }

    public override void OnClicked()
    {
        GameEventSystem.Events.objectiveClicked.Invoke(this);
        OnClickedSFX();
    }

    /// <summary>No product asked, or the hero carries it or has a slot reserved for it.</summary>
    public override bool CanHeroWorkOnButton(Hero hero)
    {
        if (currentDelivery?.AskedProduct is not { } product)
        {
            return true;
        }
        return hero.Inventory is { } inventory && (inventory.ContainsProduct(product) || inventory.ContainsReservationFor(product));
    }

    /// <summary>The work on the objective; then, for a stock delivery the hero can take, the walk to the stock spot and the drop.</summary>
    public override BaseParam[]? CreateStateParams()
    {
        var work = new WorkOnObjectiveStateParam(this);
        if (Hero.Instance is { } hero && CanHeroWorkOnButton(hero)
            && currentDelivery is { stockObject: not null, stockPosition: { } spot } delivery)
        {
            return [work, new MoveToParam(spot), new DeliveryStates.StockDeliveryStateParams(delivery)];
        }
        return [work];
    }

    public override IEnumerator Work(CharacterBehaviour worker)
    {
        if (deliveries.Length == 0 || deliveryIndex < 0 || worker.Character is not { } body)
        {
            yield break;
        }
        yield return deliveries[deliveryIndex % deliveries.Length].heroExchangeAnimation.PlayOn(body);
    }

    private void OnDeliverySuccess(Delivery delivery)
    {
        if (delivery.owner != this)
        {
            return;
        }
        if (EngineObject.IsAlive(delivery.instanciedObject))
        {
            delivery.instanciedObject.SetActive(false);
        }
        if (EngineObject.IsAlive(delivery.stockObject))
        {
            delivery.stockObject.SetActive(true);
        }
        if (IsFinished)
        {
            return;
        }
        progressCount++;
        SetProgress(deliverAmountToComplete > 0 ? (float)progressCount / deliverAmountToComplete : 0f);
        if (progressCount == deliverAmountToComplete)
        {
            End(true);
        }
        if (delivery != currentDelivery)
        {
            EngineLog.Error("Something's fishy: successfull delivery isn't the current one");
        }
    }

    private void OnDeliveryCanceled(Delivery delivery)
    {
        if (delivery.owner == this && delivery != currentDelivery)
        {
            EngineLog.Error("Something's fishy: canceled delivery isn't the current one");
        }
    }

    /// <summary>Ends the objective; a success stops the arrival series for good.</summary>
    public override void End(bool success, bool loadedProgress = false)
    {
        base.End(success, loadedProgress);
        if (tickRoutine is { } routine)
        {
            appearances.show -= DeliveryManSpawn;
            appearances.hide -= CancelDelivery;
            appearances.SetPause(true);
            StopRoutine(routine);
            tickRoutine = null;
        }
    }
}
