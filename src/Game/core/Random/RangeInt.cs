using System.Numerics;

namespace XkUtils;

/// <summary>A designer range of ints; picks leave out <see cref="max"/> unless asked to include it.</summary>
[Serializable]
public struct RangeInt(int min, int max)
{
    public int min = min;
    public int max = max;

    /// <summary>min &lt;= i &lt;= max.</summary>
    public readonly bool Contains(int i) => min <= i && i <= max;

    public static implicit operator Vector2(RangeInt r) => new(r.min, r.max);

    public static implicit operator RangeInt(Vector2 v) => new((int)v.X, (int)v.Y);
}
