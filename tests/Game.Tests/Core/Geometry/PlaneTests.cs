/*
 * Checks planes and their intersections with planes, spheres, lines and rays, using unit axes so
 * that the expected numbers can be worked out by hand. An intersection object is built from its
 * inputs and then read: its type says which case applies, and the other members hold the points,
 * parameters or radius. Float results are compared to a few decimals, since they come from rounded
 * arithmetic.
 */
using System.Numerics;
using Vell;
using Plane = Vell.Plane;

namespace Game.Tests.Core.Geometry;

public class PlaneTests
{
    [Fact]
    public void Identical_and_reversed_planes_are_the_same_plane()
    {
        var a = new Plane(Vector3.UnitY, new Vector3(0, 2, 0));
        var reversed = new Plane(-Vector3.UnitY, new Vector3(5, 2, 1));
        // Coincidence must depend neither on the direction of the normal nor on the chosen point:
        // both planes are y = 2, although the second faces down and is anchored elsewhere. The
        // parallel plane y = 3 has no common point.
        Assert.Equal(PlanePlaneIntersection.Type.Plane, new PlanePlaneIntersection(a, a).type);
        Assert.Equal(PlanePlaneIntersection.Type.Plane, new PlanePlaneIntersection(a, reversed).type);
        Assert.Equal(PlanePlaneIntersection.Type.None, new PlanePlaneIntersection(a, new Plane(Vector3.UnitY, new Vector3(0, 3, 0))).type);
    }

    [Fact]
    public void Perpendicular_planes_meet_along_a_unit_line_on_both()
    {
        var floor = new Plane(Vector3.UnitY, new Vector3(0, 1, 0));
        var wall = new Plane(Vector3.UnitX, new Vector3(2, 0, 0));
        var cut = new PlanePlaneIntersection(floor, wall);
        Assert.Equal(PlanePlaneIntersection.Type.Line, cut.type);
        // Any point on the shared line would do as O, so the test asks only that it lies on both
        // planes, and that D has length 1.
        Assert.Equal(1f, cut.D.Length(), 5);
        Assert.Equal(0f, floor.Distance(cut.O), 5);
        Assert.Equal(0f, wall.Distance(cut.O), 5);
    }

    /// <summary>
    /// The sphere has radius 1, so its centre's distance from the plane decides: exactly 1 touches
    /// on either side, less cuts a circle, more misses. At height 0.5 the circle's radius is the
    /// root of 1 - 0.25; in the other cases it must be 0.
    /// </summary>
    [Theory]
    [InlineData(1f, PlaneSphereIntersection.eType.Point)]
    [InlineData(-1f, PlaneSphereIntersection.eType.Point)]
    [InlineData(0.5f, PlaneSphereIntersection.eType.Circle)]
    [InlineData(2f, PlaneSphereIntersection.eType.None)]
    public void Plane_cuts_a_unit_sphere(float centerHeight, PlaneSphereIntersection.eType expected)
    {
        var cut = new PlaneSphereIntersection(new Plane(Vector3.UnitY, Vector3.Zero), new Vector3(0, centerHeight, 0), 1f);
        Assert.Equal(expected, cut.type);
        if (expected == PlaneSphereIntersection.eType.Circle)
        {
            Assert.Equal(MathF.Sqrt(0.75f), cut.circleRadius, 5);
        }
        else
        {
            Assert.Equal(0f, cut.circleRadius);
        }
    }

    [Fact]
    public void Line_through_a_unit_sphere()
    {
        var through = new LineSphereIntersection(new Vector3(-5, 0, 0), Vector3.UnitX, Vector3.Zero, 1f);
        Assert.Equal(LineSphereIntersection.eType.TwoPoints, through.type);
        // The line starts 5 units before the centre and the sphere spans x from -1 to 1, so it
        // enters at 4 and leaves at 6, with t0 the smaller. At y = 1 it only touches, and a miss
        // is reported as an infinite t0.
        Assert.Equal(4f, through.t0, 5);
        Assert.Equal(6f, through.t1, 5);
        var tangent = new LineSphereIntersection(new Vector3(-5, 1, 0), Vector3.UnitX, Vector3.Zero, 1f);
        Assert.Equal(LineSphereIntersection.eType.OnePoint, tangent.type);
        var miss = new LineSphereIntersection(new Vector3(-5, 3, 0), Vector3.UnitX, Vector3.Zero, 1f);
        Assert.Equal(float.PositiveInfinity, miss.t0);
    }

