using System.Collections;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The hero's work on a game button: checks the work can be done when the step starts (or waits for the
/// customer it is for), announces the start, works, announces the end and finishes the step.
/// </summary>
public class WorkState<T> : CharacterState where T : GameButton
{
    public WorkStateParam<T>? myParam;
    protected Hero? _hero;
    public bool waitForCustomer;
    public Station? workStation;

    /// <summary>Set by a work that was cut off: the step ends without announcing the end of the work.</summary>
    protected bool workCancelled;

    public override void begin()
    {
        base.begin();
        myParam = baseParam as WorkStateParam<T>;
        _hero = Brain as Hero;
        waitForCustomer = false;
        workStation = null;
        workCancelled = false;
        if (myParam is not null && IsAbleToWorkOnButton(myParam.button))
        {
            StartRoutine(DoTheWork());
        }
    }

    /// <summary>Polls only while waiting for the customer; the work itself runs as a routine.</summary>
    public override void update(float deltaTime)
    {
        if (waitForCustomer && workStation is not null && workStation.IsOccupied())
        {
            waitForCustomer = false;
            if (myParam is not null && IsAbleToWorkOnButton(myParam.button))
            {
                StartRoutine(DoTheWork());
            }
        }
    }

    public override void OnSelected() { }

    public override void OnDeselected() { }

    public bool IsAbleToWorkOnButton(GameButton button)
    {
        var hero = _hero!;
        bool can = button.CanHeroWorkOnButton(hero);
        workStation = button as Station;
        var checkout = button as CheckoutStation;
        if (can)
        {
            if (workStation is null || !workStation.IsReserved() || workStation.IsOccupied())
            {
                return true;
            }
            waitForCustomer = true;
            return false;
        }
        if (checkout is not null)
        {
            if (checkout.ACustomerIsWaitingToCheckout())
            {
                waitForCustomer = true;
            }
            else
            {
                hero.StopCurrentState();
            }
            return false;
        }
        if (workStation is not null && workStation.IsReserved())
        {
            waitForCustomer = true;
            return false;
        }
        if (button is RestockButton or CookerButton or SelfCookingItemButton or IngredientButton)
        {
            hero.StopCurrentState();
            return false;
        }
        GameEventSystem.Events.heroMistake.Invoke(button);
        return false;
    }

    private IEnumerator DoTheWork()
    {
        GameEventSystem.Events.workStarting.Invoke(myParam!.button);
        yield return WaitForEndOfWork();
        if (workCancelled)
        {
            StopWorking();
            yield break;
        }
        FinishedWorking();
    }

    /// <summary>A listener of the end of work may have made a mistake, which already left this step.</summary>
    public void FinishedWorking()
    {
        GameEventSystem.Events.workFinished.Invoke(myParam!.button);
        if (Brain.Machine?.currentState is not MistakeState)
        {
            StopWorking();
        }
    }

    public void StopWorking() => Brain.OnActionFinished();

    /// <summary>The work clock over the hero and the work animation for its duration in level time.</summary>
    public virtual IEnumerator WaitForEndOfWork()
    {
        var animation = myParam!.timedAnimation;
        GameEventSystem.Events.heroNeedsWorkClock.Invoke(animation);
        if (Brain.Character is { } body)
        {
            yield return animation.PlayOn(body, 0);
        }
    }
}
