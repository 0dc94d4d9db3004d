/*
 * Runs an attention objective whose receiver sits on a swing. Initialize seats the receiver on the
 * swing and starts its idle; the start of a simple game starts the hero's. Each accepted gesture
 * then stops both idles, starts a push routine for each body and fires the swing's trigger. Work
 * wraps the inherited work and stops the hero's idle once that ends.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The attention objective with the receiver on a swing: every completed gesture of the swing's own game gives one
/// push, played by the receiver, the hero and the swing together.
/// </summary>
public class SwingObjective : RequestAttentionObjective
{
    public Transform? _swingAnchor;
    public SimpleGame? _swingSimpleGame;
    public Animator? _swingAnimator;
    public string _swingAnimationTrigger = "";
    public TimedAnimation _swingCustomerAnimation;
    public TimedAnimation _swingHeroAnimation;
    public TimedAnimation _swingCustomerAnimationIdle;
    public TimedAnimation _swingHeroAnimationIdle;

    private static Character? HeroBody => Hero.Instance?.Character;

    protected override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        events.simpleGameGestureFinished.AddListener(OnGestureFinished, this);
        events.simpleGameStarted.AddListener(_ => StartHeroIdle(), this);
    }

    public override void Initialize()
    {
        base.Initialize();
        if (receiver?.Character is not { } body)
        {
            return;
        }
        body.ClearLookAt();
        if (_swingAnchor is not null)
        {
            var seat = receiver.transformCached;
            // With keepWorld false and the local values reset, the receiver lands exactly on the
            // anchor and, as its child, follows the swing's motion.
            seat.SetParent(_swingAnchor, keepWorld: false);
            seat.LocalPosition = Vector3.Zero;
            seat.LocalScale = Vector3.One;
            seat.LocalRotation = Quaternion.Identity;
        }
        _swingCustomerAnimationIdle.StartPlayOn(body);
    }

    public override IEnumerator Work(CharacterBehaviour worker)
    {
        if (!IsFinished)
        {
            yield return base.Work(worker);
            if (HeroBody is { } hero)
            {
                _swingHeroAnimationIdle.StopPlayOn(hero);
            }
        }
        // Reached on a finished objective too, so the worker's work flag is cleared even when no
        // work was done.
        if (worker.Character is { } body)
        {
            body.work = false;
        }
    }

    private void StartHeroIdle()
    {
        if (HeroBody is { } hero)
        {
            _swingHeroAnimationIdle.StartPlayOn(hero);
        }
    }

    /// <summary>A gesture of another game, or of a game cut off by the end of the shift, pushes nothing.</summary>
    private void OnGestureFinished(SimpleGame game)
    {
        // The null test matters when no swing game is assigned: a null game would otherwise equal
        // the empty field and pass.
        if (game is null || game != _swingSimpleGame || game.finishCancelled)
        {
            return;
        }
        if (receiver?.Character is { } body)
        {
            // The idle stops before the push starts; the routine gets both animations. Receiver,
            // hero and swing are tested separately, so one missing doesn't hold back the others.
            _swingCustomerAnimationIdle.StopPlayOn(body);
            StartRoutine(SwingPush.Play(body, _swingCustomerAnimation, _swingCustomerAnimationIdle));
        }
        if (HeroBody is { } hero)
        {
            _swingHeroAnimationIdle.StopPlayOn(hero);
            StartRoutine(SwingPush.Play(hero, _swingHeroAnimation, _swingHeroAnimationIdle));
        }
        _swingAnimator?.SetTrigger(_swingAnimationTrigger);
    }
}
