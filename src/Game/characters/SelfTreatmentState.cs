/*
 * Runs a customer's self-service as one routine. begin picks the work animation, announces the
 * start and hands over to Play, which waits out the gesture, announces the end, may add a heart
 * and validates the order. Play reads the customer that begin stores, so begin has to run first.
 */
using System.Collections;
using Orrin.Fluxen;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The customer serves itself at its station: its work animation, then a heart unless the service is automatic, then its next order.</summary>
public class SelfTreatmentState : CharacterState
{
    public SelfTreatmentParam? myParams;

    private Customer? _customer;

    public override void begin()
    {
        base.begin();
        myParams = (SelfTreatmentParam)baseParam!;
        _customer = (Customer)Brain;
        var order = myParams.order;
        // The current station's service of the same name wins over the order's own; with no
        // station or no match the order's is used.
        var service = (order.service is { } asked ? _customer.currentStation?.GetServiceByName(asked.Name) : null) ?? order.service;
        // Without a service the default gesture has duration 0, so PlayOn ends at once and the
        // finish event follows without a wait.
        var animation = service?.customerWorkAnimation ?? default;
        _customer.mood?.FreezeMood();
        GameEventSystem.Events.customerStartedWork.Invoke(new CustomerAndAnimation { animation = animation, customer = _customer });
        StartRoutine(Play(animation));
    }

    private IEnumerator Play(TimedAnimation animation)
    {
        var customer = _customer!;
        if (customer.Character is { } body)
        {
            yield return animation.PlayOn(body);
        }
        GameEventSystem.Events.customerFinishedWork.Invoke(customer);
        // An order without a service also earns the heart, since only IsAutomatic being true fails
        // this test.
        if (customer.currentOrder?.service is not { IsAutomatic: true })
        {
            customer.mood?.IncreaseMood(CustomerMood.MoodSource.Station, 1);
        }
        customer.ValidateCurrentOrder();
    }

    public override void OnSelected() { }

    public override void OnDeselected() { }
}

/// <summary>Serves the order's self-treatment at the current station.</summary>
public class SelfTreatmentParam : ParamForState<SelfTreatmentState>
{
    public CustomerParameters.Order order;

    public SelfTreatmentParam(CustomerParameters.Order order) => this.order = order;
}
