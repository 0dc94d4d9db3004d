using Engine.Animation;

namespace Vell;

/// <summary>On a window's closing state: the closing step on entry, the closed step once per entry.</summary>
public class BaseWindowClosedState : WindowStepState
{
    private BaseWindow? baseWindow;

    protected override void OnEntered(Animator animator)
    {
        baseWindow = animator.GetComponent<BaseWindow>();
        baseWindow?.OnClosing();
    }

    protected override void OnFinished() => baseWindow?.OnClosed();
}
