using System.Collections;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using EngineTime = Engine.Timing.Time;

namespace XkUtils;

/// <summary>
/// Runs work later: at once, next frame, after scaled or real seconds, or once a condition holds.
/// The routines run on one shared hidden host, so an action still runs after the component that
/// asked for it was disabled or destroyed.
/// </summary>
public static class ScriptletExtensions
{
    /// <summary>The shared host of deferred routines.</summary>
    public sealed class DelayExecInstance : SingletonAutoInstance<DelayExecInstance>;

    private static Component? _delayExecObject;

    /// <summary>
    /// Runs <paramref name="function"/> after <paramref name="delay"/> seconds: below 0 (or not a number)
    /// before this returns, 0 on the next frame. With <paramref name="runOnNormalObject"/> it runs on
    /// <paramref name="component"/> itself and is dropped when that goes away.
    /// </summary>
    public static void DelayExec(this Component component, float delay, Action function, bool useRealTime = false, bool runOnNormalObject = false)
    {
        var runner = runOnNormalObject ? component : CheckCreateDelayExecObject(component);
        if (!(delay >= 0f))
        {
            function();
        }
        else if (delay == 0f)
        {
            runner.StartRoutine(AfterWait(null, function));
        }
        else if (!useRealTime)
        {
            runner.StartRoutine(AfterWait(new WaitForSeconds(delay), function));
        }
        else
        {
            runner.StartRoutine(AfterRealSeconds(delay, function));
        }
    }

    /// <summary>Starts the factory's routine on the shared host after <paramref name="delay"/> seconds (below 0: at once).</summary>
    public static void DelayExec(this Component component, float delay, Func<IEnumerator> function)
    {
        if (delay < 0f)
        {
            NoDelayExec(component, function);
            return;
        }
        var host = CheckCreateDelayExecObject(component);
        host.StartRoutine(StartAfterWait(delay > 0f ? new WaitForSeconds(delay) : null, function));
    }

    /// <summary>Starts the factory's routine on the shared host now, from a host routine that waits for it.</summary>
    public static void NoDelayExec(this Component component, Func<IEnumerator> function) =>
        CheckCreateDelayExecObject(component).StartRoutine(StartAndWait(function));

    /// <summary>
    /// Runs <paramref name="function"/> once <paramref name="condition"/> holds. It is tested within this
    /// call, then every <paramref name="checkDelay"/> scaled seconds (every frame when not above 0).
    /// </summary>
    public static void DelayUntil(this Component component, Func<bool> condition, Action function, float checkDelay = -1f, bool runOnNormalObject = false)
    {
        var runner = runOnNormalObject ? component : CheckCreateDelayExecObject(component);
        runner.StartRoutine(WhenTrue(condition, function, checkDelay));
    }

    /// <summary>Whether |f1 − targetValue| is strictly below epsilon; the default makes it exact equality.</summary>
    public static bool Nearly(this float f1, float targetValue, float epsilon = float.Epsilon) => Math.Abs(f1 - targetValue) < epsilon;

    private static Component CheckCreateDelayExecObject(Component fallback)
    {
        if (!EngineObject.IsAlive(_delayExecObject))
        {
            _delayExecObject = SingletonAutoInstance<DelayExecInstance>.Instance;
        }
        return EngineObject.IsAlive(_delayExecObject) ? _delayExecObject : fallback;
    }

    private static IEnumerator AfterWait(object? wait, Action function)
    {
        yield return wait;
        function();
    }

    private static IEnumerator AfterRealSeconds(float delay, Action function)
    {
        double target = EngineTime.RealtimeSinceStartup + delay;
        while (EngineTime.RealtimeSinceStartup < target)
        {
            yield return null;
        }
        function();
    }

    private static IEnumerator StartAfterWait(object? wait, Func<IEnumerator> function)
    {
        yield return wait;
        StartOnSharedHost(function);
    }

    private static IEnumerator StartAndWait(Func<IEnumerator> function)
    {
        var started = StartOnSharedHost(function);
        if (started is not null)
        {
            yield return started;
        }
    }

    private static Routine? StartOnSharedHost(Func<IEnumerator> function)
    {
        if (!EngineObject.IsAlive(_delayExecObject))
        {
            Log.Error("No shared host to run a deferred routine on; it was not started.");
            return null;
        }
        return _delayExecObject.StartRoutine(function());
    }

    private static IEnumerator WhenTrue(Func<bool> condition, Action function, float checkDelay)
    {
        var wait = checkDelay > 0f ? new WaitForSeconds(checkDelay) : null;
        while (!condition())
        {
            yield return wait;
        }
        function();
    }
}
