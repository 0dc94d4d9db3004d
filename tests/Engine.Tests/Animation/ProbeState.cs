using Engine.Animation;
using Engine.Logging;

namespace Engine.Tests.Animation;

/// <summary>Logs what the animator tells a state behaviour: "opening enter 0", "opening update 0.5", "opening exit 1".</summary>
public sealed class ProbeState : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Log.Info($"{stateInfo.Name} enter {stateInfo.NormalizedTime:0.###}");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Log.Info($"{stateInfo.Name} update {stateInfo.NormalizedTime:0.###}");

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Log.Info($"{stateInfo.Name} exit {stateInfo.NormalizedTime:0.###}");
}
