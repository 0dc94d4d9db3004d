/*
 * Gives a resident customer three states: waiting free at its station, coming back to that
 * station, and paying its hearts. A state is chosen through its parameter class, and `begin` casts
 * both that parameter and `Brain`, so these states can only run on a `PersistentCustomer`. Coming
 * back ends in `ValidateCurrentOrder` and paying ends in `OnAllHeartsCheckedOut`, so the customer
 * itself decides what follows. The station supplies the facing direction and the waiting animation
 * in all three.
 */
using System.Collections;
using Engine;
using Orrin.Fluxen;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>A resident waits at home, free for a request, playing its station's idle now and then.</summary>
public class PersistentAvailableState : CharacterState
{
    public PersistentCustomer? myCustomer;
    public PersistentAvailableParam? myParams;
    private TimedAnimation _currentWaitForHeroAnimation;
    /// <summary>
    /// True from `begin` to `end`; the delayed idle start reads it, as it may fire after the state
    /// was left.
    /// </summary>
    private bool _active;

    public override void begin()
    {
        base.begin();
        _active = true;
        myParams = (PersistentAvailableParam)baseParam!;
        myCustomer = (PersistentCustomer)Brain;
        var resident = myCustomer;
        // Without a station the resident is not announced as available and gets no facing or
        // waiting animation.
        if (myParams.SpawnStation is not { } station)
        {
            return;
        }
        GameEventSystem.Events.persistentCustomerAvailable.Invoke(new CustomerStationData(resident, station));
        FaceOut(resident, station);
        resident.SetCurrentWaitingAnimation(station.customerWaitingAnimation, true);
        if (!station.SpecialIdleAnimation.HasClip())
        {
            return;
        }
        // The random wait of up to one second keeps residents that become free together from
        // starting their idles in step.
        resident.DelayExec(RandomSource.Shared.Range(0f, 1f), () =>
        {
            if (!_active || resident.Character is not { } body)
            {
                return;
            }
            // A drone swaps the station's idle for the shared drone one, but only at a station
            // that has a special idle, because of the return above. The choice is kept in the
            // field so that `end` stops the same animation.
            _currentWaitForHeroAnimation = resident.IsDrone() && GameParameters.Instance is { } parameters
                ? parameters.SpecialDroneIdleAnimation
                : station.SpecialIdleAnimation;
            if (_currentWaitForHeroAnimation.HasClip())
            {
                _currentWaitForHeroAnimation.StartPlayOn(body);
            }
        });
    }

    /// <summary>Looks the way its station's first customer point faces.</summary>
    public static void FaceOut(PersistentCustomer resident, Station station) =>
        resident.SetLookAt(resident.transformCached.Position + station.customerPoints.WorldDirection, false);

    public override void end()
    {
        base.end();
        _active = false;
        if (_currentWaitForHeroAnimation.HasClip() && myCustomer?.Character is { } body)
        {
            _currentWaitForHeroAnimation.StopPlayOn(body, true);
        }
        // Cleared so that a later `end` does not stop an idle that was never started.
        _currentWaitForHeroAnimation = default;
    }

    public override void OnSelected() { }

    public override void OnDeselected() { }
}

/// <summary>Waits at <see cref="SpawnStation"/>, available.</summary>
public class PersistentAvailableParam : ParamForState<PersistentAvailableState>
{
    public PersistentCustomerSpawnStation? SpawnStation;

    public PersistentAvailableParam(PersistentCustomerSpawnStation? spawnStation) => SpawnStation = spawnStation;
}

/// <summary>Home after serving elsewhere: takes its station again, then checks out there.</summary>
public class PersistentBackToStationState : CharacterState
{
    private PersistentCustomer? _customer;

    public override void begin()
    {
        base.begin();
        _customer = (PersistentCustomer)Brain;
        if (_customer.SpawnStation is { } station)
        {
            // Reserving comes before arriving, as in `LinkPersistentCustomer`. The arrival also
            // restarts the station's delay before its next move, if moves are enabled.
            station.ReserveStation(_customer);
            station.CustomerHasArrived(_customer);
            PersistentAvailableState.FaceOut(_customer, station);
            _customer.SetCurrentWaitingAnimation(station.customerWaitingAnimation, true);
        }
        // Runs even without a station, and last, so that the order is validated with the resident
        // already in place.
        _customer.ValidateCurrentOrder();
    }

    public override void OnSelected() { }

    public override void OnDeselected() { }
}

public class PersistentBackToStationParam : ParamForState<PersistentBackToStationState>;

/// <summary>Pays its hearts one by one where it stands, then is free again.</summary>
public class PersistentCustomerCheckoutState : CharacterState
{
    public PersistentCustomerCheckoutParam? myParams;
    private PersistentCustomer? _customer;

    public override void begin()
    {
        base.begin();
        myParams = (PersistentCustomerCheckoutParam)baseParam!;
        _customer = (PersistentCustomer)Brain;
        if (_customer.SpawnStation is { } station)
        {
            PersistentAvailableState.FaceOut(_customer, station);
            _customer.SetCurrentWaitingAnimation(station.customerWaitingAnimation, true);
        }
        StartRoutine(Pay());
    }

    private IEnumerator Pay()
    {
        var customer = _customer!;
        yield return new Engine.Routines.WaitForSeconds(0.5f);
        // A customer without a mood pays no hearts and finishes right after the first half second.
        int hearts = customer.mood?.GetTotalHearts() ?? 0;
        int heartMs = GameParameters.Instance?.oneHeartCheckoutDuration ?? 350;
        for (int i = 0; i < hearts; i++)
        {
            GameEventSystem.Events.customerHeartCheckedout.Invoke(customer);
            // The wait also follows the last heart: with 4 hearts at 350 ms, the end comes 0.5 + 4
            // × 0.35 = 1.9 seconds after `begin` while level time runs normally.
            yield return new WaitForDurationInLevel(heartMs);
        }
        customer.OnAllHeartsCheckedOut();
    }

    public override void OnSelected() { }

    public override void OnDeselected() { }
}

public class PersistentCustomerCheckoutParam : ParamForState<PersistentCustomerCheckoutState>;
