using Emberwick.Scripts;
using Orrin.Fluxen;

namespace DeliveryStates;

/// <summary>A step that carries the delivery its state works on.</summary>
public interface IDeliveryStep
{
    Delivery? Delivery { get; }
}

/// <summary>A step of a delivery, naming state <typeparamref name="T"/>.</summary>
public class DeliveryStateParam<T> : ParamForState<T>, IDeliveryStep
{
    public Delivery? delivery;

    public DeliveryStateParam(Delivery? delivery) => this.delivery = delivery;

    Delivery? IDeliveryStep.Delivery => delivery;
}

public class WaitForClickParam(Delivery? delivery) : DeliveryStateParam<WaitForClickState>(delivery);

public class WaitForHeroStateParam(Delivery? delivery) : DeliveryStateParam<WaitForHeroState>(delivery);

public class DoExchangeParam(Delivery? delivery) : DeliveryStateParam<DoExchangeState>(delivery);

public class StockDeliveryStateParams(Delivery? delivery) : DeliveryStateParam<StockDeliveryState>(delivery);

/// <summary>Base of the courier's states and of the hero's stock drop: the delivery of the step.</summary>
public abstract class DeliveryState : CharacterState
{
    public Delivery? delivery;

    public override void begin()
    {
        delivery = (baseParam as IDeliveryStep)?.Delivery;
        base.begin();
    }

    public override void OnSelected() { }

    public override void OnDeselected() { }

    /// <summary>Hands over to <paramref name="step"/> at once; the courier's queue is empty at these points.</summary>
    protected void GotoState(BaseParam step)
    {
        Brain.EnqueueStateParam(step);
        Brain.OnActionFinished();
    }

    /// <summary>A walk back to the objective's spawn point, in the world.</summary>
    protected MoveToParam WalkOut() =>
        new(delivery?.owner?.deliverySpawn.WorldPosition ?? Brain.transformCached.Position, Emberwick.Scripts.NavmeshPoint.SpaceParam.WorldSpace);
}
