using Engine.Animation;

namespace Vell;

/// <summary>On a window's closing state: the closing step on entry, the closed step once per entry.</summary>
public class BaseWindowClosedState : StateMachineBehaviour
{
    private bool _running;
    private BaseWindow? baseWindow;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _running = true;
        baseWindow = animator.GetComponent<BaseWindow>();
        baseWindow?.OnClosing();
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

    private void Finish()
    {
        _running = false;
        baseWindow?.OnClosed();
    }
}
