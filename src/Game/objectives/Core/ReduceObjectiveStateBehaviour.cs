using Engine.Animation;

namespace Emberwick.Scripts;

/// <summary>On the objective gauge's reduce state: the icons go once the gauge has shrunk.</summary>
public class ReduceObjectiveStateBehaviour : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<ObjectiveGauge>()?.HideIcons();
}
