using System.Collections;
using Orrin.Fluxen;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The wait at the waiting room's extra spot; it ends after its time, or at once when another customer spawns.</summary>
public class WaitForWaitingRoom : CharacterState
{
    private Customer? _customer;

    public override void begin()
    {
        _customer = (Customer)Brain;
        base.begin();
        if (WaitingRoom.Instance is { extraCustomerLuggagePoint: { } luggagePoint } room)
        {
            _customer.SetCurrentWaitingAnimation(room.extraCustomerWaitingAnimation, true);
            _customer.ChangeLuggageParent(luggagePoint, 0);
        }
        GameEventSystem.Events.customerSpawned.AddListener(OnCustomerSpawned, this);
        StartRoutine(Wait(((WaitForWaitingRoomParams)baseParam!).waitTime));
    }

    private IEnumerator Wait(int waitTime)
    {
        GameEventSystem.Events.waitingRoomFull.Invoke(_customer!);
        yield return new WaitForDurationInLevel(waitTime);
        Leave();
    }

    // Its own spawn is announced after its first walk began, which may already have ended at the spot.
    private void OnCustomerSpawned(Customer spawned)
    {
        if (spawned != _customer)
        {
            Leave();
        }
    }

    /// <summary>Gives up: the customer takes its next step, the walk out.</summary>
    public void Leave() => _customer!.OnActionFinished();

    public override void end()
    {
        base.end();
        if (_customer is { } customer && customer.SceneObject.ActiveInHierarchy)
        {
            customer.ChangeLuggageParent(customer.Character?.rightHand, 1);
        }
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    public override void OnSelected() { }

    public override void OnDeselected() { }
}

/// <summary>Waits <see cref="waitTime"/> ms of level time at the extra spot.</summary>
public class WaitForWaitingRoomParams : ParamForState<WaitForWaitingRoom>
{
    public int waitTime;

    public WaitForWaitingRoomParams(int waitTime) => this.waitTime = waitTime;
}
