using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine.Logging;
using Engine.Scenes;

namespace Vell;

/// <summary>One registry event an emitter raises, with the payload typed in content; resolved once at start.</summary>
[Serializable]
public class EventSource
{
    /// <summary>The registry field to raise, by its exact name.</summary>
    public string eventName = "";

    [NonSerialized]
    public IEmitable? evt;

    public int Int32Parameter;
    public string StringParameter = "";
    public float FloatParameter;
    public bool BooleanParameter;
    public EngineObject? ObjectParameter;

    /// <summary>The arguments prepared at start; editing the payload fields later changes nothing until the next start.</summary>
    [NonSerialized]
    public object?[] parameters = [];

    [NonSerialized]
    public MethodInfo? eventInvokeMethodInfo;

    /// <summary>Finds the event and prepares the arguments; a failure is logged and leaves the source silent.</summary>
    public void Init()
    {
        var field = EventHolderHelper.GetEventFieldInfo(eventName);
        if (field is null)
        {
            Log.Error("No event named " + eventName + " found in EventHolder");
            return;
        }
        object? value = field.GetValue(GameEventSystem.Events);
        if (value is null)
        {
            Log.Error("Event " + eventName + " is null");
            return;
        }
        if (value is not IEmitable emitable)
        {
            Log.Error("Event " + eventName + " is not a IEmitable");
            return;
        }
        evt = emitable;
        var eventParameters = EventHolderHelper.GetEventParameters(field.FieldType, out eventInvokeMethodInfo);
        parameters = new object?[eventParameters.Length];
        for (int i = 0; i < eventParameters.Length; i++)
        {
            parameters[i] = Argument(eventParameters[i].ParameterType);
        }
    }

    // Enumerations, plain classes and structures get none: the event sees the payload type's default.
    private object? Argument(Type type)
    {
        if (type == typeof(int))
        {
            return Int32Parameter;
        }
        if (type == typeof(string))
        {
            return StringParameter;
        }
        if (type == typeof(float))
        {
            return FloatParameter;
        }
        if (type == typeof(bool))
        {
            return BooleanParameter;
        }
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            if (ObjectParameter is not null && !type.IsInstanceOfType(ObjectParameter))
            {
                Log.Error("Event " + eventName + ": ObjectParameter " + ObjectParameter + " is not a " + type.Name + "; the event gets none.");
                return null;
            }
            return ObjectParameter;
        }
        return null;
    }

    /// <summary>Raises the event with the prepared arguments; does nothing when the start failed.</summary>
    public void Emit()
    {
        if (evt is null || eventInvokeMethodInfo is null)
        {
            return;
        }
        try
        {
            eventInvokeMethodInfo.Invoke(evt, parameters);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            // A listener's exception reaches the raiser as itself.
            ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }
}
