using System.Collections;
using Emberwick.Scripts;

namespace DeliveryStates;

/// <summary>The parcel changes hands: the hero takes it while the courier plays its gesture, then the courier walks out.</summary>
public class DoExchangeState : DeliveryState
{
    public override void begin()
    {
        base.begin();
        if (Brain.Character is { } body)
        {
            body.work = true;
        }
        StartRoutine(Exchange());
    }

    private IEnumerator Exchange()
    {
        if (delivery is { } given)
        {
            Hero.Instance?.DoDelivery(given);
            if (Brain.Character is { } body)
            {
                yield return given.deliveryManExchangeAnimation.PlayOn(body);
            }
        }
        GotoState(WalkOut());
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
