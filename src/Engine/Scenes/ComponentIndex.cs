namespace Engine.Scenes;

/// <summary>
/// The world's components listed by every type a search has asked for, so that a search reads one short
/// list instead of testing every component. A list is made at its first search and kept up as components
/// are added; destroyed ones leave when the world compacts. Lists keep the order components were added in.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, List<Component>> _byType = [];
    // For each concrete type added, the lists it belongs in; forgotten when a new list is made.
    private readonly Dictionary<Type, List<Component>[]> _listsOf = [];

    public IReadOnlyList<Component> Of(Type type, IReadOnlyList<Component> all)
    {
        if (!_byType.TryGetValue(type, out var list))
        {
            list = [];
            for (int i = 0; i < all.Count; i++)
            {
                if (type.IsInstanceOfType(all[i]))
                {
                    list.Add(all[i]);
                }
            }
            _byType.Add(type, list);
            _listsOf.Clear();
        }
        return list;
    }

    public void Add(Component component)
    {
        var type = component.GetType();
        if (!_listsOf.TryGetValue(type, out var lists))
        {
            lists = _byType.Where(pair => pair.Key.IsAssignableFrom(type)).Select(pair => pair.Value).ToArray();
            _listsOf.Add(type, lists);
        }
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i].Add(component);
        }
    }

    public void RemoveDestroyed()
    {
        foreach (var list in _byType.Values)
        {
            list.RemoveAll(static c => !c.Alive);
        }
    }
}
