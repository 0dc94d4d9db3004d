using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The character behind the checkout desk. It takes no part in the checkout's rules and only reacts: it idles, shows
/// that customers are waiting at the checkout, and gestures each time a waiting customer leaves it. A customer that
/// pays without ever having stood at a checkout spot (a resident) draws no gesture.
/// </summary>
public class CheckoutCharacter : VellMono
{
    private const float SettleSeconds = 0.2f;

    public TimedAnimation _idleAnimation;
    public TimedAnimation _customerWaitingAnimation;
    public TimedAnimation _customerCheckedOutAnimation;

    /// <summary>The extra gesture, played by <see cref="PlayCustomAnimation"/>.</summary>
    public TimedAnimation _customAnimation;

    private Character? _character;
    private Routine? _handleRoutine;
    private readonly HashSet<Customer> _customersWaiting = [];

    /// <summary>Customers that reached a checkout spot and have not left it.</summary>
    public int CustomersWaitingCount => _customersWaiting.Count;

    /// <summary>True while the departure gesture and its settling run.</summary>
    public bool IsHandling => _handleRoutine is not null;

    protected override void OnEnable()
    {
        _character = GetComponent<Character>();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.checkoutPositionReached.AddListener(OnCheckoutPositionReached);
            events.customerCheckout.AddListener(OnCustomerLeft);
            events.customerLeavesCheckout.AddListener(OnCustomerLeft);
            events.levelReady.AddListener(_ => OnLevelReady());
            events.introFinished.AddListener(() => StartAnimation(_idleAnimation));
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _handleRoutine = null;
    }

    /// <summary>Plays the extra gesture for its duration, then idles. Bound from content.</summary>
    public void PlayCustomAnimation()
    {
        if (_character is not null)
        {
            StartRoutine(PlayThenIdle(_customAnimation, _character));
        }
    }

    private IEnumerator PlayThenIdle(TimedAnimation animation, Character character)
    {
        yield return animation.PlayOn(character);
        StartAnimation(_idleAnimation);
    }

    private void OnLevelReady()
    {
        StartAnimation(_idleAnimation);
        if (CheckoutStation.Instance is not { } checkout || checkout.CheckoutCharacterPosition.Count == 0)
        {
            return;
        }
        var position = checkout.CheckoutCharacterPosition;
        transformCached.Position = position.WorldPosition;
        if (_character is not null)
        {
            _character.lookAtTarget = position.WorldPosition + position.WorldDirection;
        }
    }

    private void OnCheckoutPositionReached(Customer customer)
    {
        _customersWaiting.Add(customer);
        if (_handleRoutine is null)
        {
            StartAnimation(_customerWaitingAnimation);
        }
    }

    private void OnCustomerLeft(Customer customer)
    {
        if (!_customersWaiting.Remove(customer) || _handleRoutine is not null || _character is null)
        {
            return;
        }
        _handleRoutine = StartRoutine(HandleCustomerLeft(_character));
    }

    private IEnumerator HandleCustomerLeft(Character character)
    {
        yield return _customerCheckedOutAnimation.PlayOn(character);
        StartAnimation(_customersWaiting.Count > 0 ? _customerWaitingAnimation : _idleAnimation);
        yield return new WaitForSeconds(SettleSeconds);
        _handleRoutine = null;
    }

    private void StartAnimation(TimedAnimation animation)
    {
        if (EngineObject.IsAlive(_character))
        {
            animation.StartPlayOn(_character);
        }
    }
}
