using System.Collections;
using Engine.Animation;
using Engine.Events;
using Engine.Routines;
using Vell;

namespace Emberwick.Scripts;

/// <summary>One hole of the whack-a-mole: shown, tapped in time ("Found") or timed out ("Hide"), hidden again.</summary>
public class Mole : VellMono
{
    public static readonly int showTriggerHash = Animator.StringToHash("Show");
    public static readonly int hideTriggerHash = Animator.StringToHash("Hide");
    public static readonly int foundTriggerHash = Animator.StringToHash("Found");
    public static readonly int fastHideTriggerHash = Animator.StringToHash("FastHide");

    public Animator? myAnimator;
    public Pointable? myPointable;
    public ChallengeWhackAMole? parentChallenge;

    /// <summary>The mole no longer takes a tap.</summary>
    public bool clicked;

    /// <summary>Fully down: it may be shown again.</summary>
    public bool hidden;

    private Routine? _selfHideRoutine;
    private Routine? _waitForEndOfAnimationRoutine;

    public void SetParentChallenge(ChallengeWhackAMole challenge) => parentChallenge = challenge;

    public bool IsHidden() => hidden;

    public void Show()
    {
        clicked = false;
        hidden = false;
        myAnimator?.SetTrigger(showTriggerHash);
        RegisterHitbox();
        var parameters = GameParameters.Instance;
        SFXSingletonPlayer.StaticPlay(parameters?.mousePopsSFX, parameters?.miniGameAMG);
        StopRoutine(_selfHideRoutine);
        _selfHideRoutine = StartRoutine(SelfHide());
        // An earlier hide must not mark this mole hidden while it is up.
        StopRoutine(_waitForEndOfAnimationRoutine);
        _waitForEndOfAnimationRoutine = null;
    }

    // The challenge's start empties the tappable list, after the moles' hit boxes registered at load.
    private void RegisterHitbox()
    {
        if (myPointable is { Enabled: true } hitbox && hitbox.SceneObject.ActiveInHierarchy
            && !PointerManager.pointableObjects.Contains(hitbox))
        {
            PointerManager.AddPointableObject(hitbox);
        }
    }

    /// <summary>Not tapped in time.</summary>
    public void Hide()
    {
        clicked = true;
        StopRoutine(_selfHideRoutine);
        _selfHideRoutine = null;
        myAnimator?.SetTrigger(hideTriggerHash);
        parentChallenge?.OnMoleStartsHiding(this);
        RestartEndOfAnimation();
    }

    [Bindable]
    public void Onclicked()
    {
        if (clicked)
        {
            return;
        }
        clicked = true;
        StopRoutine(_selfHideRoutine);
        _selfHideRoutine = null;
        myAnimator?.SetTrigger(foundTriggerHash);
        parentChallenge?.OnMoleStartsHiding(this);
        RestartEndOfAnimation();
        var parameters = GameParameters.Instance;
        SFXSingletonPlayer.StaticPlay(parameters?.mouseCatchedSFX, parameters?.miniGameAMG);
        GameEventSystem.Events.moleFound.Invoke(Transform);
    }

    /// <summary>Straight down; a pending self-hide would play "Hide" on a mole already down.</summary>
    public void FastHide()
    {
        StopRoutine(_selfHideRoutine);
        _selfHideRoutine = null;
        clicked = true;
        hidden = true;
        myAnimator?.SetTrigger(fastHideTriggerHash);
    }

    private IEnumerator SelfHide()
    {
        yield return new WaitForDurationInLevel(parentChallenge?.delayBeforeMoleHide ?? 0);
        _selfHideRoutine = null;
        Hide();
    }

    private void RestartEndOfAnimation()
    {
        StopRoutine(_waitForEndOfAnimationRoutine);
        _waitForEndOfAnimationRoutine = StartRoutine(WaitForEndOfAnimation());
    }

    private IEnumerator WaitForEndOfAnimation()
    {
        float length = myAnimator?.GetCurrentStateInfo().Length ?? 0f;
        yield return new WaitForSeconds(length);
        _waitForEndOfAnimationRoutine = null;
        hidden = true;
    }
}
