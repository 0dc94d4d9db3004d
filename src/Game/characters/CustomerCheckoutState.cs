/*
 * Runs a customer's stay at one checkout spot, from arrival to leaving. On entry, begin looks for
 * a free spot further ahead; if there is one, MoveToNextSpot swaps the reservation, queues this
 * state for the new spot and starts the walk. Otherwise the customer waits: update sends it off
 * angry once its mood is dead, or, at the front spot, the checkout-finished event starts Pay,
 * which ends in a normal departure. Both exits go through Leave, which gives up the spot.
 */
using System.Collections;
using Orrin.Fluxen;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// At a spot of the checkout: moves up while the spot in front is free, drains with the checkout's times, and at the
/// front spot pays its hearts one by one when the checkout has processed it, then leaves.
/// </summary>
public class CustomerCheckoutState : CharacterState
{
    public CustomerCheckoutParam? myParams;

    /// <summary>
    /// Stays null when the Brain is no Customer; update allows for that, while the methods that
    /// move, pay or leave need it set.
    /// </summary>
    private Customer? _customer;

    /// <summary>
    /// True once the checkout has finished, so that update can no longer send a paying customer
    /// away angry.
    /// </summary>
    private bool _paying;

    public override void begin()
    {
        base.begin();
        _paying = false;
        myParams = (CustomerCheckoutParam)baseParam!;
        if (Brain is not Customer customer)
        {
            EngineLog.Error("Entering the Customer State 'CustomerCheckoutState' not as a Customer.");
            Brain.OnActionFinished();
            return;
        }
        _customer = customer;
        var better = GetBetterSpot(myParams.spot);
        if (better != myParams.spot)
        {
            MoveToNextSpot(better);
            return;
        }
        GameEventSystem.Events.checkoutPositionReached.Invoke(customer);
        // The countdown starts afresh at this spot; a Golden or Dead mood keeps its state, since
        // SetState ignores changes from those two.
        if (customer.mood is { } mood && mood.currentState != CustomerMood.State.SpecialDigFindDisabled
            && CheckoutStation.Instance?.parameters is { } checkout)
        {
            mood.SetStateToBeforeMoodDropping(checkout.beforeCustomerMoodDroppingDuration, checkout.customerMoodDroppingDuration);
        }
        // The finished event names no customer, so only the one at the front, whose spot has no
        // next, listens.
        if (myParams.spot.nextSpot is null)
        {
            GameEventSystem.Events.customerCheckoutFinished.AddListener(OnCheckoutFinished, this);
        }
    }

    /// <summary>The spot furthest forward that can be reached through free spots.</summary>
    public static CheckoutStation.Spot GetBetterSpot(CheckoutStation.Spot currentSpot)
    {
        var spot = currentSpot;
        // The walk stops at the first taken spot: with the next one taken the customer stays put,
        // even if the one beyond is free.
        while (spot.nextSpot is { } next && next.IsFree())
        {
            spot = next;
        }
        return spot;
    }

    public void MoveToNextSpot(CheckoutStation.Spot spot)
    {
        var customer = _customer!;
        myParams!.spot.FreeSpot();
        spot.ReserveSpot(customer);
        customer.EnqueueStateParam(new CustomerCheckoutParam(spot));
        customer._machine?.changeState(new MoveToParam(CheckoutStation.Instance));
        GameEventSystem.Events.customerMovesToNextCheckoutPoint.Invoke(customer);
    }

    public override void update(float deltaTime)
    {
        base.update(deltaTime);
        if (!_paying && _customer?.mood is { } mood && mood.IsDead())
        {
            Leave(true);
        }
    }

    private void OnCheckoutFinished()
    {
        _customer!.mood?.FreezeMood();
        _paying = true;
        StartRoutine(Pay());
    }

    /// <summary>
    /// The count is read once, before the first heart: 2 full hearts and a partial one at 0.4 pay
    /// 3, with a wait after each, the last included. Without a mood the count is 0 and the customer
    /// leaves at once.
    /// </summary>
    private IEnumerator Pay()
    {
        var customer = _customer!;
        int hearts = customer.mood?.GetTotalHearts() ?? 0;
        int heartMs = GameParameters.Instance?.oneHeartCheckoutDuration ?? 350;
        for (int i = 0; i < hearts; i++)
        {
            GameEventSystem.Events.customerHeartCheckedout.Invoke(customer);
            yield return new WaitForDurationInLevel(heartMs);
        }
        Leave(false);
    }

    public void Leave(bool isAngry)
    {
        var customer = _customer!;
        customer.ClearStateQueue();
        UnregisterEvents();
        myParams!.spot.FreeSpot();
        if (isAngry)
        {
            GameEventSystem.Events.customerLeavesCheckout.Invoke(customer);
        }
        else
        {
            GameEventSystem.Events.customerCheckout.Invoke(customer);
        }
        customer._machine?.changeState(new MoveToParam(CustomerSpawner.GetFarthestExitPoint(customer, isAngry), NavmeshPoint.SpaceParam.WorldSpace));
    }

    public void UnregisterEvents() => GameEventSystem.UnregisterFromAllEvents(this);

    public override void end()
    {
        base.end();
        UnregisterEvents();
    }

    public override void OnSelected() { }

    public override void OnDeselected() { }
}

/// <summary>Stands at the reserved spot of the checkout.</summary>
public class CustomerCheckoutParam : ParamForState<CustomerCheckoutState>
{
    public CheckoutStation.Spot spot;

    public CustomerCheckoutParam(CheckoutStation.Spot spot) => this.spot = spot;
}
