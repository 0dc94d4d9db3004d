using System.Reflection;

namespace Vell;

/// <summary>Inspector: a string field naming a registry event, offered among the events of the given payload types (all when none).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EventReferenceAttribute : ConditionalHideFunctionAttribute
{
    public Type[] availableTypes;
    private List<FieldInfo>? eventNames;

    public EventReferenceAttribute(params Type[] payloadTypes)
        : this("", payloadTypes)
    {
    }

    public EventReferenceAttribute(string method, params Type[] payloadTypes)
        : base(method, true) => availableTypes = payloadTypes ?? [];

    /// <summary>The offered events sorted by name; an event appears once per matching payload type.</summary>
    public IReadOnlyList<FieldInfo> EventNames
    {
        get
        {
            if (eventNames is null)
            {
                var names = new List<FieldInfo>();
                if (availableTypes.Length > 0)
                {
                    foreach (var type in availableTypes)
                    {
                        names.AddRange(EventHolderHelper.GetEventsWithPayloadType(type));
                    }
                }
                else
                {
                    names.AddRange(EventHolderHelper.EventInfos);
                }
                names.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
                eventNames = names;
            }
            return eventNames;
        }
    }
}
