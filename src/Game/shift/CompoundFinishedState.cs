using Engine.Animation;

namespace Emberwick.Scripts;

/// <summary>Carried by the final merge: near its end the finished recipe balloon closes itself.</summary>
public sealed class CompoundFinishedState : StateMachineBehaviour
{
    private const float CloseAt = 0.9f;

    public CompoundBalloon? parentBalloon;
    public bool hasClosed;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!hasClosed && stateInfo.NormalizedTime >= CloseAt)
        {
            hasClosed = true;
            parentBalloon?.CloseBalloon();
        }
    }
}
