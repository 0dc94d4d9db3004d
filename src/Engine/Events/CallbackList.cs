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
        InvokePersistent(argument, typeof(T));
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
        if (arguments.Length != 1 || (arguments[0] is not T && arguments[0] is not null))
        {
            throw new ArgumentException($"Expected one argument of type {typeof(T).Name}.", nameof(arguments));
        }
        Invoke((T)arguments[0]!);
    }
}
