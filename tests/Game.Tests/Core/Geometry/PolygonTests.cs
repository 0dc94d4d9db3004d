/*
 * Checks polygon triangulation, orientation, point containment and the mapping of triangle corners
 * back to indices. Triangulation is judged by properties that hold for any simple polygon, its
 * triangle count and its total area, so the tests do not depend on which ears are cut first.
 */
using System.Numerics;
using Vell;

namespace Game.Tests.Core.Geometry;

public class PolygonTests
{
    /// <summary>
    /// The sign of the area depends on the winding, so it is removed before triangles are summed.
    /// </summary>
    private static float Area(Triangle t) => MathF.Abs(new Polygon(t.Points).SignedPolygonArea());

    public static TheoryData<Vector2[]> Shapes => new()
    {
        // An L-shaped floor, counter-clockwise.
        new Vector2[] { new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(0, 3) },
        // A concave arrow, clockwise.
        new Vector2[] { new(0, 0), new(1, 2), new(2, 0), new(1, 1) },
        // A square.
        new Vector2[] { new(0, 0), new(2, 0), new(2, 2), new(0, 2) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Ear_clipping_gives_n_minus_2_triangles_covering_the_polygon(Vector2[] ring)
    {
        // The polygon gets its own copy; with a shared array, a change made by Triangulate would
        // alter ring too and go unnoticed below.
        var polygon = new Polygon((Vector2[])ring.Clone());
        float area = MathF.Abs(polygon.SignedPolygonArea());

        var triangles = polygon.Triangulate();

        Assert.Equal(ring.Length - 2, triangles.Count);
        Assert.Equal(area, triangles.Sum(Area), 4);
        Assert.Equal(ring, polygon.Points); // the source is left alone
        Assert.All(triangles, t => Assert.True(t.SetIndices(ring)));
    }

    [Fact]
    public void Orientation_follows_the_signed_area()
    {
        var ccw = new Polygon([new(0, 0), new(1, 0), new(1, 1)]);
        // By this sign convention a negative area counts as clockwise, so orienting must leave
        // this ring as it is.
        Assert.True(ccw.SignedPolygonArea() < 0);
        Assert.True(ccw.PolygonIsOrientedClockwise());
        var points = ccw.Points;
        ccw.OrientPolygonClockwise();
        Assert.Same(points, ccw.Points);

        var cw = new Polygon([new(0, 0), new(1, 1), new(1, 0)]);
        var before = cw.Points;
        cw.OrientPolygonClockwise();
        // Reordering happens in place: the array is the same object, but its last point now comes
        // first, so whoever holds that array sees the new order.
        Assert.Same(before, cw.Points);
        Assert.Equal(new Vector2(1, 0), cw.Points[0]);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(3f, 3f, false)]
    [InlineData(2f, 2f, false)] // in the notch of the L
    public void Point_in_polygon_uses_the_winding_angle(float x, float y, bool inside)
    {
        var l = new Polygon([new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(0, 3)]);
        Assert.Equal(inside, l.PointInPolygon(x, y));
    }

    [Fact]
    public void SetIndices_keeps_the_later_duplicate_and_reports_missing_corners()
    {
        var t = new Triangle(new(0, 0), new(1, 0), new(0, 1));
        Assert.True(t.SetIndices([new(5, 5), new(1, 0), new(1, 0), new(0, 0), new(0, 1)]));
        // (1, 0) occurs at indices 1 and 2, and the later one is taken for B. A corner absent from
        // the list gives false, as below.
        Assert.Equal((3, 2, 4), (t.A, t.B, t.C));

        var missing = new Triangle(new(0, 0), new(1, 0), new(0, 1));
        Assert.False(missing.SetIndices([new(0, 0), new(1, 0)]));
    }
}
