using System.Reflection;
using System.Text;
using Engine.Logging;

namespace Vell;

/// <summary>Reflective questions about the registry: which fields are events, what payload each carries, which carry a type.</summary>
public static class EventHolderHelper
{
    /// <summary>Public instance members.</summary>
    public const BindingFlags MethodBindingFlags = BindingFlags.Instance | BindingFlags.Public;

    private static List<FieldInfo>? _eventsInfos;
    private static readonly Dictionary<Type, List<FieldInfo>> _eventsOfType = [];

    /// <summary>Every event field of the registry, in its declaration order; computed once.</summary>
    public static IReadOnlyList<FieldInfo> EventInfos
    {
        get
        {
            if (_eventsInfos is null)
            {
                var infos = new List<FieldInfo>(EventHolder.Fields.Count);
                foreach (var entry in EventHolder.Fields)
                {
                    var eventField = typeof(EventHolder).GetField(entry.Name, MethodBindingFlags);
                    if (eventField is not null && IsEventType(eventField.FieldType))
                    {
                        infos.Add(eventField);
                    }
                }
                _eventsInfos = infos;
            }
            return _eventsInfos;
        }
    }

    private static bool IsEventType(Type type) => typeof(GameEvent).IsAssignableFrom(type) || GenericEventBase(type) is not null;

    private static Type? GenericEventBase(Type? type)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(GameEvent<>))
            {
                return type;
            }
        }
        return null;
    }

    /// <summary>The event field of that exact name, or none.</summary>
    public static FieldInfo? GetEventFieldInfo(string eventName)
    {
        var infos = EventInfos;
        for (int i = 0; i < infos.Count; i++)
        {
            if (infos[i].Name == eventName)
            {
                return infos[i];
            }
        }
        return null;
    }

    /// <summary>The parameters of the named event's <c>Emit</c>; empty (and no method) for a name that is no event.</summary>
    public static ParameterInfo[] GetEventParameters(string eventName, out MethodInfo? method)
    {
        var field = GetEventFieldInfo(eventName);
        if (field is null)
        {
            method = null;
            return [];
        }
        return GetEventParameters(field.FieldType, out method);
    }

    /// <summary>The parameters of the type's <c>Emit</c>, inherited and non-public ones included; empty (warned) without one.</summary>
    public static ParameterInfo[] GetEventParameters(Type eventType, out MethodInfo? method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = eventType; type is not null; type = type.BaseType)
        {
            method = type.GetMethod("Emit", flags | BindingFlags.DeclaredOnly);
            if (method is not null)
            {
                return method.GetParameters();
            }
        }
        var methods = eventType.GetMethods(flags);
        Array.Sort(methods, static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        var text = new StringBuilder("No Emit function found on ").Append((eventType.FullName ?? eventType.Name).InRed()).Append("\nAvailable methods :");
        foreach (var m in methods)
        {
            text.Append('\n').Append(m.Name).Append(" in ").Append(m.DeclaringType);
        }
        Log.Warning(text.ToString());
        method = null;
        return [];
    }

    /// <summary>The void type for a plain event, T for an event of T; none for a name that is no event.</summary>
    public static Type? GetEventPayloadType(string eventName)
    {
        var field = GetEventFieldInfo(eventName);
        return field is null ? null : GetEventPayloadType(field);
    }

    public static Type? GetEventPayloadType(FieldInfo field)
    {
        if (typeof(GameEvent).IsAssignableFrom(field.FieldType))
        {
            return typeof(void);
        }
        return GenericEventBase(field.FieldType)?.GetGenericArguments()[0];
    }

    /// <summary>The type itself for none, <see cref="GameEvent"/> or a <see cref="GameEvent{T}"/>; otherwise its direct base, one step only.</summary>
    public static Type? GetBaseGameEventType(Type? type)
    {
        if (type is null || type == typeof(GameEvent) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(GameEvent<>)))
        {
            return type;
        }
        return type.BaseType;
    }

    /// <summary>The events whose payload derives from <paramref name="payloadType"/>; the void type selects the events without payload. Cached per type.</summary>
    public static IReadOnlyList<FieldInfo> GetEventsWithPayloadType(Type payloadType)
    {
        if (_eventsOfType.TryGetValue(payloadType, out var cached))
        {
            return cached;
        }
        var matching = new List<FieldInfo>();
        foreach (var field in EventInfos)
        {
            var baseType = GetBaseGameEventType(field.FieldType);
            bool matches = baseType is { IsGenericType: true }
                ? baseType.GetGenericArguments()[0].DerivesFrom(payloadType)
                : payloadType == typeof(void);
            if (matches)
            {
                matching.Add(field);
            }
        }
        _eventsOfType[payloadType] = matching;
        return matching;
    }

    /// <summary>Whether the method can hear an event with these <c>Emit</c> parameters: returns nothing, same count (0 or 1), the payload derives from its parameter.</summary>
    public static bool IsCompatible(MethodInfo method, ParameterInfo[] eventParameters)
    {
        if (method.ReturnType != typeof(void))
        {
            return false;
        }
        var parameters = method.GetParameters();
        if (parameters.Length != eventParameters.Length || parameters.Length > 1)
        {
            return false;
        }
        return parameters.Length == 0 || eventParameters[0].ParameterType.DerivesFrom(parameters[0].ParameterType);
    }
}
