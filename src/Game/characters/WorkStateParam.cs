using Orrin.Fluxen;

namespace Emberwick.Scripts;

/// <summary>A work step on a game button of type <typeparamref name="T"/>.</summary>
public class WorkStateParam<T> : ParamForState<WorkState<T>> where T : GameButton
{
    public T button;

    /// <summary>The hero's work animation; empty unless the creator fills it.</summary>
    public TimedAnimation timedAnimation;

    public WorkStateParam(T button) => this.button = button;
}
