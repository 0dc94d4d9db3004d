/*
 * Checks what 2D and 3D rays report: the collider hit, the point, the normal and the distance.
 * Place creates an object with one collider, and the expected distances follow from its centre and
 * size. Several tests then change a layer or switch a collider off and cast again without a host
 * step, so a ray has to see such changes at once.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Physics3D = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    private static T Place<T>(string name, Vector3 position, int layer = 0) where T : Component, new()
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    [Fact]
    public void A_2D_ray_hits_the_nearest_collider_with_point_normal_and_distance()
    {
        using var host = new HeadlessHost();
        var far = Place<BoxCollider2D>("Far", new Vector3(8, 0, 0));
        var near = Place<CircleCollider2D>("Near", new Vector3(4, 0, 0));
        near.Radius = 1f;

        // The direction has length 2, yet the distance is 3, the circle's centre at 4 less its
        // radius of 1. Directions are normalised, so distances are in world units. Far was created
        // first, so the order of creation doesn't decide the hit.
        Assert.True(Physics2D.Raycast(Vector2.Zero, new Vector2(2, 0), out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(3f, hit.Distance, 1e-5f);
        Assert.Equal(new Vector2(3, 0), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 1e-5f);

        near.SceneObject.Layer = 2; // "Ignore Raycast"
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, out hit));
        Assert.Same(far, hit.Collider);
        Assert.Equal(7.5f, hit.Distance, 1e-5f);

        // The far box begins at 7.5, beyond the limit of 7, and the near circle is still on the
        // ignored layer.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, out _, distance: 7f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX, out _));
    }

    [Fact]
    public void A_2D_ray_follows_rotation_and_scale_and_sees_polygons()
    {
        using var host = new HeadlessHost();
        var box = Place<BoxCollider2D>("Box", new Vector3(0, 5, 0));
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var wedge = Place<PolygonCollider2D>("Wedge", new Vector3(-5, 0, 0));
        wedge.Points = [new(0, -1), new(1, 1), new(-1, 1)];

        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
        // Scaled to a side of 2, the box has a half diagonal of the square root of 2, which puts
        // its lowest corner at about 3.586.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 1e-4f); // a corner points down

        Assert.True(Physics2D.Raycast(new Vector2(-5, 5), -Vector2.UnitY, out hit));
        Assert.Same(wedge, hit.Collider);
        // The wedge's flat top is at y = 1, so a ray straight down from y = 5 travels 4 and meets
        // a normal pointing up.
        Assert.Equal(4f, hit.Distance, 1e-5f);
        Assert.Equal(1f, hit.Normal.Y, 1e-5f);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_hits_it_at_once()
    {
        using var host = new HeadlessHost();
        var box = Place<BoxCollider2D>("Box", Vector3.Zero);

        Assert.True(Physics2D.Raycast(new Vector2(0.1f, 0f), Vector2.UnitX, out var hit));
        Assert.Same(box, hit.Collider);
        // The distance is 0, not the 0.4 to the side where the ray would leave the box.
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void A_3D_ray_hits_spheres_and_turned_boxes()
    {
        using var host = new HeadlessHost();
        var sphere = Place<SphereCollider>("Sphere", new Vector3(0, 0, 10));
        sphere.Radius = 2f;
        var box = Place<BoxCollider>("Box", new Vector3(0, 0, 5));
        box.Size = new Vector3(2, 2, 2);
        box.Transform.LocalEulerAngles = new Vector3(0, 45, 0);

        Assert.True(Physics3D.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(box, hit.Collider);
        // Turned by 45 degrees about Y, the box points an upright edge at the ray, nearer than its
        // unturned face at 4 would be.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 1e-4f);

        box.Enabled = false;
        Assert.True(Physics3D.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(sphere, hit.Collider);
        Assert.Equal(8f, hit.Distance, 1e-5f);
        Assert.Equal(new Vector3(0, 0, 8), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 1e-5f);
        // The sphere's surface is at 10 - 2 = 8, just past the limit of 7.9. The next ray runs at
        // x = 3 and passes beside the radius of 2.
        Assert.False(Physics3D.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 7.9f));
        Assert.False(Physics3D.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, out _));
    }
}
