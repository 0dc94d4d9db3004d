using System.Collections;
using Engine.Animation;
using Engine.Events;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A speech bubble floating over a character or object, in a world canvas of its own. It opens with a short
/// delay, and its closing animation ends in a state that destroys it together with its canvas.
/// </summary>
public abstract class Balloon : VellMono
{
    private const float OpenDelay = 0.15f;

    public enum zPositionEnum
    {
        overCharacter = 0,
        onCamera = 1,
    }

    public Canvas? parentCanvas;
    public UIPointable? pointable;
    public SFX? _overrideSfx;

    /// <summary>Opens with "OpenWobble" instead of "Open".</summary>
    public bool wobbles;

    private Animator? _balloonAnimator;

    /// <summary>Runs once when the opening ends.</summary>
    public CallbackList onOpened = new();

    public bool hasBeenOpened;

    /// <summary>Designer setting; play does not read it.</summary>
    public zPositionEnum zPosition = zPositionEnum.onCamera;

    /// <summary>Played instead of the default pop-up sound when a character takes the balloon.</summary>
    public SFX? OverrideSfx => _overrideSfx;

    public Animator? BalloonAnimator => EngineObject.IsAlive(_balloonAnimator) ? _balloonAnimator : _balloonAnimator = GetComponent<Animator>();

    public override IEnumerator Init()
    {
        foreach (var state in BalloonAnimator?.GetBehaviours<BalloonDestroyedState>() ?? [])
        {
            state.parentBalloon = this;
        }
        yield return null;
        yield return new WaitForSecondsRealtime(OpenDelay);
        BalloonAnimator?.SetTrigger(wobbles ? "OpenWobble" : "Open");
        yield return base.Init();
    }

    public abstract void ChangeBalloonDisplayedSprite(Sprite? newSprite);

    /// <summary>Called by the opening animation when it ends.</summary>
    [Bindable]
    public virtual void OnOpened()
    {
        hasBeenOpened = true;
        onOpened.Invoke();
        onOpened.RemoveAllListeners();
    }

    /// <summary>Starts the closing animation; its end destroys the balloon.</summary>
    public virtual void Close() => BalloonAnimator?.SetTrigger("Close");

    /// <summary>Runs <paramref name="action"/> once the balloon is open: now if it already is.</summary>
    public void SetOpenCallback(Action action)
    {
        if (hasBeenOpened)
        {
            action();
        }
        else
        {
            onOpened.AddListener(action);
        }
    }

    public void DestroyBalloonAndCanvas()
    {
        Objects.Destroy(SceneObject);
        if (EngineObject.IsAlive(parentCanvas))
        {
            Objects.Destroy(parentCanvas.SceneObject);
        }
    }
}
