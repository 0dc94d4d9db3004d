using System.Collections;
using System.Numerics;
using DeliveryStates;
using Engine.Scenes;
using Orrin.Fluxen;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The courier of a delivery objective: walks in with the parcel, waits at the delivery point under a balloon,
/// hands the parcel to the hero and walks back out, where it hides until the next delivery. One instance serves
/// every delivery of the same courier template.
/// </summary>
public class DeliveryMan : CharacterBehaviour
{
    /// <summary>The parcel carried in the right hand.</summary>
    public SceneObject? _parcel;

    /// <summary>The courier template of the last delivery.</summary>
    public static DeliveryMan? lastBlueprintUsed;

    /// <summary>The one courier in play.</summary>
    public static DeliveryMan? currentDeliveryMan;

    /// <summary>The held parcel; a new one replaces (and hides) one the courier still holds.</summary>
    public SceneObject? Parcel
    {
        get => _parcel;
        set
        {
            var hand = HoldingTransform;
            if (EngineObject.IsAlive(_parcel) && (_parcel.Transform.Parent == hand || _parcel.Transform.Parent == transformCached))
            {
                _parcel.SetActive(false);
            }
            _parcel = value;
            if (value is not null)
            {
                value.SetActive(true);
                value.Transform.SetParent(hand, false);
            }
        }
    }

    private Transform HoldingTransform => Character?.rightHand is { } hand && EngineObject.IsAlive(hand) ? hand : transformCached;

    /// <summary>
    /// The courier of <paramref name="delivery"/> at the objective's spawn point, starting the delivery: the one in
    /// play when the template is the same, else a new one under <paramref name="parent"/>.
    /// </summary>
    public static DeliveryMan? Spawn(Delivery delivery, Transform parent)
    {
        if (delivery.deliveryManBlueprint is not { } template || delivery.owner is not { } objective)
        {
            EngineLog.Error("Delivery of " + parent.SceneObject.Name + " has no deliveryManBlueprint or owner");
            return null;
        }
        var at = objective.deliverySpawn.WorldPosition;
        if (lastBlueprintUsed != template || !EngineObject.IsAlive(currentDeliveryMan))
        {
            lastBlueprintUsed = template;
            currentDeliveryMan = Objects.Instantiate(template, parent);
            currentDeliveryMan.transformCached.Position = at;
            currentDeliveryMan.transformCached.Rotation = Quaternion.Identity;
            currentDeliveryMan.SceneObject.SetActive(true);
        }
        else
        {
            currentDeliveryMan.transformCached.Position = at;
            currentDeliveryMan.SceneObject.SetActive(true);
        }
        currentDeliveryMan.StartDelivery(delivery);
        return currentDeliveryMan;
    }

    /// <summary>Takes the parcel and walks to the delivery point, to wait there for the tap.</summary>
    public void StartDelivery(Delivery delivery)
    {
        Parcel = delivery.instanciedObject;
        EnqueueStateParam(new WaitForClickParam(delivery));
        if (delivery.owner?.DeliveryPosition is { } point)
        {
            _machine?.changeState(new MoveToParam(point));
        }
        else
        {
            EngineLog.Error("DeliveryObjective " + delivery.owner?.SceneObject.Name + " has no deliveryPosition point");
            OnActionFinished();
        }
    }

    /// <summary>The courier leaves on its own balloon's timer, so the end of an appearance does not cut a delivery short.</summary>
    public void CancelDelivery()
    {
    }

    public override IEnumerator Init()
    {
        yield break;
    }

    public override void Tick() => _machine?.update(LevelScheduler.floatLevelDeltaTime);

    /// <summary>The next step, or, with none left (after the walk out), the courier hides until its next delivery.</summary>
    public override void OnActionFinished()
    {
        if (_stateQueue is not { Count: > 0 } queue)
        {
            SceneObject.SetActive(false);
            return;
        }
        _machine?.changeState(queue.Dequeue());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _machine = new KqStateMachine<CharacterBehaviour>(this, null);
        _machine.addState(new DeliveryManMoveToState());
        _machine.addState(new WaitForClickState());
        _machine.addState(new WaitForHeroState());
        _machine.addState(new DoExchangeState());
        _stateQueue = new Queue<BaseParam>();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (currentDeliveryMan == this)
        {
            currentDeliveryMan = null;
            lastBlueprintUsed = null;
        }
    }
}
