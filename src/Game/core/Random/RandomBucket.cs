using Engine;
using Engine.Logging;

namespace Vell.Core;

/// <summary>
/// A shuffle bag: each filling holds every possible item <c>fills</c> times in random order, optionally
/// never putting an item right after an equal one; the bag refills when empty.
/// </summary>
public class RandomBucket<T>
{
    private const int MaxRejections = 100;

    private readonly int _fills;
    private readonly LinkedList<T> _bucket = new();
    private readonly List<T>? _possibleItems;
    private readonly bool _noDoubles;

    /// <summary><paramref name="possibleItems"/> is kept by reference: later changes show at the next filling.</summary>
    public RandomBucket(int fills, bool noDoubles, List<T>? possibleItems)
    {
        _fills = fills;
        _noDoubles = noDoubles;
        _possibleItems = possibleItems;
        if (possibleItems is null || possibleItems.Count == 0)
        {
            Log.Error("Randombucket without items!");
            return;
        }
        FillBucket();
    }

    public T? Next
    {
        get
        {
            if (_possibleItems is null || _possibleItems.Count == 0)
            {
                return default;
            }
            if (_bucket.Count == 0)
            {
                FillBucket();
            }
            var first = _bucket.First!.Value;
            _bucket.RemoveFirst();
            return first;
        }
    }

    private void FillBucket()
    {
        var working = new List<T>(_possibleItems!.Count * Math.Max(_fills, 0));
        for (int f = 0; f < _fills; f++)
        {
            working.AddRange(_possibleItems);
        }
        int rejections = 0;
        while (working.Count > 0 && rejections < MaxRejections)
        {
            int index = RandomSource.Shared.Range(0, working.Count);
            var item = working[index];
            if (_noDoubles && _bucket.Count > 0 && EqualityComparer<T>.Default.Equals(item, _bucket.Last!.Value))
            {
                rejections++;
                continue;
            }
            _bucket.AddLast(item);
            working.RemoveAt(index);
        }
    }
}