    [Fact]
    public void Rays_from_inside_exit_and_rays_away_hit_behind()
    {
        // From inside the sphere, the hit reported is the exit ahead, not the one behind the
        // origin.
        var inside = new RaySphereIntersection(Vector3.Zero, Vector3.UnitX, Vector3.Zero, 2f);
        Assert.Equal(RaySphereIntersection.eType.InFront, inside.type);
        Assert.Equal(new Vector3(2, 0, 0), inside.I);
        var away = new RaySphereIntersection(Vector3.Zero, Vector3.UnitX, new Vector3(-5, 0, 0), 1f);
        Assert.Equal(RaySphereIntersection.eType.Behind, away.type);
        // The sphere covers x from -6 to -4, so of the two hits behind the origin the nearer is
        // reported, with a negative t.
        Assert.Equal(-4f, away.t, 5);
    }

    [Fact]
    public void Three_point_planes_refuse_bad_points()
    {
        // Points 0.0001 apart count as one and cannot fix a plane; neither can three distinct
        // points on the same axis. The two failures have separate messages.
        Assert.Equal("2 points are too close", Assert.Throws<ArgumentException>(() => new Plane(Vector3.Zero, new Vector3(0.0001f, 0, 0), Vector3.UnitY)).Message);
        Assert.Equal("The given points are aligned", Assert.Throws<ArgumentException>(() => new Plane(Vector3.Zero, Vector3.UnitX, new Vector3(2, 0, 0))).Message);
        var p = new Plane(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ);
        Assert.Equal(4, p.P!.Length);
        // Only the size of Y is checked, because the normal's sign depends on the order in which
        // the points are given.
        Assert.Equal(1f, MathF.Abs(p.normal.Y), 5);
    }

    [Fact]
    public void Projections_and_mirror_images()
    {
        var p = new Plane(Vector3.UnitY, new Vector3(0, 1, 0));
        // The point is 4 above the plane y = 1: projecting moves it down 4, to 1, and mirroring
        // moves it down 8, to -3.
        Assert.Equal(new Vector3(3, 1, 4), p.ProjectedPoint(new Vector3(3, 5, 4)));
        Assert.Equal(new Vector3(3, -3, 4), p.SymetricPoint(new Vector3(3, 5, 4)));
        // A vector is a direction, so the plane's offset plays no part: its Y becomes 0, not 1.
        Assert.Equal(new Vector3(2, 0, 7), p.ProjectedVector(new Vector3(2, 9, 7)));
        Assert.NotNull(p.project);
        Assert.Equal(0f, Vector3.Dot(p.tangent1, p.normal), 5);
        Assert.Equal(0f, Vector3.Dot(p.tangent2, p.normal), 5);
    }

    [Fact]
    public void Closest_points_of_skew_lines()
    {
        // A runs along X, and B runs along Z at x = 0.5, y = 1. The closest points are (0.5, 0, 0)
        // and (0.5, 1, 0), half way along both segments and 1 apart.
        var lines = new DistanceBetween2Lines { A1 = Vector3.Zero, A2 = Vector3.UnitX, B1 = new Vector3(0.5f, 1, -1), B2 = new Vector3(0.5f, 1, 1) };
        Assert.Equal(1f, lines.ComputeDistance(), 5);
        Assert.Equal(0.5f, lines.FA, 5);
        Assert.True(lines.OnA);
        Assert.Equal(0.5f, lines.FB, 5);
    }

    [Fact]
    public void Circle_points_lie_on_the_circle_and_every_edge_is_drawn()
    {
        var points = Vell.Geometry.GenerateCirclePoints(new Vector3(1, 2, 3), 2f, Vector3.UnitY, 8);
        Assert.All(points, p => Assert.Equal(2f, Vector3.Distance(p, new Vector3(1, 2, 3)), 4));
        int edges = 0;
        // Eight segments must produce eight callbacks, which includes the edge that closes the
        // ring.
        Vell.Geometry.DrawCircle(Vector3.Zero, 1f, Vector3.UnitY, (_, _) => edges++, 8);
        Assert.Equal(8, edges);
    }
}
