namespace Engine.Events;

/// <summary>A list of callbacks without an argument.</summary>
public class CallbackList : CallbackListCore
{
    public void AddListener(Action listener) => AddDelegate(listener);

    public void RemoveListener(Action listener) => RemoveDelegate(listener);

    public bool HasListener(Action listener) => ContainsDelegate(listener);

    public void Invoke()
    {
        InvokePersistent(null, null);
        var listeners = RuntimeSnapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            if (!TargetDestroyed(listeners[i]))
            {
                ((Action)listeners[i])();
            }
        }
    }

    public override void InvokeWithArguments(object?[] arguments) => Invoke();
}

/// <summary>A list of callbacks taking one argument.</summary>
public class CallbackList<T> : CallbackListCore
{
    public void AddListener(Action<T> listener) => AddDelegate(listener);

    public void RemoveListener(Action<T> listener) => RemoveDelegate(listener);

    public bool HasListener(Action<T> listener) => ContainsDelegate(listener);

    public void Invoke(T argument)
    {
        // Checked here: a value-type argument would be boxed for nothing on lists raised every frame.
        if (PersistentCount > 0)
        {
            InvokePersistent(argument, typeof(T));
        }
        var listeners = RuntimeSnapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            if (!TargetDestroyed(listeners[i]))
            {
                ((Action<T>)listeners[i])(argument);
            }
        }
    }

    public override void InvokeWithArguments(object?[] arguments)
    {
        if (arguments.Length == 1 && arguments[0] is T argument)
        {
            Invoke(argument);
            return;
        }
        // null stands for a reference or nullable payload only; a plain value type can't be null.
        if (arguments.Length == 1 && arguments[0] is null && default(T) is null)
        {
            Invoke(default!);
            return;
        }
        throw new ArgumentException($"Expected one argument of type {typeof(T).Name}.", nameof(arguments));
    }
}
