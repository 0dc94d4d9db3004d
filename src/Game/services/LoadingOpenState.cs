using Engine.Animation;

namespace Vell;

/// <summary>On the loading cover's opening state: leaving it means the cover is fully shown.</summary>
public class LoadingOpenState : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // This opening answers every open request made before it ended: one left pending would reopen
        // the cover as soon as it had closed, over the next level.
        animator.ResetTrigger("Open");
        animator.ResetTrigger("OpenImmediate");
        PopupManager.LoadingCoverShown(animator);
        GameEventSystem.Events.loadingScreenOpened.Invoke();
    }
}
