using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using Engine.Events;

namespace Engine.Animation;

/// <summary>
/// Animation-event handlers by component type and function name, looked up and compiled into a direct
/// call once for the whole run, so that an event costs a delegate call on every object it plays on.
/// </summary>
internal static class EventHandlers
{
    private const BindingFlags AnyMethod = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), bool> _named = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<object?, AnimationEvent>> _bound = new();

    /// <summary>Whether the type has any method of that name, bindable or not.</summary>
    public static bool HasMethodNamed(Type type, string name) => _named.GetOrAdd((type, name), static key =>
    {
        foreach (var m in key.Item1.GetMethods(AnyMethod))
        {
            if (m.Name == key.Item2)
            {
                return true;
            }
        }
        return false;
    });

    /// <summary>
    /// The compiled call of the bindable handler, or null (refusal logged against <paramref name="source"/>
    /// each time, as a refusal is not kept).
    /// </summary>
    public static Action<object?, AnimationEvent>? Bind(Type type, string name, Func<string> source)
    {
        if (_bound.TryGetValue((type, name), out var call))
        {
            return call;
        }
        var method = BindableMethods.Resolve(type, name, typeof(AnimationEvent), source());
        if (method is null)
        {
            return null;
        }
        return _bound.GetOrAdd((type, name), Compile(type, method));
    }

    private static Action<object?, AnimationEvent> Compile(Type type, MethodInfo method)
    {
        var dynamic = new DynamicMethod("On" + method.Name, null, [typeof(object), typeof(AnimationEvent)], typeof(EventHandlers).Module, skipVisibility: true);
        var il = dynamic.GetILGenerator();
        if (!method.IsStatic)
        {
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
        }
        if (method.GetParameters().Length == 1)
        {
            il.Emit(OpCodes.Ldarg_1);
        }
        il.Emit(method.IsStatic ? OpCodes.Call : OpCodes.Callvirt, method);
        if (method.ReturnType != typeof(void))
        {
            il.Emit(OpCodes.Pop);
        }
        il.Emit(OpCodes.Ret);
        return dynamic.CreateDelegate<Action<object?, AnimationEvent>>();
    }
}
