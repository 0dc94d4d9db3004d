using System.Collections;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>
/// Handle of a running multi-frame routine (a C# iterator). Yield null for one frame, a wait object,
/// a nested iterator (run in place), another <see cref="Routine"/> or an <see cref="AsyncOperation"/>.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal object? Wait { get; set; }
    internal double WaitUntilSeconds { get; set; }
    internal int ResumeAfterFrame { get; set; }
    internal bool WaitingFixed { get; set; }
    internal bool FixedStepSeen { get; set; }
}
