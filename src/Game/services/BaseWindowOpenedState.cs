using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;

namespace Vell;

/// <summary>On a window's opening state: the opening step on entry, the opened step once per entry.</summary>
public class BaseWindowOpenedState : WindowStepState
{
    private BaseWindow? _w;

    protected override void OnEntered(Animator animator)
    {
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

    protected override void OnFinished()
    {
        if (EngineObject.IsAlive(_w))
        {
            _w.OnOpened();
        }
    }
}
