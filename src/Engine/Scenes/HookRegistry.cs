namespace Engine.Scenes;

/// <summary>
/// The started, enabled components that override one per-frame hook, in the order they started.
/// Components join when they start or are enabled again and leave when disabled or destroyed.
/// </summary>
internal sealed class HookRegistry
{
    private readonly List<Component> _members = [];
    private Component[] _snapshot = [];

    public int Count => _members.Count;

    public bool Contains(Component component) => IndexOf(component) >= 0;

    public void Add(Component component)
    {
        int at = _members.BinarySearch(component, StartOrderComparer.Instance);
        if (at < 0)
        {
            _members.Insert(~at, component);
        }
    }

    public void Remove(Component component)
    {
        int at = IndexOf(component);
        if (at >= 0)
        {
            _members.RemoveAt(at);
        }
    }

    /// <summary>
    /// Calls <paramref name="hook"/> on the members as they were when it began; one that left meanwhile is
    /// skipped, one that joined meanwhile waits for the next call.
    /// </summary>
    public void Run(Action<Component> hook, string hookName)
    {
        int count = _members.Count;
        if (_snapshot.Length < count)
        {
            _snapshot = new Component[Math.Max(count, _snapshot.Length * 2)];
        }
        _members.CopyTo(_snapshot);
        for (int i = 0; i < count; i++)
        {
            var c = _snapshot[i];
            _snapshot[i] = null!;
            if (c.Alive && c.EnableCalled)
            {
                World.Invoke(c, hook, hookName);
            }
        }
    }

    private int IndexOf(Component component)
    {
        int at = _members.BinarySearch(component, StartOrderComparer.Instance);
        return at >= 0 && _members[at] == component ? at : -1;
    }

    private sealed class StartOrderComparer : IComparer<Component>
    {
        public static readonly StartOrderComparer Instance = new();

        public int Compare(Component? a, Component? b) => a!.StartOrder.CompareTo(b!.StartOrder);
    }
}
