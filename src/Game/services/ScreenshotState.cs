using Engine.Animation;

namespace Vell;

/// <summary>On a menu animation state: raises <c>screenshotTaken</c> when the state is entered.</summary>
public class ScreenshotState : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        GameEventSystem.Events.screenshotTaken.Invoke();
}
