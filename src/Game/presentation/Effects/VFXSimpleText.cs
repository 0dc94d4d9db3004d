/*
 * Shows a text message whose life is run by its animator: Init may start a timed routine that
 * fires the closing trigger, then the base Init hands this effect to the animator's closing
 * states.
 */
using System.Collections;
using Engine.Animation;
using Engine.Routines;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>A short message; unless told otherwise it plays its "Disappear" closing after its delay.</summary>
public class VFXSimpleText : VFXUI
{
    public static readonly int disappearTriggerHash = Animator.StringToHash("Disappear");

    public Text? messageText;
    public Animator? myAnimator;
    /// <summary>Milliseconds of scaled time before the closing starts.</summary>
    public int delayBeforeDisappearAnimation = 250;
    public bool autoDisappear = true;

    protected override Animator? EffectAnimator => myAnimator;

    public override IEnumerator Init()
    {
        // Read only once, during Init; clearing autoDisappear later does not stop a closing
        // already scheduled.
        if (autoDisappear)
        {
            StartRoutine(DisappearLater());
        }
        yield return base.Init();
    }

    private IEnumerator DisappearLater()
    {
        // The float divisor keeps the fraction: 250 gives 0.25 s, where integer division would
        // give 0.
        yield return new WaitForSeconds(delayBeforeDisappearAnimation / 1000f);
        MakeDisappear();
    }

    public void SetText(string text)
    {
        if (messageText is not null)
        {
            messageText.text = text;
        }
    }

    public void MakeDisappear() => myAnimator?.SetTrigger(disappearTriggerHash);
}
