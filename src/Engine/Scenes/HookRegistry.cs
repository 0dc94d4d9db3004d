namespace Engine.Scenes;

/// <summary>
/// The started, enabled components that override one per-frame hook, in the order they started.
/// Components join when they start or are enabled again and leave when disabled or destroyed.
/// </summary>
internal sealed class HookRegistry
{
    private readonly List<Component> _members = [];
    // While a run goes through the list: the member being called and the end of the members it started with.
    private bool _running;
    private int _cursor;
    private int _end;

    public int Count => _members.Count;

    public bool Contains(Component component) => IndexOf(component) >= 0;

    public void Add(Component component)
    {
        int at = _members.BinarySearch(component, StartOrderComparer.Instance);
        if (at < 0)
        {
            at = ~at;
            _members.Insert(at, component);
            if (_running)
            {
                if (at <= _cursor)
                {
                    _cursor++;
                }
                if (at < _end)
                {
                    _end++;
                }
            }
        }
    }

    public void Remove(Component component)
    {
        int at = IndexOf(component);
        if (at >= 0)
        {
            _members.RemoveAt(at);
            if (_running)
            {
                if (at <= _cursor)
                {
                    _cursor--;
                }
                if (at < _end)
                {
                    _end--;
                }
            }
        }
    }

    /// <summary>
    /// Calls <paramref name="hook"/> on the members in start order. One that leaves meanwhile is not called;
    /// one enabled again meanwhile is called when its place comes.
    /// </summary>
    public void Run(Action<Component> hook, string hookName)
    {
        _end = _members.Count;
        _running = true;
        try
        {
            for (_cursor = 0; _cursor < _end; _cursor++)
            {
                var c = _members[_cursor];
                if (c.Stage == ComponentStage.Started)
                {
                    World.Invoke(c, hook, hookName);
                }
            }
        }
        finally
        {
            _running = false;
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
