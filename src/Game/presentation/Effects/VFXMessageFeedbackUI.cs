using System.Collections;
using Engine.Animation;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>A big message that stays <see cref="delayBeforeDisappearAnimation"/> ms, then plays its "disappear" closing.</summary>
public class VFXMessageFeedbackUI : VFXUI
{
    public Text? messageText;
    public Animator? myAnimator;
    /// <summary>Optional celebration particles.</summary>
    public VFXParticles? particleSystem;
    /// <summary>Milliseconds of scaled time before the closing starts.</summary>
    public int delayBeforeDisappearAnimation = 1000;
    public int disappearTriggerHash;
    /// <summary>Scaled seconds when it started.</summary>
    public float startTime;
    public bool update;

    protected override Animator? EffectAnimator => myAnimator;

    public override IEnumerator Init()
    {
        startTime = (float)EngineTime.Seconds;
        disappearTriggerHash = Animator.StringToHash("disappear");
        update = true;
        yield return base.Init();
    }

    protected override void Update()
    {
        if (!update || EngineTime.Seconds - startTime < delayBeforeDisappearAnimation / 1000f)
        {
            return;
        }
        myAnimator?.SetTrigger(disappearTriggerHash);
        update = false;
    }

    /// <summary>Starts the particles at <paramref name="particleCount"/> per second; nothing without particles.</summary>
    public void PlayParticles(int particleCount)
    {
        if (particleSystem is null)
        {
            return;
        }
        particleSystem.SceneObject.SetActive(true);
        particleSystem.rateOverTime = particleCount;
        particleSystem.Play();
    }
}
