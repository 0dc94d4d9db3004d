namespace Engine.Scenes;

/// <summary>
/// A list walked once a frame that its members may join or leave during the walk, without a copy:
/// one that leaves before its turn is not visited; one put among the members still to come is visited in
/// its place; one added at the end waits for the next walk.
/// </summary>
internal sealed class PassList<T> where T : class
{
    private readonly List<T> _members = [];
    private bool _walking;
    private int _cursor;
    private int _end;

    public int Count => _members.Count;

    public T this[int index] => _members[index];

    public void Add(T item) => Insert(_members.Count, item);

    public void Insert(int at, T item)
    {
        _members.Insert(at, item);
        if (_walking)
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

    public void Remove(T item)
    {
        int at = _members.IndexOf(item);
        if (at >= 0)
        {
            RemoveAt(at);
        }
    }

    public void RemoveAt(int at)
    {
        _members.RemoveAt(at);
        if (_walking)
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

    /// <summary>Calls <paramref name="visit"/> on the members in their order.</summary>
    public void Walk(Action<T> visit) => Walk(visit, static (item, visit) => visit(item));

    /// <summary>Calls <paramref name="visit"/> with <paramref name="state"/> on the members in their order.</summary>
    public void Walk<TState>(TState state, Action<T, TState> visit)
    {
        _end = _members.Count;
        _walking = true;
        try
        {
            for (_cursor = 0; _cursor < _end; _cursor++)
            {
                visit(_members[_cursor], state);
            }
        }
        finally
        {
            _walking = false;
        }
    }
}
