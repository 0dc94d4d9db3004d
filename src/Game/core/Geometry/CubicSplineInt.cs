/*
 * Evaluates Hermite segments with integer arithmetic alone. The constructor caches the A and B
 * coefficients per segment for Interpolate and SplineTangent, while the static Spline works them
 * out on each call; both position routes end in Point. The caches are not refreshed when the
 * arrays change later.
 */
using Engine;

namespace Vell;

/// <summary>
/// A chain of Hermite segments on integer vectors in fixed point: t runs 0..1000 (clamped) and every
/// product is divided by 1000 at once, truncating toward zero; products wrap like the vectors' own.
/// </summary>
public class CubicSplineInt
{
    public const int rangeMax = 1000;

    public Vector3Int[] points;
    public Vector3Int[] tangents;
    public Vector3Int[] cache_calcA;
    public Vector3Int[] cache_calcB;

    public CubicSplineInt(Vector3Int[] points, Vector3Int[] tangents)
    {
        HermiteCoefficients.CheckChain(points.Length, tangents.Length);
        this.points = points;
        this.tangents = tangents;
        int segments = points.Length - 1;
        cache_calcA = new Vector3Int[segments];
        cache_calcB = new Vector3Int[segments];
        for (int i = 0; i < segments; i++)
        {
            cache_calcA[i] = A(points[i], points[i + 1], tangents[i], tangents[i + 1]);
            cache_calcB[i] = B(points[i], points[i + 1], tangents[i], tangents[i + 1]);
        }
    }

    public int Length => points.Length;

    public Vector3Int Interpolate(int firstPointIndex, int t) =>
        Point(cache_calcA[firstPointIndex], cache_calcB[firstPointIndex], tangents[firstPointIndex], points[firstPointIndex], t);

    /// <summary>
    /// Derivative 3A·t² + 2B·t + T0, measured per whole run of t, not per thousandth. With A =
    /// -2000, B = 3000, T0 = 0 and t = 500: a = -3000, b = (-3000 + 6000) / 2 = 1500.
    /// </summary>
    public Vector3Int SplineTangent(int firstPointIndex, int t)
    {
        t = CoreMath.Clamp(t, 0, rangeMax);
        var a = Thousandths(cache_calcA[firstPointIndex] * 3 * t);
        var b = Thousandths((a + cache_calcB[firstPointIndex] * 2) * t);
        return b + tangents[firstPointIndex];
    }

    public static Vector3Int Spline(Vector3Int P0, Vector3Int P1, Vector3Int T0, Vector3Int T1, int t) =>
        Point(A(P0, P1, T0, T1), B(P0, P1, T0, T1), T0, P0, t);

    /// <summary>
    /// Horner steps, scaled down after each product to keep the numbers small. From 0 to 1000 with
    /// zero tangents, A = -2000 and B = 3000; t = 500 gives a = -1000, b = 1000, c = 500. At t =
    /// 1000 nothing is truncated and the result is exactly the end point.
    /// </summary>
    private static Vector3Int Point(Vector3Int A, Vector3Int B, Vector3Int T0, Vector3Int P0, int t)
    {
        t = CoreMath.Clamp(t, 0, rangeMax);
        var a = Thousandths(A * t);
        var b = Thousandths((a + B) * t);
        var c = Thousandths((b + T0) * t);
        return c + P0;
    }

    private static Vector3Int A(Vector3Int p0, Vector3Int p1, Vector3Int t0, Vector3Int t1) => (p0 - p1) * 2 + t0 + t1;

    private static Vector3Int B(Vector3Int p0, Vector3Int p1, Vector3Int t0, Vector3Int t1) => (p1 - p0) * 3 - t0 * 2 - t1;

    private static Vector3Int Thousandths(Vector3Int v) => new(v.X / rangeMax, v.Y / rangeMax, v.Z / rangeMax);
}
