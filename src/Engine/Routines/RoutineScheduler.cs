using System.Collections;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>Advances every running routine at its point in the frame.</summary>
public sealed class RoutineScheduler
{
    // Frame deltas are floats summed in double; a wait of 0.3 s at 0.1 s a frame must end on the third
    // frame even though three float tenths fall a few billionths short of float 0.3.
    private const double SecondsTolerance = 1e-6;

    private readonly List<Routine> _running = [];
    private readonly List<Routine> _snapshot = [];

    public int Count => _running.Count;

    internal Routine? Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.Alive)
        {
            return null;
        }
        if (!owner.IsActiveAndEnabled)
        {
            // It could never be stopped by the disable that it would otherwise wait for.
            Log.Error($"Routine couldn't be started because {owner} is inactive or disabled.", owner);
            return null;
        }
        var routine = new Routine(owner, body);
        // Listed before its first step, so that a stop or disable inside that step reaches it.
        _running.Add(routine);
        Advance(routine);
        if (routine.IsFinished)
        {
            _running.Remove(routine);
            return null;
        }
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsFinished = true;
        _running.Remove(routine);
    }

    internal void StopAll(Component owner)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Owner == owner)
            {
                _running[i].IsFinished = true;
                _running.RemoveAt(i);
            }
        }
    }

    internal void ResumeFrame() => ResumeWhere(static r => r.Wait is not WaitForEndOfFrame && !r.WaitingFixed);

    internal void ResumeEndOfFrame() => ResumeWhere(static r => r.Wait is WaitForEndOfFrame);

    internal void ResumeFixed()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].WaitingFixed)
            {
                _running[i].FixedStepSeen = true;
            }
        }
        ResumeWhere(static r => r.WaitingFixed && r.FixedStepSeen);
    }

    private void ResumeWhere(Func<Routine, bool> filter)
    {
        _snapshot.Clear();
        for (int i = 0; i < _running.Count; i++)
        {
            if (filter(_running[i]))
            {
                _snapshot.Add(_running[i]);
            }
        }
        for (int i = 0; i < _snapshot.Count; i++)
        {
            var routine = _snapshot[i];
            // Asked again: an earlier step in this pass may have moved it on to another wait.
            if (routine.IsFinished || !filter(routine) || !Ready(routine))
            {
                continue;
            }
            Advance(routine);
            if (routine.IsFinished)
            {
                _running.Remove(routine);
                ResumeWaitersOf(routine);
            }
        }
    }

    /// <summary>A routine waiting for one that just ran to its end goes on at once, in the same phase.</summary>
    private void ResumeWaitersOf(Routine finished)
    {
        // Rescan after every step: the step may start or stop routines.
        for (int i = 0; i < _running.Count; i++)
        {
            var waiter = _running[i];
            if (waiter.Wait != finished || waiter.IsFinished)
            {
                continue;
            }
            Advance(waiter);
            if (waiter.IsFinished)
            {
                _running.Remove(waiter);
                ResumeWaitersOf(waiter);
            }
            i = -1;
        }
    }

    private static bool Ready(Routine r)
    {
        if (Time.FrameCount <= r.ResumeAfterFrame && r.Wait is not WaitForEndOfFrame && !r.WaitingFixed)
        {
            return false;
        }
        return r.Wait switch
        {
            null => true,
            WaitForSeconds => Time.Seconds + SecondsTolerance >= r.WaitUntilSeconds,
            WaitForSecondsRealtime => Time.RealtimeSinceStartup + SecondsTolerance >= r.WaitUntilSeconds,
            WaitForEndOfFrame => true,
            WaitForFixedUpdate => r.FixedStepSeen,
            CustomWait custom => !custom.KeepWaiting,
            Routine other => other.IsFinished,
            AsyncOperation op => op.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the routine until it yields something that is not ready yet, or ends.</summary>
    private static void Advance(Routine routine)
    {
        routine.Wait = null;
        routine.WaitingFixed = false;
        routine.FixedStepSeen = false;
        while (routine.Stack.Count > 0)
        {
            if (!routine.Owner.Alive)
            {
                routine.IsFinished = true;
                return;
            }
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"Routine of {routine.Owner} failed: {ex}", routine.Owner);
                routine.IsFinished = true;
                return;
            }
            if (routine.IsFinished)
            {
                return; // stopped from inside its own step
            }
            if (!moved)
            {
                routine.Stack.Pop();
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                routine.Stack.Push(nested);
                continue;
            }
            if (IsReadyNow(yielded))
            {
                continue;
            }
            Park(routine, yielded);
            return;
        }
        routine.IsFinished = true;
    }

    private static bool IsReadyNow(object? yielded) => yielded switch
    {
        CustomWait custom => !custom.KeepWaiting,
        Routine other => other.IsFinished,
        AsyncOperation op => op.IsDone,
        _ => false,
    };

    private static void Park(Routine routine, object? yielded)
    {
        routine.Wait = yielded;
        routine.ResumeAfterFrame = Time.FrameCount;
        switch (yielded)
        {
            case WaitForSeconds s:
                routine.WaitUntilSeconds = Time.Seconds + s.Seconds;
                break;
            case WaitForSecondsRealtime rt:
                routine.WaitUntilSeconds = Time.RealtimeSinceStartup + rt.Seconds;
                break;
            case WaitForFixedUpdate:
                routine.WaitingFixed = true;
                break;
        }
    }
}
