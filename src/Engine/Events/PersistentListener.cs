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

    internal void Invoke(object? raisedArgument, Type? argumentType)
    {
        if (!EngineObject.IsAlive(Target))
        {
            return;
        }
        if (!_resolved)
        {
            _resolved = true;
            _method = BindableMethods.Resolve(Target.GetType(), MethodName, Argument?.GetType() ?? argumentType, Source);
        }
        if (_method is null)
        {
            return;
        }
        object? target = _method.IsStatic ? null : Target;
        try
        {
            _method.Invoke(target, _method.GetParameters().Length == 0 ? null : [Argument ?? raisedArgument]);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }
}
