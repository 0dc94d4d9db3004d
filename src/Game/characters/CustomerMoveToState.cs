using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Every customer walk: announces the start, and on arrival tells the station and takes the next step; an arrival
/// during a cinematic is completed, events included, once the cinematic is over.
/// </summary>
public class CustomerMoveToState : MoveToState
{
    private Customer? _customer;

    /// <summary>Arrived while a cinematic played; the arrival is still to be completed.</summary>
    public bool delayedArrived;

    public override Type GetStateType() => typeof(MoveToState);

    public override void begin()
    {
        _customer = (Customer)Brain;
        delayedArrived = false;
        // Cleared first: a walk that is already there arrives inside the base begin and sets the new pose.
        _customer.SetCurrentWaitingAnimation(null, false);
        base.begin();
    }

    public override void update(float deltaTime)
    {
        if (!delayedArrived)
        {
            base.update(deltaTime);
            return;
        }
        if (LevelScheduler.Instance?.IsPlayingCinematic() != true)
        {
            delayedArrived = false;
            Arrived();
        }
    }

    public override void OnStartMoving()
    {
        base.OnStartMoving();
        GameEventSystem.Events.customerStartedMoving.Invoke(_customer!);
        _customer!.ChangeLuggageParent(_customer.Character?.rightHand, 1);
    }

    public override void Arrived()
    {
        base.Arrived();
        var customer = _customer!;
        var station = myParam?._destination as Station;
        // A walk to a free point arrives at no station.
        GameEventSystem.Events.customerArrivesAtStation.Invoke(new CustomerStationData(customer, station!));
        if (station is not null)
        {
            customer.SetCurrentWaitingAnimation(station.customerWaitingAnimation, true);
            // The station arrived at: a customer handed a checkout spot still names the station it left.
            customer.ChangeLuggageParent(station.luggagePoint, 0);
        }
        if (LevelScheduler.Instance?.IsPlayingCinematic() == true)
        {
            delayedArrived = true;
            return;
        }
        station?.CustomerHasArrived(customer);
        customer.OnActionFinished();
    }
}
