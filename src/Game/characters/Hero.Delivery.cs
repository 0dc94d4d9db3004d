using System.Collections;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

public partial class Hero
{
    /// <summary>Takes the courier's parcel once its give time has passed.</summary>
    public void DoDelivery(Delivery delivery) => StartRoutine(TakeParcel(delivery));

    /// <summary>The asked product goes, a delivery without stock is done there and then, and the parcel goes into the hero's hand.</summary>
    private IEnumerator TakeParcel(Delivery delivery)
    {
        yield return new WaitForDurationInLevel(delivery.giveTime);
        var events = GameEventSystem.Events;
        if (delivery.AskedProduct is { } product)
        {
            events.inventoryProductConsumed.Invoke(product);
        }
        if (delivery.stockObject is null)
        {
            events.deliverySuccess.Invoke(delivery);
        }
        if (EngineObject.IsAlive(delivery.instanciedObject))
        {
            var hand = Character?.rightHand;
            delivery.instanciedObject.Transform.SetParent(EngineObject.IsAlive(hand) ? hand : transformCached, false);
        }
    }
}
