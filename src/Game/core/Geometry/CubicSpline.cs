/*
 * Evaluates a chain of cubic Hermite segments in floats. The constructor checks the sizes, keeps
 * the caller's arrays and works out the cubic and square coefficients of each segment once.
 * Interpolate and SplineTangent combine those caches with the live points and tangents, so a point
 * changed afterwards no longer matches its cached coefficients.
 */
using System.Numerics;

namespace Vell;

/// <summary>A chain of 3D Hermite segments through <see cref="points"/>; segment i runs from point i to point i + 1.</summary>
public class CubicSpline
{
    public Vector3[] points;
    public Vector3[] tangents;
    public Vector3[] cache_calcA;
    public Vector3[] cache_calcB;

    public CubicSpline(Vector3[] points, Vector3[] tangents)
    {
        HermiteCoefficients.CheckChain(points.Length, tangents.Length);
        this.points = points;
        this.tangents = tangents;
        int segments = points.Length - 1;
        cache_calcA = new Vector3[segments];
        cache_calcB = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            cache_calcA[i] = HermiteCoefficients.A(points[i], points[i + 1], tangents[i], tangents[i + 1]);
            cache_calcB[i] = HermiteCoefficients.B(points[i], points[i + 1], tangents[i], tangents[i + 1]);
        }
    }

    /// <summary>The number of points, not of segments.</summary>
    public int Length => points.Length;

    /// <summary>
    /// Horner form of A·t³ + B·t² + T0·t + P0: t = 0 gives the segment's first point, t = 1 its
    /// second. The index must stay below Length - 1.
    /// </summary>
    public Vector3 Interpolate(int firstPointIndex, float t) =>
        ((cache_calcA[firstPointIndex] * t + cache_calcB[firstPointIndex]) * t + tangents[firstPointIndex]) * t + points[firstPointIndex];

    public Vector3 SplineTangent(int firstPointIndex, float t) =>
        (3f * cache_calcA[firstPointIndex] * t + 2f * cache_calcB[firstPointIndex]) * t + tangents[firstPointIndex];

    public static Vector3 Spline(Vector3 P0, Vector3 P1, Vector3 T0, Vector3 T1, float t) => SimpleCubicSpline.Spline(P0, P1, T0, T1, t);
}
