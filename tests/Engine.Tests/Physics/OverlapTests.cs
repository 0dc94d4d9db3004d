/*
 * Checks the queries that ask which colliders touch a point, circle, box or other collider, in 2D
 * and 3D. The 2D tests share a fixture with one collider of each kind, placed so that small
 * changes in a query decide between touching and missing. Queries that return several colliders
 * fill a list from the caller and return the count, and the same list is reused from one query to
 * the next. No test steps the host, so queries must work from the current transforms.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Physics3D = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// Box spans -1 to 1 on both axes, Circle is centred at (5, 0) on layer 8, and Triangle has its
    /// base at y = 4 and its tip at (0, 6). The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Fixture(out BoxCollider2D box, out CircleCollider2D circle, out PolygonCollider2D tri)
    {
        var host = new HeadlessHost();
        var a = new SceneObject("Box");
        box = a.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 2);
        var b = new SceneObject("Circle") { Layer = 8 };
        b.Transform.Position = new Vector3(5, 0, 0);
        circle = b.AddComponent<CircleCollider2D>();
        var c = new SceneObject("Triangle");
        c.Transform.Position = new Vector3(0, 5, 0);
        tri = c.AddComponent<PolygonCollider2D>();
        tri.Points = [new(-1, -1), new(1, -1), new(0, 1)];
        return host;
    }

    [Theory]
    [InlineData(0.9f, 0.9f, "Box")]
    [InlineData(5.4f, 0f, "Circle")]
    [InlineData(0f, 4.5f, "Triangle")]
    [InlineData(0.8f, 5.8f, null)] // beside the triangle's slope, inside its bounds
    [InlineData(3f, 3f, null)]
    public void OverlapPoint_finds_the_collider_under_a_point(float x, float y, string? name)
    {
        using var host = Fixture(out _, out _, out _);

        // At y = 5.8 the triangle is only 0.1 wide to either side of its centre, so x = 0.8 misses
        // it although its bounding box reaches to x = 1.
        Assert.Equal(name, Physics2D.OverlapPoint(new Vector2(x, y))?.SceneObject.Name);
    }

    [Fact]
    public void Circle_and_box_queries_touch_every_kind_of_shape_and_honour_masks()
    {
        using var host = Fixture(out var box, out var circle, out var tri);
        var found = new List<Collider2D>();

        Assert.Equal(2, Physics2D.OverlapCircleAll(new Vector2(2.5f, 0f), 2.1f, found));
        Assert.Equal([box, circle], found);
        // The triangle's tip is 1 below the query's centre, so a radius of 1.1 reaches it and 0.9
        // does not.
        Assert.Same(tri, Physics2D.OverlapCircle(new Vector2(0f, 7f), 1.1f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0f, 7f), 0.9f));

        Assert.Equal(3, Physics2D.OverlapBoxAll(new Vector2(2.5f, 2.5f), new Vector2(5f, 5f), 0f, found));
        Assert.Null(Physics2D.OverlapBox(new Vector2(3f, 3f), new Vector2(1f, 1f), 0f));
        Assert.Null(Physics2D.OverlapBox(new Vector2(2f, 2f), new Vector2(3.2f, 0.2f), 0f));
        // Lying flat, the same thin box passes above Box's top at y = 1. Turned by 45 degrees, its
        // lower end reaches over the corner (1, 1).
        Assert.Same(box, Physics2D.OverlapBox(new Vector2(2f, 2f), new Vector2(3.2f, 0.2f), 45f));

        Assert.Equal(1, Physics2D.OverlapCircleAll(new Vector2(2.5f, 0f), 2.1f, found, layerMask: 1 << 8));
        // Box was first in the list before, so finding Circle here also shows that each query
        // replaces the old content.
        Assert.Same(circle, found[0]);
    }

    [Fact]
    public void A_box_query_around_a_whole_collider_touches_it()
    {
        using var host = Fixture(out var box, out _, out _);

        // The query encloses Box completely and no outlines cross, so containment has to count as
        // touching. The mask 1 allows only layer 0, which keeps Circle out.
        Assert.Same(box, Physics2D.OverlapBox(Vector2.Zero, new Vector2(10f, 3f), 0f, layerMask: 1));
    }

    [Fact]
    public void A_collider_query_finds_the_others_touching_it_up_to_the_limit_and_never_itself()
    {
        using var host = Fixture(out var box, out var circle, out var tri);
        var found = new List<Collider2D>();
        var probe = new SceneObject("Probe").AddComponent<BoxCollider2D>();
        // The probe runs from y = -0.1 to 5.1, enough to reach both Box and the triangle's base.
        // With a limit of 1 only Box, the first of the two, is returned.
        probe.Size = new Vector2(0.5f, 5.2f);
        probe.Transform.Position = new Vector3(0f, 2.5f, 0f);

        Assert.Equal(2, Physics2D.OverlapCollider(probe, found, 10));
        Assert.Equal([box, tri], found);
        Assert.Equal(1, Physics2D.OverlapCollider(probe, found, 1));
        Assert.Same(box, found[0]);
        Assert.Equal(0, Physics2D.OverlapCollider(circle, found, 10));
        circle.Transform.Position = new Vector3(1.4f, 0f, 0f);
        Assert.Equal(1, Physics2D.OverlapCollider(circle, found, 10));
        Assert.Same(box, found[0]);
    }

    [Fact]
    public void Sphere_and_box_queries_in_3D()
    {
        using var host = new HeadlessHost();
        var ball = new SceneObject("Ball").AddComponent<SphereCollider>();
        var crate = new SceneObject("Crate").AddComponent<BoxCollider>();
        crate.Transform.Position = new Vector3(3, 0, 0);
        var found = new List<Collider>();

        Assert.Equal(2, Physics3D.OverlapSphere(new Vector3(1.5f, 0, 0), 1.01f, found));
        Assert.Equal(1, Physics3D.OverlapPoint(new Vector3(3.4f, 0.4f, -0.4f), found));
        Assert.Same(crate, found[0]);
        var rod = new Vector3(1.2f, 0.1f, 0.1f);
        // The rod's values are half extents: 1.2 either way from x = 1.5 covers 0.3 to 2.7 and
        // reaches both colliders. Turned upright it covers only 1.4 to 1.6 in x and falls between
        // them.
        Assert.Equal(2, Physics3D.OverlapBox(new Vector3(1.5f, 0, 0), rod, Quaternion.Identity, found));
        Assert.Equal(0, Physics3D.OverlapBox(new Vector3(1.5f, 0, 0), rod, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), found));
    }
}
