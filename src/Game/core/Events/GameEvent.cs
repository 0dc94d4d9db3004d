using Engine.Events;

namespace Vell;

/// <summary>
/// A game event without payload. <see cref="Invoke"/> calls every listener before it returns;
/// <see cref="AddListener(Action)"/> records the listener under the bus's open registering context.
/// </summary>
public class GameEvent : CallbackList, IEmitable
{
    public virtual Type PayloadType => typeof(void);

    /// <summary>Content-driven emitters find this by name on any event class and raise it without knowing the payload type.</summary>
    protected void Emit() => Invoke();

    /// <summary>Adds the listener under the open registering context; throws when none is open.</summary>
    public new void AddListener(Action action) => GameEventSystem.Instance.Register(this, action);

    /// <summary>Opens a context for <paramref name="owner"/> around the add, closing it even when the add fails.</summary>
    public void AddListener(Action action, object owner)
    {
        using (GameEventSystem.Context(owner))
        {
            AddListener(action);
        }
    }

    /// <summary>Removes every copy of the listener and its bookkeeping, whoever recorded it.</summary>
    public new void RemoveListener(Action action) => GameEventSystem.Instance.Unregister(this, action);

    /// <summary>Adds to the callback list without bookkeeping; the bus's own entry point.</summary>
    public void DirectAddListener(Action action) => base.AddListener(action);

    public void DirectRemoveListener(Action action) => base.RemoveListener(action);
}

/// <summary>A game event with a payload of type <typeparamref name="T"/>, passed to every listener unchanged.</summary>
public class GameEvent<T> : CallbackList<T>, IEmitable
{
    public virtual Type PayloadType => typeof(T);

    /// <summary>Content-driven emitters find this by name; raises through the untyped path like <see cref="CallbackList{T}.Invoke"/>.</summary>
    protected void Emit(T p) => InvokeWithArguments([p]);

    public new void AddListener(Action<T> action) => GameEventSystem.Instance.RegisterPayload(this, action);

    public void AddListener(Action<T> action, object owner)
    {
        using (GameEventSystem.Context(owner))
        {
            AddListener(action);
        }
    }

    public new void RemoveListener(Action<T> action) => GameEventSystem.Instance.Unregister(this, action);

    public void DirectAddListener(Action<T> action) => base.AddListener(action);

    public void DirectRemoveListener(Action<T> action) => base.RemoveListener(action);
}
