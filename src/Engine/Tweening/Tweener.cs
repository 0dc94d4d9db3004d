namespace Engine.Tweening;

/// <summary>A tween of one value of type <typeparamref name="T"/> from its value at start to an end value, through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerpUnclamped;
    private readonly float _duration;
    private T _from;
    private bool _fromGiven;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float durationSeconds, Func<T, T, float, T> lerpUnclamped)
    {
        _getter = getter;
        _setter = setter;
        EndValue = endValue;
        _duration = Math.Max(0f, durationSeconds);
        _lerpUnclamped = lerpUnclamped;
        _from = endValue;
    }

    public override float Duration => _duration;

    public T EndValue { get; internal set; }

    /// <summary>The start value: read through the getter when the delay is over, unless given with <see cref="TweenExtensions.From{T}"/>.</summary>
    public T StartValue => _from;

    internal void SetFrom(T from)
    {
        _from = from;
        _fromGiven = true;
    }

    /// <summary>Adjusts the end value once the start is known (rotations take the short way round).</summary>
    internal Func<T, T, T>? AdjustEnd { get; set; }

    protected override void OnStart()
    {
        if (!_fromGiven)
        {
            _from = _getter();
        }
        if (AdjustEnd is not null)
        {
            EndValue = AdjustEnd(_from, EndValue);
        }
    }

    // Incremental loops carry on past the end: loop k runs from k to k + 1 times the change.
    protected override void Apply(int loop, float eased, float position) =>
        _setter(_lerpUnclamped(_from, EndValue, LoopType == LoopType.Incremental ? loop + eased : eased));
}
