namespace Engine.Scenes;

/// <summary>
/// A list walked once a frame that its members may join or leave during the walk, without a copy:
/// one that leaves before its turn is not visited, one that joins waits for the next walk.
/// </summary>
internal sealed class PassList<T> where T : class
{
    private readonly List<T> _members = [];
    private bool _walking;
    private int _cursor;
    private int _end;

    public int Count => _members.Count;

    public void Add(T item) => _members.Add(item);

    public void Remove(T item)
    {
        int at = _members.IndexOf(item);
        if (at < 0)
        {
            return;
        }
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

    /// <summary>Calls <paramref name="visit"/> on the members, in the order they joined.</summary>
    public void Walk(Action<T> visit)
    {
        _end = _members.Count;
        _walking = true;
        try
        {
            for (_cursor = 0; _cursor < _end; _cursor++)
            {
                visit(_members[_cursor]);
            }
        }
        finally
        {
            _walking = false;
        }
    }
}
