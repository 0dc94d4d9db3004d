/*
 * Compares floats within a tolerance, lifts 2D vectors into a 3D plane and intersects lines and
 * segments. FindInterSection takes points with directions and treats the lines as endless, and
 * Intersection wraps it as a bool with a ref result. LineSegmentsIntersect takes end points and
 * solves separately with cross products.
 */
using System.Numerics;

namespace Vell;

public static class Vector2Extensions
{
    /// <summary>
    /// Absolute, not relative: from 128 up, neighbouring floats are further apart than this, so
    /// IsAlmost accepts only equal values there.
    /// </summary>
    private const float Tolerance = 0.00001f;

    public static bool IsZero(this float f) => Math.Abs(f) < Tolerance;

    public static bool IsAlmost(this float f1, float f2) => Math.Abs(f1 - f2) < Tolerance;

    /// <summary>
    /// Positive when v lies counter-clockwise of u with y up, 0 when parallel: (1, 0) with (0, 1)
    /// gives 1.
    /// </summary>
    public static float Cross(this Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    public static float Dot(this Vector2 u, Vector2 v) => u.X * v.X + u.Y * v.Y;

    public static Vector3 ToXY(this Vector2 v2, float z) => new(v2.X, v2.Y, z);

    public static void ToXY(this Vector2 v2, float z, ref Vector3 into) => into = new(v2.X, v2.Y, z);

    /// <summary>
    /// The vector's Y lands in Z: (1, 2) with y = 5 gives (1, 5, 2).
    /// </summary>
    public static Vector3 ToXZ(this Vector2 v2, float y) => new(v2.X, y, v2.Y);

    public static void ToXZ(this Vector2 v2, float y, ref Vector3 into) => into = new(v2.X, y, v2.Y);

    public static Vector3 ToYZ(this Vector2 v2, float x) => new(x, v2.X, v2.Y);

    public static void ToYZ(this Vector2 v2, float x, ref Vector3 into) => into = new(x, v2.X, v2.Y);

    /// <summary>Where the lines p0 + s·k0 and p1 + u·k1 cross; none when they are parallel.</summary>
    public static Vector2? FindInterSection(Vector2 p0, Vector2 k0, Vector2 p1, Vector2 k1)
    {
        if (Math.Abs(k1.X) < float.Epsilon)
        {
            // A vertical second line has no slope to divide by, so the lines trade places. The
            // call recurses once at most, since the new k1.X is not zero.
            return Math.Abs(k0.X) < float.Epsilon ? null : FindInterSection(p1, k1, p0, k0);
        }
        float m = k1.Y / k1.X;
        float a = k0.X * m - k0.Y;
        if (Math.Abs(a) < float.Epsilon)
        {
            return null;
        }
        var w = p0 - p1;
        // For p0 (0, 0), k0 (1, 1), p1 (0, 2), k1 (1, −1): m = −1, a = −2, w = (0, −2), so s = 1
        // and the result is (1, 1).
        return p0 + (w.Y - m * w.X) / a * k0;
    }

    /// <summary>True with <paramref name="result"/> set when the lines cross; <paramref name="result"/> untouched otherwise.</summary>
    public static bool Intersection(ref Vector2 result, Vector2 p0, Vector2 k0, Vector2 p1, Vector2 k1)
    {
        var found = FindInterSection(p0, k0, p1, k1);
        if (found is null)
        {
            return false;
        }
        result = found.Value;
        return true;
    }

    /// <summary>
    /// Whether segments p0-p1 and q0-q1 cross. Both ratios are returned whenever the segments are not
    /// parallel; parallel or collinear segments give −1 for both.
    /// </summary>
    public static bool LineSegmentsIntersect(Vector2 p0, Vector2 p1, Vector2 q0, Vector2 q1, out Vector2 intersection, out float ratioP, out float ratioQ)
    {
        var r = p1 - p0;
        var s = q1 - q0;
        var w = q0 - p0;
        float d = r.X * s.Y - r.Y * s.X;
        float c = r.Y * w.X - r.X * w.Y;
        intersection = Vector2.Zero;
        if (d.IsZero())
        {
            ratioP = -1f;
            ratioQ = -1f;
            return false;
        }
        // For (0, 0)-(2, 0) and (1, −1)-(1, 3), d = 8 and c = 2, giving ratios 0.5 and 0.25 and
        // the crossing (1, 0).
        ratioP = (s.Y * w.X - s.X * w.Y) / d;
        ratioQ = c / d;
        // Both ends count, so segments that merely touch at an end point intersect.
        if (ratioP >= 0f && ratioP <= 1f && ratioQ >= 0f && ratioQ <= 1f)
        {
            intersection = p0 + ratioP * r;
            return true;
        }
        return false;
    }
}
