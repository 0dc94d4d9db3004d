using Emberwick.Scripts;
using Vell;

namespace DeliveryStates;

/// <summary>The player chose the delivery: the courier waits for the hero, and sends him back if he comes without the product.</summary>
public class WaitForHeroState : DeliveryState
{
    public override void begin()
    {
        base.begin();
        GameEventSystem.Events.heroArrivedAtDestination.AddListener(OnHeroArrived, this);
    }

    private void OnHeroArrived(ICharacterDestination? destination)
    {
        if (delivery?.owner is not { } objective || !ReferenceEquals(destination, objective))
        {
            return;
        }
        if (delivery.AskedProduct is { } product)
        {
            if (Hero.Instance?.Inventory?.ContainsProduct(product) != true)
            {
                GotoState(new WaitForClickParam(delivery));
                return;
            }
            Brain.Character?.CloseBalloon();
        }
        GotoState(new DoExchangeParam(delivery));
    }

    public override void end()
    {
        base.end();
        GameEventSystem.UnregisterFromAllEvents(this);
    }
}
