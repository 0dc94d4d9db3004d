using System.Collections;
using Orrin.Fluxen;
using Vell;
using XkUtils;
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

    private TimedAnimation _currentWaitForHeroAnimation;

    /// <summary>The launcher of the service's result game, made when the hero starts; none for a service without a game.</summary>
    public StartGameWithClient? aGame;

    /// <summary>The tray slot of the product the hero is handing over, from the start of his work to its end.</summary>
    private Inventory.Slot? _handedOver;

    public override bool _usesMultiplier => true;

    public override void begin()
    {
        base.begin();
        myParams = (AskForServiceParam)baseParam!;
        _customer = (Customer)Brain;
        aGame = null;
        var station = _customer.currentStation;
        serviceAsked = ServiceAt(station);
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
        if (serviceAsked is HeroService heroService && _customer.Character is { } body)
        {
            _currentWaitForHeroAnimation = _customer.IsDrone() && GameParameters.Instance is { } game
                ? game.DroneWaitForHeroAnimation
                : heroService.waitForHeroAnimation;
            if (_currentWaitForHeroAnimation.HasClip())
            {
                _currentWaitForHeroAnimation.StartPlayOn(body);
            }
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
        if (_handedOver is not null)
        {
            Inventory.CancelHandOver(_handedOver);
            _handedOver = null;
        }
    }

    /// <summary>The hero starts at this customer's station: a quick start earns a heart, and the hearts stop draining.</summary>
    private void OnHeroStartsWorking(GameButton button)
    {
        var customer = _customer!;
        if (button != customer.currentStation || customer.Character is { work: true })
        {
            return;
        }
        // The hero came without the product: the customer keeps asking.
        if (serviceAsked is ProductRequest request)
        {
            _handedOver = Hero.Instance?.Inventory?.StartHandOver(request.product);
            if (_handedOver is null)
            {
                return;
            }
        }
        var body = customer.Character;
        if (body is not null && _currentWaitForHeroAnimation.HasClip())
        {
            _currentWaitForHeroAnimation.StopPlayOn(body);
        }
        if (serviceAsked is HeroService heroService)
        {
            body?.PlaySFX(heroService.onDeliveredSFX);
            StartResultGame(customer, heroService);
        }
        GameEventSystem.Events.heroStartedCustomerInteraction.Invoke(customer);
        if (serviceAsked is { } receiving && body is not null && receiving.customerReceiveAnimation.HasClip())
        {
            customer.DelayExec(0f, () => receiving.customerReceiveAnimation.StartPlayOn(body));
        }
        if (serviceAsked is { } service && timeInState < service.quickServiceTime && body is not { work: true })
        {
            if (service is HeroService quick)
            {
                HeroService.MinigameItemToUse = quick.minigameItemType;
            }
            customer.mood?.IncreaseMood(CustomerMood.MoodSource.Hero, 1);
            GameEventSystem.Events.quickService.Invoke(customer);
        }
        customer.mood?.FreezeMood();
        body?.CloseBalloon();
    }

    private void OnHeroFinishedWorking(GameButton button)
    {
        if (button is not Station station || station != _customer!.currentStation)
        {
            return;
        }
        if (serviceAsked is ProductRequest request)
        {
            // Without a product set aside at the start the hero brought nothing: the customer keeps asking.
            if (_handedOver is null)
            {
                return;
            }
            _handedOver = null;
            GameEventSystem.Events.inventoryProductConsumed.Invoke(request.product!);
        }
        // A minigame gives its own hearts.
        bool endsInMinigame = aGame?.gameToStart?.gameBlueprint is MiniGame;
        GameEventSystem.Events.customerWaitingForHeroInteractionStop.Invoke(_customer);
        StartRoutine(CustomerWorks(!endsInMinigame));
    }

    /// <summary>The service's game starts half-way through the hero's work, or as the work starts.</summary>
    private void StartResultGame(Customer customer, HeroService service)
    {
        if (!service.HasGame())
        {
            return;
        }
        var launcher = new StartGameWithClient { customer = customer, gameToStart = service.resultGame };
        aGame = launcher;
        if (service.StartGameDuringHeroWork && Hero.Instance is { } hero)
        {
            hero.DelayExec(service.heroTimedAnimation.duration / 2000f, launcher.Execute);
        }
        else
        {
            launcher.Execute();
        }
    }

    /// <summary>The customer's own work after the hero's, then its next order.</summary>
    public IEnumerator CustomerWorks(bool increaseMoodAfterWork)
    {
        var customer = _customer!;
        var station = customer.currentStation;
        serviceAsked = ServiceAt(station);
        var body = customer.Character;
        if (body is not null)
        {
            body.work = true;
            if (serviceAsked is HeroService heroService)
            {
                body.PlaySFX(heroService.onCustomerStartWorkingSFX);
            }
        }
        var animation = serviceAsked?.customerWorkAnimation ?? default;
        if (animation.duration <= 0)
        {
            if (body is not null && serviceAsked is { } service)
            {
                yield return service.customerReceiveAnimation.Stop(body, null);
            }
        }
        else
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
        var done = serviceAsked;
        customer.ValidateCurrentOrder();
        if (station is not null && done is not null)
        {
            RunStationResults(station, done);
        }
    }

    // Each station works with its own copy of a service, found by the order's service name.
    private Service? ServiceAt(Station? station) =>
        myParams?.order.service is { } asked ? station?.GetServiceByName(asked.Name) ?? asked : null;

    /// <summary>What the station gives for the finished service: a restock of its buttons, then a product for the tray.</summary>
    private static void RunStationResults(Station station, Service done)
    {
        foreach (var holder in station.RestockByService)
        {
            if (holder.Service == done && holder.Restock is { } restock)
            {
                restock.parentButton = station;
                if (restock.AnyItemNeedsRestocking())
                {
                    restock.Execute();
                }
                break;
            }
        }
        foreach (var holder in station.LootByService)
        {
            if (holder.Service == done && holder.LootObject is { } loot)
            {
                loot.parentButton = station;
                loot.origin = LootObject.eLootOrigin.productButton;
                loot.Execute();
                break;
            }
        }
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
