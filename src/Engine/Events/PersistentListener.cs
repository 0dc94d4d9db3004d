using System.Reflection;
using Engine.Scenes;

namespace Engine.Events;

/// <summary>A listener bound in content: a target object, a bindable method name, an optional fixed argument.</summary>
public sealed class PersistentListener
{
    private MethodInfo? _method;
    private bool _resolved;

    public PersistentListener(EngineObject? target, string methodName, object? argument = null, string source = "content")
    {
        Target = target;
        MethodName = methodName;
        Argument = argument;
        Source = source;
    }

    public EngineObject? Target { get; }

    public string MethodName { get; }

    /// <summary>A fixed argument from content, passed instead of the raised one when set.</summary>
    public object? Argument { get; }

    /// <summary>The file that bound it, for log lines.</summary>
    public string Source { get; }

    internal PersistentListener Remapped(Func<EngineObject, EngineObject> remap) =>
        new(Target is null ? null : remap(Target), MethodName, Argument, Source);

    /// <summary>The bound method, looked up once; a refused name is logged the first time.</summary>
    internal MethodInfo? Resolve(Type? argumentType)
    {
        if (!_resolved && EngineObject.IsAlive(Target))
        {
            _resolved = true;
            _method = BindableMethods.Resolve(Target.GetType(), MethodName, Argument?.GetType() ?? argumentType, Source);
        }
        return _method;
    }

    internal void Invoke(object? raisedArgument, Type? argumentType)
    {
        if (!EngineObject.IsAlive(Target))
        {
            return;
        }
        if (Resolve(argumentType) is not { } method)
        {
            return;
        }
        object? target = method.IsStatic ? null : Target;
        try
        {
            method.Invoke(target, method.GetParameters().Length == 0 ? null : [Argument ?? raisedArgument]);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }
}
