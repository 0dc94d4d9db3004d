/*
 * Checks Catmull-Rom and Hermite curves, single segments as well as chains, in float and in
 * fixed-point form. Curves are tested where the answer is known: at their ends, on straight lines,
 * and against a numeric derivative. Float segments take t from 0 to 1, while the integer chain
 * takes thousandths.
 */
using System.Numerics;
using Engine;
using Vell;

namespace Game.Tests.Core.Geometry;

public class SplineTests
{
    private static readonly Vector3 P0 = new(-3, 7, 1), P1 = new(1, 2, 3), P2 = new(4, -1, 0), P3 = new(9, 9, 9);

    [Fact]
    public void CatmullRom_passes_through_the_inner_points()
    {
        // The outer points P0 and P3 only shape the curve, which runs from P1 to P2. The start is
        // exact, but the end needs a tolerance for rounding.
        Assert.Equal(P1, CatmullRom.Get(P0, P1, P2, P3, 0f));
        AssertNear(P2, CatmullRom.Get(P0, P1, P2, P3, 1f));
        var line = CatmullRom.Get(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0), 0.5f);
        AssertNear(new Vector3(1.5f, 0, 0), line);
        Assert.Equal(2f, CatmullRom.Get(0f, 1f, 2f, 3f, 0.5f) + 0.5f);
    }

    [Fact]
    public void Derivative_matches_a_finite_difference()
    {
        const float h = 0.001f;
        // A central difference around t = 0.3 stands as an independent check of the formula.
        // Dividing rounded floats by 0.002 magnifies their error, hence the wide tolerance of
        // 0.05.
        var numeric = (CatmullRom.Get(P0, P1, P2, P3, 0.3f + h) - CatmullRom.Get(P0, P1, P2, P3, 0.3f - h)) / (2 * h);
        AssertNear(numeric, CatmullRom.GetFirstDerivative(P0, P1, P2, P3, 0.3f), 0.05f);
    }

    [Fact]
    public void Degenerate_segments_never_divide_by_zero()
    {
        var p = new Vector3(1, 1, 1);
        // Four equal points give a curve that has no speed, and dividing by that speed would yield
        // NaN; the helpers return a very large or infinite value instead.
        Assert.Equal(float.MaxValue, CatmullRom.GetCurvature(p, p, p, p, 0.5f));
        Assert.Equal(float.PositiveInfinity, CatmullRom.WorldDistanceToSplineDistance(p, p, p, p, 0.5f, 1f));
        Assert.Equal(float.MaxValue, CatmullRom2D.GetCurvature(Vector2.One, Vector2.One, Vector2.One, Vector2.One, 0f));
    }

    [Fact]
    public void Hermite_segments_meet_their_ends_and_tangents()
    {
        var s = new SimpleCubicSpline(P1, P2, new Vector3(1, 0, 0), new Vector3(0, 1, 0));
        AssertNear(P1, s.Interpolate(0));
        AssertNear(P2, s.Interpolate(1));
        AssertNear(new Vector3(1, 0, 0), s.SplineTangent(0));
        AssertNear(new Vector3(0, 1, 0), s.SplineTangent(1));
        // Length is the number of points, not a distance along the curve.
        Assert.Equal(2, s.Length);
        AssertNear(s.Interpolate(0.4f), SimpleCubicSpline.Spline(P1, P2, new Vector3(1, 0, 0), new Vector3(0, 1, 0), 0.4f));
    }

    [Fact]
    public void Chains_validate_their_arrays()
    {
        var one = Assert.Throws<ArgumentException>(() => new CubicSpline([P0], [P0, P1]));
        Assert.Equal("There must be at least 2 points to create a CubicSpline.", one.Message);
        var mismatch = Assert.Throws<ArgumentException>(() => new CubicSpline([P0, P1], [P0]));
        Assert.Equal("Points and Tangents must be of same size", mismatch.Message);

        var chain = new CubicSpline([P0, P1], [Vector3.Zero, Vector3.Zero]);
        Assert.Equal(2, chain.Length);
        // Two points form a single segment, index 0, so index 1 is already out of range.
        Assert.Throws<IndexOutOfRangeException>(() => chain.Interpolate(1, 0.5f));
    }

    [Fact]
    public void Fixed_point_chain_clamps_t_and_truncates()
    {
        var spline = new CubicSplineInt(
            [new Vector3Int(0, 0, 0), new Vector3Int(3000, -2000, 1000)],
            [new Vector3Int(1000, 0, 0), new Vector3Int(0, 1000, 0)]);
        Assert.Equal(new Vector3Int(3000, -2000, 1000), spline.Interpolate(0, 1000));
        // Values of t outside 0..1000 are held to the ends, so 1500 gives the end point and -5 the
        // start.
        Assert.Equal(spline.Interpolate(0, 1000), spline.Interpolate(0, 1500));
        Assert.Equal(new Vector3Int(0, 0, 0), spline.Interpolate(0, -5));
        Assert.Equal(new Vector3Int(1000, 0, 0), spline.SplineTangent(0, 0));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
