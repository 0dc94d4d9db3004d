using Engine.Animation;

namespace Vell;

/// <summary>On the loading cover's closing state: leaving it means the cover has gone.</summary>
public class LoadingCloseState : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        PopupManager.LoadingCoverClosing(animator);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // A cinematic may have switched the cover's children off.
        PopupManager.ToggleLoadingThingy(true);
        GameEventSystem.Events.loadingScreenClosed.Invoke();
    }
}
