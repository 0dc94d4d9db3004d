/*
 * Keeps a 2D cubic as two coefficients that Set derives from the end points and tangents. The
 * constructor goes through Set, and Interpolate and SplineTangent read what it stored, so a new
 * segment has to come in through Set.
 */
using System.Numerics;

namespace Vell;

/// <summary>One cubic Hermite segment in 2D; <see cref="Set"/> reuses the object for another segment.</summary>
public class SimpleCubicSpline2D
{
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 T0;
    public Vector2 T1;
    public Vector2 cache_calcA;
    public Vector2 cache_calcB;

    public SimpleCubicSpline2D(Vector2 P0, Vector2 P1, Vector2 T0, Vector2 T1) => Set(P0, P1, T0, T1);

    public int Length => 2;

    public void Set(Vector2 P0, Vector2 P1, Vector2 T0, Vector2 T1)
    {
        this.P0 = P0;
        this.P1 = P1;
        this.T0 = T0;
        this.T1 = T1;
        // On one axis, going from 0 to 1 with zero tangents gives -2 and 3, so t = 0.5 yields 0.5.
        cache_calcA = 2f * (P0 - P1) + T0 + T1;
        cache_calcB = 3f * (P1 - P0) - 2f * T0 - T1;
    }

    public Vector2 Interpolate(float t) => ((cache_calcA * t + cache_calcB) * t + T0) * t + P0;

    public Vector2 SplineTangent(float t) => (3f * cache_calcA * t + 2f * cache_calcB) * t + T0;

    public static Vector2 Spline(Vector2 P0, Vector2 P1, Vector2 T0, Vector2 T1, float t)
    {
        var a = 2f * (P0 - P1) + T0 + T1;
        var b = 3f * (P1 - P0) - 2f * T0 - T1;
        return ((a * t + b) * t + T0) * t + P0;
    }
}
