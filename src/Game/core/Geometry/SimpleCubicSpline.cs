/*
 * Evaluates the cubic a·t³ + b·t² + T0·t + P0, whose a and b the constructor works out once, so
 * that evaluating a point or a tangent needs no further setup. The static Spline gets the same
 * point without an object, recomputing both coefficients on each call.
 */
using System.Numerics;

namespace Vell;

/// <summary>One cubic Hermite segment in 3D: P(0) = P0, P(1) = P1, P'(0) = T0, P'(1) = T1; t is not clamped.</summary>
public class SimpleCubicSpline
{
    public Vector3 P0;
    public Vector3 P1;
    public Vector3 T0;
    public Vector3 T1;
    /// <summary>
    /// Derived from all four inputs only in the constructor; for another segment make a new object
    /// rather than assign the fields.
    /// </summary>
    public Vector3 cache_calcA;
    public Vector3 cache_calcB;

    public SimpleCubicSpline(Vector3 P0, Vector3 P1, Vector3 T0, Vector3 T1)
    {
        this.P0 = P0;
        this.P1 = P1;
        this.T0 = T0;
        this.T1 = T1;
        cache_calcA = HermiteCoefficients.A(P0, P1, T0, T1);
        cache_calcB = HermiteCoefficients.B(P0, P1, T0, T1);
    }

    public int Length => 2;

    public Vector3 Interpolate(float t) => ((cache_calcA * t + cache_calcB) * t + T0) * t + P0;

    public Vector3 SplineTangent(float t) => (3f * cache_calcA * t + 2f * cache_calcB) * t + T0;

    public static Vector3 Spline(Vector3 P0, Vector3 P1, Vector3 T0, Vector3 T1, float t) =>
        ((HermiteCoefficients.A(P0, P1, T0, T1) * t + HermiteCoefficients.B(P0, P1, T0, T1)) * t + T0) * t + P0;
}
