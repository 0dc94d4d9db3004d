using Engine.Animation;

namespace Emberwick.Scripts;

/// <summary>Carried by the last state of a balloon's closing: leaving it destroys the balloon and its canvas.</summary>
public sealed class BalloonDestroyedState : StateMachineBehaviour
{
    public Balloon? parentBalloon;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        parentBalloon?.DestroyBalloonAndCanvas();
}
