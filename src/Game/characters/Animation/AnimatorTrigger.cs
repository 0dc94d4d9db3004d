using Engine.Animation;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Sets a named trigger on the animator of its own object; bound by content to buttons, clip events or timeline signals.</summary>
public class AnimatorTrigger : VellMono
{
    public void SetTrigger(string name) => GetComponent<Animator>()?.SetTrigger(name);
}
