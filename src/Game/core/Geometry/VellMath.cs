/*
 * Does vector arithmetic on integers with 1000 standing for one, so lerp factors and directions
 * keep three decimals and divisions truncate towards zero.
 */
using System.Numerics;
using Engine;

namespace Vell;

/// <summary>Integer 3D vector operations in thousandths.</summary>
public static class VellMath
{
    public static Vector3Int Vector3IntLerp(Vector3Int v0, Vector3Int v1, int t)
    {
        t = CoreMath.Clamp(t, 0, 1000);
        // The weights add up to 1000: from 0 to 10 with t = 250 the sum is 2500, giving 2.
        var sum = v0 * (1000 - t) + v1 * t;
        return new Vector3Int(sum.X / 1000, sum.Y / 1000, sum.Z / 1000);
    }

    public static int IntMagnitude(Vector3Int v) =>
        (int)CoreMath.LongSqrt((long)v.X * v.X + (long)v.Y * v.Y + (long)v.Z * v.Z);

    public static int IntDistance(Vector3Int v1, Vector3Int v2) => IntMagnitude(v2 - v1);

    /// <summary>A direction of length about 1000; zero for the zero vector.</summary>
    public static Vector3Int normalized(Vector3Int v)
    {
        int m = IntMagnitude(v);
        if (m == 0)
        {
            return Vector3Int.Zero;
        }
        // Scaling comes before the division to keep the fraction: (3, 4, 0) has length 5 and
        // becomes (600, 800, 0).
        var scaled = v * 1000;
        return new Vector3Int(scaled.X / m, scaled.Y / m, scaled.Z / m);
    }

    public static Vector3Int Vector3IntNormalize(Vector3Int v) => normalized(v);

    public static int Vector3IntDot(Vector3Int v0, Vector3Int v1) => unchecked(v0.X * v1.X + v0.Y * v1.Y + v0.Z * v1.Z);

    public static bool IsNaN(Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);
}
