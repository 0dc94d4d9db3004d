using Engine.Scenes;

namespace Engine.Events;

/// <summary>
/// Listeners run in the order added; removing a method-and-target removes every copy; listeners
/// whose target is a destroyed object are skipped; a raise runs the list as it was when the raise
/// began; an exception ends the raise and propagates. Content-bound listeners run before code-added ones.
/// </summary>
public abstract class CallbackListCore : ICopiedField
{
    private static readonly Delegate[] _empty = [];
    private Delegate[] _runtime = _empty;
    private PersistentListener[] _persistent = [];

    public int RuntimeCount => _runtime.Length;

    public int PersistentCount => _persistent.Length;

    public IReadOnlyList<PersistentListener> PersistentListeners => _persistent;

    public void AddPersistentListener(PersistentListener listener) => _persistent = [.. _persistent, listener];

    /// <summary>Removes every listener added in code; content-bound ones stay.</summary>
    public void RemoveAllListeners() => _runtime = _empty;

    protected void AddDelegate(Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _runtime = [.. _runtime, listener];
    }

    protected void RemoveDelegate(Delegate listener)
    {
        if (_runtime.Length == 0)
        {
            return;
        }
        var kept = new List<Delegate>(_runtime.Length);
        foreach (var d in _runtime)
        {
            if (!(d.Method == listener.Method && ReferenceEquals(d.Target, listener.Target)))
            {
                kept.Add(d);
            }
        }
        if (kept.Count != _runtime.Length)
        {
            _runtime = kept.ToArray();
        }
    }

    protected bool ContainsDelegate(Delegate listener)
    {
        foreach (var d in _runtime)
        {
            if (d.Method == listener.Method && ReferenceEquals(d.Target, listener.Target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The listeners as they are now; a raise holds on to this array.</summary>
    protected Delegate[] RuntimeSnapshot => _runtime;

    /// <summary>
    /// Looks up every content-bound method now rather than at the first raise, so a name content may not
    /// call is logged while its file loads; returns whether all of them resolved.
    /// </summary>
    public bool ResolvePersistent(Type? argumentType = null)
    {
        bool all = true;
        foreach (var listener in _persistent)
        {
            all &= !EngineObject.IsAlive(listener.Target) || listener.Resolve(argumentType) is not null;
        }
        return all;
    }

    protected void InvokePersistent(object? argument, Type? argumentType)
    {
        var persistent = _persistent;
        for (int i = 0; i < persistent.Length; i++)
        {
            persistent[i].Invoke(argument, argumentType);
        }
    }

    protected static bool TargetDestroyed(Delegate d) => d.Target is EngineObject eo && !eo.Alive;

    /// <summary>Untyped raise with an argument array (content-driven raises use it).</summary>
    public abstract void InvokeWithArguments(object?[] arguments);

    public object CopyForClone(Func<EngineObject, EngineObject> remap)
    {
        var copy = (CallbackListCore)Activator.CreateInstance(GetType(), nonPublic: true)!;
        copy._persistent = Array.ConvertAll(_persistent, p => p.Remapped(remap));
        return copy;
    }
}
