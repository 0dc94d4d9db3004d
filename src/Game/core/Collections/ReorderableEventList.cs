using Engine.Events;

namespace XkUtils;

/// <summary>A list of event lists that the inspector shows as reorderable.</summary>
[Serializable]
public class ReorderableEventList : ReorderableList<CallbackList>;
