using System.Reflection;
using System.Text;
using Engine.Events;
using Engine.Logging;

namespace Vell;

/// <summary>
/// Binds a method of an object to one registry event by name, and records with the bus, under the open
/// registering context, how to take it off again.
/// </summary>
[Serializable]
public class GameEventDescriptor
{
    /// <summary>Public and non-public instance members.</summary>
    public const BindingFlags methodBindingFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The registry field bound to; none when the name matched no field.</summary>
    public FieldInfo? fieldInfo;

    private MethodInfo? _addMethod;
    private MethodInfo? _removeMethod;

    public GameEventDescriptor(FieldInfo fieldInfo) => this.fieldInfo = fieldInfo;

    public GameEventDescriptor(string gameEventName) => fieldInfo = typeof(EventHolder).GetField(gameEventName, BindingFlags.Instance | BindingFlags.Public);

    /// <summary>
    /// Adds <paramref name="targetMethod"/> of <paramref name="target"/> to the event of <paramref name="destination"/>.
    /// A method content may not name, or one that does not fit the event, is logged and not bound.
    /// </summary>
    public void AddListener(object? target, MethodInfo targetMethod, EventHolder destination)
    {
        if (fieldInfo?.GetValue(destination) is not CallbackListCore destinationEvent)
        {
            Log.Warning("No destinationEvent");
            return;
        }
        if (!ContentMethods.MayCall(target?.GetType(), targetMethod, "Event " + fieldInfo.Name))
        {
            return;
        }
        try
        {
            _addMethod ??= fieldInfo.FieldType.GetMethod(nameof(GameEvent.DirectAddListener), methodBindingFlags)
                ?? throw new MissingMethodException(fieldInfo.FieldType.FullName, nameof(GameEvent.DirectAddListener));
            _removeMethod ??= fieldInfo.FieldType.GetMethod(nameof(GameEvent.DirectRemoveListener), methodBindingFlags)
                ?? throw new MissingMethodException(fieldInfo.FieldType.FullName, nameof(GameEvent.DirectRemoveListener));
            var listenerType = _addMethod.GetParameters()[0].ParameterType;
            var call = targetMethod.IsStatic
                ? Delegate.CreateDelegate(listenerType, targetMethod)
                : Delegate.CreateDelegate(listenerType, target, targetMethod);
            var remove = _removeMethod;
            GameEventSystem.Instance.AddTargetMethod(destinationEvent, () => remove.Invoke(destinationEvent, [call]));
            _addMethod.Invoke(destinationEvent, [call]);
        }
        catch (Exception ex)
        {
            Log.Error(ex.ToString());
            Log.Error(MethodList(target!.GetType(), targetMethod.Name));
        }
    }

    /// <summary>The instance methods of <paramref name="type"/> with their parameters, the searched one in bold.</summary>
    private static string MethodList(Type type, string searched)
    {
        var text = new StringBuilder("While looking for <b>").Append(searched).Append("</b>.\nAvaiable methods in ").Append(type.FullName).Append(':');
        foreach (var method in type.GetMethods(methodBindingFlags))
        {
            text.Append('\n').Append(method.Name == searched ? "\n<b>" + method.Name + "</b>" : method.Name).Append('(');
            var parameters = method.GetParameters();
            for (int i = 0; i < parameters.Length; i++)
            {
                text.Append(i == 0 ? "" : ", ").Append(parameters[i].ParameterType.Name).Append(' ').Append(parameters[i].Name);
            }
            text.Append(");");
        }
        return text.ToString();
    }
}
