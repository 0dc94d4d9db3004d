using Engine.Animation;

namespace Vell;

/// <summary>On a menu's resize state: reports how far the resize has gone through <c>pauseMenuChangeSize</c>.</summary>
public class ChangingSizeState : StateMachineBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Report(stateInfo);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Report(stateInfo);

    private static void Report(AnimatorStateInfo stateInfo)
    {
        float t = Math.Clamp(stateInfo.NormalizedTime, 0f, 1f);
        GameEventSystem.Events.pauseMenuChangeSize.Invoke(stateInfo.Speed > 0f ? 1f - t : t);
    }
}
