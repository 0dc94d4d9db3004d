using Engine.Animation;

namespace Vell;

/// <summary>On the loading cover's opening state: leaving it means the cover is fully shown.</summary>
public class LoadingOpenState : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        PopupManager.LoadingCoverShown(animator);
        GameEventSystem.Events.loadingScreenOpened.Invoke();
    }
}
