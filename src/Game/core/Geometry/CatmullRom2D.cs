/*
 * Evaluates one Catmull-Rom segment in the plane from four neighbouring points: position, first
 * and second derivative, and curvature. The curve runs from the second point at t = 0 to the third
 * at t = 1, while the outer two shape the slopes at its ends. The derivatives are written out by
 * hand from the position polynomial, so a change to one formula must be carried into the others. t
 * is not clamped.
 */
using System.Numerics;

namespace Vell;

/// <summary>Uniform Catmull-Rom segments in 2D; the same formulas as <see cref="CatmullRom"/>.</summary>
public static class CatmullRom2D
{
    public static Vector2 Get(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t) => Get(in p0, in p1, in p2, in p3, t);

    public static Vector2 Get(in Vector2 p0, in Vector2 p1, in Vector2 p2, in Vector2 p3, float t) =>
        0.5f * (2f * p1 + t * ((p2 - p0) + t * ((2f * p0 - 5f * p1 + 4f * p2 - p3) + t * (3f * (p1 - p2) + p3 - p0))));

    public static float Get(float p0, float p1, float p2, float p3, float t) => CatmullRom.Get(p0, p1, p2, p3, t);

    public static Vector2 GetFirstDerivative(in Vector2 P0, in Vector2 P1, in Vector2 P2, in Vector2 P3, float t) =>
        0.5f * ((P2 - P0) + 2f * (2f * P0 - 5f * P1 + 4f * P2 - P3) * t + 3f * (-P0 + 3f * P1 - 3f * P2 + P3) * (t * t));

    public static Vector2 GetSecondDerivative(in Vector2 P0, in Vector2 P1, in Vector2 P2, in Vector2 P3, float t) =>
        0.5f * (2f * (2f * P0 - 5f * P1 + 4f * P2 - P3) + 6f * (-P0 + 3f * P1 - 3f * P2 + P3) * t);

    /// <summary>
    /// Divides by the speed at t alone, so the step in t is a first-order estimate that suits short
    /// distances.
    /// </summary>
    public static float WorldDistanceToSplineDistance(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, float t, float worldDistance) =>
        worldDistance / SplineSpeed.NonZero(GetFirstDerivative(in P0, in P1, in P2, in P3, t).Length());

    public static float sqr(float v) => v * v;

    public static float GetCurvature(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var d1 = GetFirstDerivative(in p0, in p1, in p2, in p3, t);
        var d2 = GetSecondDerivative(in p0, in p1, in p2, in p3, t);
        float s = d1.Length();
        // No positive float is below Epsilon, so a zero speed is what lands here; the division
        // below would be 0/0.
        if (s < float.Epsilon)
        {
            return float.MaxValue;
        }
        return MathF.Abs(d1.X * d2.Y - d1.Y * d2.X) / (s * s * s);
    }
}
