using System.Collections;
using Orrin.Fluxen;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// At its station the customer asks for the service of its order, its hearts draining with the station's times, until
/// the hero works on it; then the customer does its own work, gains a heart and goes on to its next order.
/// </summary>
public class AskForServiceState : CharacterState
{
    public AskForServiceParam? myParams;

    /// <summary>The station's own copy of the order's service.</summary>
    public Service? serviceAsked;

    private Customer? _customer;

    public override bool _usesMultiplier => true;

    public override void begin()
    {
        base.begin();
        myParams = (AskForServiceParam)baseParam!;
        _customer = (Customer)Brain;
        var station = _customer.currentStation;
        serviceAsked = myParams.order.service is { } asked ? station?.GetServiceByName(asked.Name) ?? asked : null;
        if (serviceAsked is not null)
        {
            _customer.CreateServiceBalloon(serviceAsked);
        }
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.workStarting.AddListener(OnHeroStartsWorking);
            events.workFinished.AddListener(OnHeroFinishedWorking);
        }
        if (station?.parameters is { } parameters)
        {
            _customer.mood?.SetStateToBeforeMoodDropping(parameters.beforeCustomerMoodDroppingDuration, parameters.customerMoodDroppingDuration);
        }
        events.serviceAsked.Invoke(new StationServiceData(station!, serviceAsked!));
        events.customerWaitingForHeroInteractionStart.Invoke(_customer);
    }

    public override void update(float deltaTime)
    {
        if (_customer!.mood is { } mood && mood.IsDead())
        {
            _customer.OnMoodDeadWhileAsking();
            return;
        }
        base.update(deltaTime);
    }

    public override void end()
    {
        base.end();
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    /// <summary>The hero starts at this customer's station: a quick start earns a heart, and the hearts stop draining.</summary>
    private void OnHeroStartsWorking(GameButton button)
    {
        var customer = _customer!;
        if (button != customer.currentStation || customer.Character is { work: true })
        {
            return;
        }
        GameEventSystem.Events.heroStartedCustomerInteraction.Invoke(customer);
        if (serviceAsked is { } service && timeInState < service.quickServiceTime)
        {
            customer.mood?.IncreaseMood(CustomerMood.MoodSource.Hero, 1);
            GameEventSystem.Events.quickService.Invoke(customer);
        }
        customer.mood?.FreezeMood();
        customer.Character?.CloseBalloon();
    }

    private void OnHeroFinishedWorking(GameButton button)
    {
        if (button is not Station station || station != _customer!.currentStation)
        {
            return;
        }
        GameEventSystem.Events.customerWaitingForHeroInteractionStop.Invoke(_customer);
        StartRoutine(CustomerWorks(true));
    }

    /// <summary>The customer's own work after the hero's, then its next order.</summary>
    public IEnumerator CustomerWorks(bool increaseMoodAfterWork)
    {
        var customer = _customer!;
        var body = customer.Character;
        if (body is not null)
        {
            body.work = true;
        }
        var animation = serviceAsked?.customerWorkAnimation ?? default;
        if (animation.duration > 0)
        {
            GameEventSystem.Events.customerStartedWork.Invoke(new CustomerAndAnimation { animation = animation, customer = customer });
            EngineLog.Info("AskForService Work anim start! " + serviceAsked!.Name);
            if (body is not null)
            {
                yield return animation.PlayOn(body);
            }
        }
        if (body is not null)
        {
            body.work = false;
        }
        if (increaseMoodAfterWork)
        {
            customer.mood?.IncreaseMood(CustomerMood.MoodSource.Station, 1);
        }
        customer.mood?.FreezeMood();
        GameEventSystem.Events.customerFinishedWork.Invoke(customer);
        customer.ValidateCurrentOrder();
    }

    public override void OnSelected() { }

    public override void OnDeselected() { }
}

/// <summary>Asks for the order's service at the current station.</summary>
public class AskForServiceParam : ParamForState<AskForServiceState>
{
    public CustomerParameters.Order order;

    public AskForServiceParam(CustomerParameters.Order order) => this.order = order;
}
