using Engine.Animation;

namespace Vell;

/// <summary>
/// A window animation state whose finishing step runs once per entry: when the state's clip completes or,
/// if the state is left early, on exit.
/// </summary>
public abstract class WindowStepState : StateMachineBehaviour
{
    private bool _running;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _running = true;
        OnEntered(animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (_running && stateInfo.NormalizedTime >= 1f)
        {
            Finish();
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (_running)
        {
            Finish();
        }
    }

    protected abstract void OnEntered(Animator animator);

    protected abstract void OnFinished();

    private void Finish()
    {
        _running = false;
        OnFinished();
    }
}
