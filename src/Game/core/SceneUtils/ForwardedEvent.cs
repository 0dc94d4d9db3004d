using Engine.Events;
using Engine.Scenes;

namespace XkUtils;

/// <summary>
/// A callback list whose listeners get the forwarding object and one more argument. Content-bound listeners
/// get the object only (or their fixed argument).
/// </summary>
public sealed class ForwardedEvent<T> : CallbackListCore
{
    public void AddListener(Action<SceneObject, T> listener) => AddDelegate(listener);

    public void RemoveListener(Action<SceneObject, T> listener) => RemoveDelegate(listener);

    public bool HasListener(Action<SceneObject, T> listener) => ContainsDelegate(listener);

    public void Invoke(SceneObject sprig, T argument)
    {
        InvokePersistent(sprig, typeof(SceneObject));
        var listeners = RuntimeSnapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            if (!TargetDestroyed(listeners[i]))
            {
                ((Action<SceneObject, T>)listeners[i])(sprig, argument);
            }
        }
    }

    public override void InvokeWithArguments(object?[] arguments)
    {
        if (arguments.Length == 2 && arguments[0] is SceneObject sprig && arguments[1] is T argument)
        {
            Invoke(sprig, argument);
            return;
        }
        throw new ArgumentException($"Expected a scene object and a {typeof(T).Name}.", nameof(arguments));
    }
}
