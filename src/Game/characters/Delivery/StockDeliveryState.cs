/*
 * Runs the stocking step as a routine: begin raises the body's work flag and starts it, the
 * routine turns the character, plays the animation and reports success, and end lowers the flag.
 */
using System.Collections;
using Emberwick.Scripts;
using Vell;

namespace DeliveryStates;

/// <summary>The hero at the stock spot: turns the spot's way, puts the parcel down, and the delivery is done.</summary>
public class StockDeliveryState : DeliveryState
{
    public override void begin()
    {
        // Comes first because it reads the delivery from the step's parameter, which Stock then
        // uses.
        base.begin();
        if (Brain.Character is { } body)
        {
            body.work = true;
        }
        StartRoutine(Stock());
    }

    private IEnumerator Stock()
    {
        if (delivery is { } stocked)
        {
            if (stocked.stockPosition is { } spot)
            {
                Brain.SetLookAt(Brain.transformCached.Position + spot.WorldDirection, false);
            }
            if (Hero.Instance?.Character is { } body)
            {
                yield return stocked.stockAnimation.PlayOn(body);
            }
            // Raised after the animation and before the next step, so listeners run while this
            // step is still current.
            GameEventSystem.Events.deliverySuccess.Invoke(stocked);
        }
        // Also reached with no delivery, so an empty step still moves the queue on.
        Brain.OnActionFinished();
    }

    public override void end()
    {
        base.end();
        if (Brain.Character is { } body)
        {
            body.work = false;
        }
    }
}
