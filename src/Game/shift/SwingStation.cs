using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A station where the customer sits on a swing and the hero pushes it: each finished gesture of the station's own
/// game, while the hero works here, gives one push played by the customer, the hero and the swing together.
/// </summary>
public class SwingStation : Station
{
    /// <summary>The seat the customer's body is attached to.</summary>
    public Transform? _swingAnchor;

    public SimpleGame? _swingSimpleGame;

    public Animator? _swingAnimator;

    public string _swingAnimationTrigger = "";

    public TimedAnimation _swingCustomerAnimation;

    public TimedAnimation _swingHeroAnimation;

    public TimedAnimation _swingCustomerAnimationIdle;

    public TimedAnimation _swingHeroAnimationIdle;

    // Where the seated customer stood, so freeing puts it back on its feet there.
    private Transform? _seatedFromParent;
    private Vector3 _seatedFromPosition;

    private static Character? HeroBody => Hero.Instance?.Character;

    protected override void OnEnable()
    {
        base.OnEnable();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.simpleGameStarted.AddListener(OnGameStarted);
            GameEventSystem.Events.simpleGameGestureFinished.AddListener(OnGestureFinished);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    /// <summary>The customer sits down on the swing and rocks gently.</summary>
    public override void CustomerHasArrived(Customer customer)
    {
        base.CustomerHasArrived(customer);
        if (!IsOccupied() || occupant!.Character is not { } body)
        {
            return;
        }
        body.ClearLookAt();
        if (_swingAnchor is not null)
        {
            var seated = occupant.transformCached;
            _seatedFromParent = seated.Parent;
            _seatedFromPosition = seated.Position;
            seated.SetParent(_swingAnchor, keepWorld: false);
            seated.LocalPosition = Vector3.Zero;
            seated.LocalScale = Vector3.One;
            seated.LocalRotation = Quaternion.Identity;
        }
        _swingCustomerAnimationIdle.StartPlayOn(body);
    }

    /// <summary>Ends every swing animation and stands a seated customer back where it was.</summary>
    public override void FreeStation()
    {
        StopAllRoutines();
        var seated = IsOccupied() ? occupant : null;
        if (seated?.Character is { } body)
        {
            // A push cut short would otherwise keep playing on a customer that has left the swing.
            StopIfPlaying(_swingCustomerAnimation, body);
            StopIfPlaying(_swingCustomerAnimationIdle, body);
        }
        if (HeroBody is { } hero)
        {
            StopIfPlaying(_swingHeroAnimation, hero);
            StopIfPlaying(_swingHeroAnimationIdle, hero);
        }
        if (seated is not null && _swingAnchor is not null && seated.transformCached.Parent == _swingAnchor)
        {
            var standing = seated.transformCached;
            standing.SetParent(EngineObject.IsAlive(_seatedFromParent) ? _seatedFromParent : null, keepWorld: false);
            standing.Position = _seatedFromPosition;
            standing.LocalScale = Vector3.One;
            standing.LocalRotation = Quaternion.Identity;
        }
        _seatedFromParent = null;
        base.FreeStation();
    }

    // Stopping a clip that is not playing would still cut off whatever the character plays now, such as the
    // hero's work at another station when a visitor gets off the swing.
    private static void StopIfPlaying(TimedAnimation animation, Character body)
    {
        var holder = EngineObject.IsAlive(body.characterAnimator) ? body.characterAnimator.SceneObject : body.SceneObject;
        if (animation.Clip is { } clip && holder.GetComponent<ClipPlayer>() is { Enabled: true } player && player.IsPlaying(clip.Name))
        {
            animation.StopPlayOn(body);
        }
    }

    // A game cut off by the end of the shift is no push.
    private bool Counts(SimpleGame game) =>
        game == _swingSimpleGame && !game.finishCancelled && IsOccupied() && Hero.Instance is { } hero && hero.currentStation == this;

    private void OnGameStarted(SimpleGame game)
    {
        if (Counts(game) && HeroBody is { } hero)
        {
            _swingHeroAnimationIdle.StartPlayOn(hero);
        }
    }

    private void OnGestureFinished(SimpleGame game)
    {
        if (!Counts(game))
        {
            return;
        }
        if (occupant!.Character is { } body)
        {
            _swingCustomerAnimationIdle.StopPlayOn(body, false);
            StartRoutine(SwingPush.Play(body, _swingCustomerAnimation, _swingCustomerAnimationIdle));
        }
        if (HeroBody is { } hero)
        {
            _swingHeroAnimationIdle.StopPlayOn(hero, false);
            StartRoutine(SwingPush.Play(hero, _swingHeroAnimation, _swingHeroAnimationIdle));
        }
        _swingAnimator?.SetTrigger(_swingAnimationTrigger);
    }
}
