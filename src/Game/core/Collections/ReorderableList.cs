namespace XkUtils;

/// <summary>Marker base of lists the inspector shows as reorderable.</summary>
[Serializable]
public class SimpleReorderableList;

/// <summary>A list that the inspector shows as reorderable; content fills <see cref="List"/>.</summary>
[Serializable]
public class ReorderableList<T> : SimpleReorderableList
{
    public List<T> List = null!;
}
