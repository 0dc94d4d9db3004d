using Engine.Animation;

namespace Emberwick.Scripts;

/// <summary>The closing state of a text effect's animation: leaving it destroys the effect with its canvas.</summary>
public class VFXAnimationState : StateMachineBehaviour
{
    /// <summary>The effect this state belongs to; set by the effect when it starts.</summary>
    public VFXUI? parentVFX;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => parentVFX?.DestroyVFXAndCanvas();
}
