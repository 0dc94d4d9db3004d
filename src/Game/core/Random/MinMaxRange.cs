namespace Vell.Core;

/// <summary>A designer range with its own rule for which ends a pick can reach; one generator per closed type.</summary>
[Serializable]
public abstract class MinMaxRange<T>
{
    protected static readonly Random random = new();

    public abstract T Value { get; }

    public abstract bool IsInRange(T value);

    public abstract T rangeMiddle { get; }
}

/// <summary>A float range: picks t·end + (1 − t)·start with t in [0, 1).</summary>
[Serializable]
public class MinMaxRange : MinMaxRange<float>
{
    public float rangeStart;
    public float rangeEnd;

    public override float Value
    {
        get
        {
            float t = Math.Clamp((float)random.NextDouble(), 0f, 1f);
            return t * rangeEnd + (1f - t) * rangeStart;
        }
    }

    public override bool IsInRange(float value) => rangeStart <= value && value <= rangeEnd;

    public override float rangeMiddle => rangeStart + (rangeEnd - rangeStart) * 0.5f;
}

/// <summary>An int range: picks in [start, end), while the in-range test accepts the end too.</summary>
[Serializable]
public class MinMaxRangeInt : MinMaxRange<int>
{
    public int rangeStart;
    public int rangeEnd;

    public override int Value => random.Next(rangeStart, rangeEnd);

    public override bool IsInRange(int value) => rangeStart <= value && value <= rangeEnd;

    public override int rangeMiddle => rangeStart + (rangeEnd - rangeStart) / 2;
}
