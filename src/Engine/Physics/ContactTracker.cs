/*
 * Compares this step's overlapping pairs with those of the step before to work out contact phases.
 * Step refreshes the shapes, tests pairs by brute force, then reports, so the callbacks run only
 * after the scan of the list is over.
 */
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Finds the overlapping pairs among colliders each step and tells which began, went on and ended.
/// Colliders on the same object never pair. Pairs are reported in the order they were found.
/// </summary>
internal sealed class ContactTracker<T> where T : Component
{
    private readonly Func<T, T, bool> _overlaps;
    private readonly Func<T, int> _id;
    private readonly Action<T> _refresh;
    private Dictionary<long, (T A, T B)> _current = [];
    private Dictionary<long, (T A, T B)> _previous = [];

    public ContactTracker(Func<T, T, bool> overlaps, Func<T, int> id, Action<T> refresh)
    {
        _overlaps = overlaps;
        _id = id;
        _refresh = refresh;
    }

    public void Step(List<T> colliders, Action<T, T, ContactPhase> report)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            _refresh(colliders[i]);
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                T a = colliders[i], b = colliders[j];
                if (a.SceneObject != b.SceneObject && _overlaps(a, b))
                {
                    _current[Key(a, b)] = (a, b);
                }
            }
        }
        foreach (var (key, pair) in _current)
        {
            report(pair.A, pair.B, _previous.ContainsKey(key) ? ContactPhase.Stay : ContactPhase.Enter);
        }
        foreach (var (key, pair) in _previous)
        {
            if (!_current.ContainsKey(key))
            {
                report(pair.A, pair.B, ContactPhase.Exit);
            }
        }
    }

    /// <summary>
    /// Puts the smaller id in the high half, so ids 5 and 3 give (3 &lt;&lt; 32) | 5 in either
    /// order and list order can't turn a Stay into an Enter.
    /// </summary>
    private long Key(T a, T b)
    {
        int x = _id(a), y = _id(b);
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }
}
