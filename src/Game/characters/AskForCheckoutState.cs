using Orrin.Fluxen;
using Vell;

namespace Emberwick.Scripts;

/// <summary>No checkout spot was free: the customer waits where it stands, draining with the checkout's times, until it is given one.</summary>
public class AskForCheckoutState : CharacterState
{
    private Customer? _customer;

    public override void begin()
    {
        base.begin();
        _customer = (Customer)Brain;
        if (CheckoutStation.Instance?.parameters is { } checkout)
        {
            _customer.CreateStationBalloon(checkout);
            _customer.mood?.SetStateToBeforeMoodDropping(checkout.beforeCustomerMoodDroppingDuration, checkout.customerMoodDroppingDuration);
        }
        _customer.SetLookAtCamera();
        // It waits at the station of its last order: the bag goes down there.
        _customer.ChangeLuggageParent(_customer.currentStation?.luggagePoint, 0);
        GameEventSystem.Events.customerAskCheckout.Invoke(_customer);
    }

    public override void update(float deltaTime)
    {
        base.update(deltaTime);
        var customer = _customer!;
        if (customer.mood is { } mood && mood.IsDead())
        {
            CheckoutStation.Instance?.RemoveCustomerFromQueue(customer);
            customer.ClearStateQueue();
            customer._machine?.changeState(new MoveToParam(CustomerSpawner.GetFarthestExitPoint(customer, true), NavmeshPoint.SpaceParam.WorldSpace));
        }
    }

    public override void OnSelected() { }

    public override void OnDeselected() { }
}

/// <summary>Waits for a checkout spot.</summary>
public class AskForCheckoutParam : ParamForState<AskForCheckoutState>;
