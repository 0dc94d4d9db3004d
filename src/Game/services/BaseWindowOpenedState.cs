using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;

namespace Vell;

/// <summary>On a window's opening state: the opening step on entry, the opened step once per entry.</summary>
public class BaseWindowOpenedState : StateMachineBehaviour
{
    private bool _running;
    private BaseWindow? _w;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _running = true;
        if (!EngineObject.IsAlive(_w))
        {
            _w = animator.GetComponent<BaseWindow>();
        }
        if (_w is null)
        {
            Log.Error("Animator " + animator.SceneObject.Name + " has no BaseWindow component", animator);
            return;
        }
        _w.OnOpening();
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
        if (EngineObject.IsAlive(_w))
        {
            _w.OnOpened();
        }
    }
}
