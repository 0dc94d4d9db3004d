using System.Numerics;

namespace XkUtils;

/// <summary>A designer range of floats; picks can reach both ends.</summary>
[Serializable]
public struct RangeFloat(float min, float max)
{
    public float min = min;
    public float max = max;

    /// <summary>min &lt;= f &lt;= max.</summary>
    public readonly bool IsBetween(float f) => min <= f && f <= max;

    public static implicit operator Vector2(RangeFloat r) => new(r.min, r.max);

    public static implicit operator RangeFloat(Vector2 v) => new(v.X, v.Y);
}
