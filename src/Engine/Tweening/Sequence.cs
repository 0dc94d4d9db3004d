namespace Engine.Tweening;

/// <summary>
/// Tweens, intervals and callbacks laid out on one time line and played as one tween: appended one after
/// another, joined to start with the last appended, or inserted at a time. Linear by default.
/// Parts are laid out when added, so give them their delay and loops first.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _length;
    private float _lastAppendStart;
    private float _time = -1f;

    internal Sequence() => Ease = Ease.Linear;

    private readonly record struct Item(float Start, Tween? Tween, Action? Callback);

    /// <summary>Seconds the laid-out parts take.</summary>
    public override float Duration => _length;

    /// <summary>Adds <paramref name="tween"/> at the end.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendStart = _length;
        return Insert(_length, tween);
    }

    /// <summary>Adds <paramref name="tween"/> to start with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    /// <summary>Adds <paramref name="tween"/> to start at <paramref name="atSeconds"/>.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (tween == this || tween.InSequence || tween.HasStarted || !tween.IsActive)
        {
            throw new InvalidOperationException("Only a fresh tween that is in no other sequence can join a sequence.");
        }
        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("A tween that loops forever cannot be part of a sequence.");
        }
        if (HasStarted)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }
        tween.InSequence = true;
        _items.Add(new Item(atSeconds, tween, null));
        _length = MathF.Max(_length, atSeconds + tween.FullDuration);
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = _length;
        _length += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when play reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_length, callback);

    /// <summary>Calls <paramref name="callback"/> when play passes <paramref name="atSeconds"/>, in either direction.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }
        _items.Add(new Item(atSeconds, null, callback));
        _length = MathF.Max(_length, atSeconds);
        return this;
    }

    // Parts live and die with their sequence.
    protected override void OnDied()
    {
        foreach (var item in _items)
        {
            item.Tween?.Kill();
        }
    }

    protected override void OnNewLoop(int loop)
    {
        if (LoopType == LoopType.Yoyo)
        {
            return;
        }
        // Back to the start: later parts first, so the earliest start values are the ones left showing.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].Tween is { HasStarted: true } tween && tween.TargetAlive)
            {
                tween.Goto(0f);
            }
        }
        _time = -1f;
    }

    protected override void Apply(int loop, float eased, float position)
    {
        float time = eased * _length;
        float previous = _time;
        _time = time;
        if (time >= previous)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                Show(_items[i], previous, time);
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                Show(_items[i], previous, time);
            }
        }
    }

    private static void Show(in Item item, float previous, float time)
    {
        if (item.Callback is not null)
        {
            float at = item.Start;
            bool passed = time >= previous ? previous < at && at <= time : time <= at && at < previous;
            if (passed)
            {
                item.Callback();
            }
            return;
        }
        var tween = item.Tween!;
        if (!tween.IsActive || !tween.TargetAlive)
        {
            return;
        }
        float local = Math.Clamp(time - item.Start, 0f, tween.FullDuration);
        if (local == tween.Elapsed && (tween.HasStarted || local < tween.Delay))
        {
            return;
        }
        if (time - item.Start < 0f && !tween.HasStarted)
        {
            return;
        }
        tween.Goto(local);
    }
}
