using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace Orrin.Fluxen;

/// <summary>
/// A state that runs routines on its context component: its update is suspended while any of them
/// runs, and leaving the state stops them.
/// </summary>
public abstract class KqMonoState<T> : KqState<T> where T : Component
{
    protected readonly List<Routine> runningRoutines = [];

    public override string ToString() => GetType().Name;

    public override void DoUpdate(float deltaTime)
    {
        if (ShouldUpdate())
        {
            update(deltaTime);
        }
    }

    public override void end()
    {
        base.end();
        StopAllRoutines();
    }

    /// <summary>True exactly when no routine this state started is running.</summary>
    public virtual bool ShouldUpdate() => runningRoutines.Count == 0;

    /// <summary>Runs <paramref name="routine"/> on the context component and tracks it until it ends.</summary>
    public void StartRoutine(IEnumerator routine) => Context.StartRoutine(StartInternalRoutine(routine));

    public void StopRoutine(Routine handle)
    {
        Context.StopRoutine(handle);
        runningRoutines.Remove(handle);
    }

    public void StopAllRoutines()
    {
        for (int i = 0; i < runningRoutines.Count; i++)
        {
            Context.StopRoutine(runningRoutines[i]);
        }
        runningRoutines.Clear();
    }

    private T Context => _context ?? throw new InvalidOperationException($"{GetType().Name} was never added to a machine.");

    private IEnumerator StartInternalRoutine(IEnumerator routine)
    {
        var handle = Context.StartRoutine(routine);
        if (handle is null)
        {
            yield break;
        }
        runningRoutines.Add(handle);
        yield return handle;
        runningRoutines.Remove(handle);
    }
}
