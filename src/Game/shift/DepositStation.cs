using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Tweening;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Customers drop their luggage into a container at some stations; the container is put away after the work, travels
/// to a pickup point when its customer sets off towards a station of a pickup kind, and the customer takes the luggage
/// back there. It works from gameplay events only and has no button of its own.
/// </summary>
public partial class DepositStation : VellMono
{
    /// <summary>A station where customers drop, with the services that make them drop.</summary>
    [Serializable]
    public class StationSettings
    {
        public Station? station;

        public DespositSettings? depositSettings;
    }

    /// <summary>Where containers are placed: the drop entry's point, wrapped by the count.</summary>
    public AnchorReference depositPosition = new();

    /// <summary>Where a container is put away after the work: the drop entry's point, wrapped by the count.</summary>
    public AnchorReference unspawnPosition = new();

    /// <summary>Milliseconds of the move to <see cref="unspawnPosition"/>.</summary>
    public int gotoUnspawnTime = 500;

    public bool hideAfterWork = true;

    public StationSettings[]? dropSettings;

    /// <summary>Where a container shows again to travel: the pickup entry's point, wrapped by the count.</summary>
    public AnchorReference respawnPosition = new();

    /// <summary>The carrier of a travelling container (a belt, a cart), if any.</summary>
    public Animator? moveDespositAnimator;

    public string startMovingTrigger = "start";

    public string stopMovingTrigger = "stop";

    /// <summary>Where a container arrives to be picked up: the pickup entry's point, wrapped by the count.</summary>
    public AnchorReference pickupPosition = new();

    /// <summary>The luggage is taken back as the work at the pickup station starts, else as it ends.</summary>
    public bool pickupAtStartOfWork;

    public PickupSettings[]? pickupSettings;

    /// <summary>Each customer's container.</summary>
    public Dictionary<Customer, Deposit> droppedObjects = [];

    /// <summary>Level milliseconds a container stays hidden when the hero's serving causes the drop.</summary>
    public int heroDropBasketDelay = 1000;

    protected override void Awake()
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.customerStartedWork.AddListener(OnCustomerStartWorking);
            events.heroStartedCustomerInteraction.AddListener(OnHeroStartedInteraction);
            events.customerFinishedWork.AddListener(OnCustomerFinishedWorking);
            events.customerStartedMoving.AddListener(OnCustomerStartMoving);
            events.customerExit.AddListener(OnCustomerExit);
        }
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnHeroStartedInteraction(Customer customer) => TryToDrop(customer, heroDropBasketDelay);

    private void OnCustomerStartWorking(CustomerAndAnimation work)
    {
        if (!TryToDrop(work.customer, 0) && pickupAtStartOfWork)
        {
            TryPickup(work.customer);
        }
    }

    private void OnCustomerFinishedWorking(Customer customer)
    {
        TryMoveFromDropToDeposit(customer);
        if (!pickupAtStartOfWork)
        {
            TryPickup(customer);
        }
    }

    // A leaving customer always takes its luggage along, and no container stays behind.
    private void OnCustomerExit(Customer customer)
    {
        if (EngineObject.IsAlive(customer))
        {
            RemoveBasket(customer);
        }
    }

    /// <summary>Drops at the first entry of the customer's station whose services it asks for; true also when it already has a container.</summary>
    public bool TryToDrop(Customer customer, int delay)
    {
        if (dropSettings is not { } entries)
        {
            return false;
        }
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (entry?.station is null || entry.station != customer.currentStation || entry.depositSettings?.IsAffected(customer) != true)
            {
                continue;
            }
            if (!droppedObjects.ContainsKey(customer))
            {
                StartRoutine(DoDrop(customer, entry, i, delay));
            }
            return true;
        }
        return false;
    }

    private IEnumerator DoDrop(Customer customer, StationSettings entry, int index, int delay)
    {
        var position = PointOrWarn(depositPosition, index, nameof(depositPosition))?.WorldPosition ?? entry.station!.Transform.Position;
        var container = entry.depositSettings!.SpawnContainer(customer, position);
        if (container is null)
        {
            EngineLog.Error(Transform.HierarchyPath + ": dropSettings[" + index + "].depositSettings has no container for " + customer.currentOrder?.service?.Name, this);
            yield break;
        }
        container.index = index;
        droppedObjects[customer] = container;
        if (delay <= 0)
        {
            yield break;
        }
        container.Show(false);
        container.awaitingShow = true;
        yield return new WaitForDurationInLevel(delay);
        // Put away or sent off meanwhile: whatever moved it decides whether it shows.
        if (EngineObject.IsAlive(container) && container.awaitingShow)
        {
            container.awaitingShow = false;
            container.Show(true);
        }
    }

    /// <summary>After the work at a drop station the container goes to its shelf, then shows or hides.</summary>
    public void TryMoveFromDropToDeposit(Customer customer)
    {
        if (!droppedObjects.TryGetValue(customer, out var container) || !EngineObject.IsAlive(container) || !DropsAt(customer.currentStation))
        {
            return;
        }
        container.awaitingShow = false;
        var shelf = unspawnPosition.Count > 0 ? unspawnPosition.Modulo(container.index) : null;
        if (shelf is null || gotoUnspawnTime <= 0)
        {
            container.Show(!hideAfterWork);
            return;
        }
        Tweens.Move(container.Transform, shelf.WorldPosition, gotoUnspawnTime / 1000f)
            .OnComplete(() =>
            {
                if (EngineObject.IsAlive(container))
                {
                    container.Show(!hideAfterWork);
                }
            });
    }

    /// <summary>Gives the luggage back at the first pickup kind that names the current order's station kind.</summary>
    public void TryPickup(Customer customer)
    {
        if (pickupSettings is not { } entries || customer.currentOrder?.station is not { } kind)
        {
            return;
        }
        foreach (var entry in entries)
        {
            if (entry?.station == kind && RemoveBasket(customer))
            {
                return;
            }
        }
    }

    /// <summary>The customer takes its luggage back and its container goes; false when it has none.</summary>
    public bool RemoveBasket(Customer customer)
    {
        if (!droppedObjects.Remove(customer, out var container))
        {
            return false;
        }
        if (EngineObject.IsAlive(container))
        {
            container.ToCustomer(customer);
            container.Destroy();
        }
        return true;
    }

    private bool DropsAt(Station? station)
    {
        if (station is null || dropSettings is not { } entries)
        {
            return false;
        }
        foreach (var entry in entries)
        {
            if (entry?.station == station)
            {
                return true;
            }
        }
        return false;
    }

    private AnchorPoint? PointOrWarn(AnchorReference reference, int index, string field)
    {
        if (reference.Count == 0)
        {
            EngineLog.Error(Transform.HierarchyPath + ": " + field + " has no points", this);
            return null;
        }
        return reference.Modulo(index);
    }
}
