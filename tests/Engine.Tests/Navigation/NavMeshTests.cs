/*
 * Checks path finding, point sampling, edge search and ray casts on small navigation meshes whose
 * answers can be worked out by hand. Meshes come either straight from vertex and index arrays or
 * from a builder that takes several triangle lists. Most tests use a floor with a hole, which has
 * both an outer and an inner boundary. CalculatePath fills a path object supplied by the caller,
 * and its return value and the path's status are separate answers: a partial path still returns
 * true.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>
    /// A 10 x 10 floor with a rectangular hole from (4, 3) to (6, 8), cut into eight triangles
    /// (a ring of four trapezoids, two triangles each).
    /// </summary>
    private static NavMesh FloorWithHole()
    {
        Vector2[] v =
        [
            new(0, 0), new(10, 0), new(10, 10), new(0, 10), // outer 0-3
            new(4, 3), new(6, 3), new(6, 8), new(4, 8),     // hole 4-7
        ];
        // Neighbouring triangles name the same two vertices along their common edge, such as 1 and
        // 5 below and right of the hole. The hole's own edges, such as 4-5, belong to one triangle
        // each and so form a boundary.
        int[] t =
        [
            0, 1, 5, 0, 5, 4, // below the hole
            1, 2, 6, 1, 6, 5, // right of it
            2, 3, 7, 2, 7, 6, // above it
            3, 0, 4, 3, 4, 7, // left of it
        ];
        return NavMesh.Build(v, t);
    }

    /// <summary>
    /// The hole is shrunk by 0.001 on each side, because a valid path may run exactly along its
    /// edge, as the stretch from (4, 3) to (6, 3) does.
    /// </summary>
    private static bool InsideHole(Vector2 p) => p.X > 4.001f && p.X < 5.999f && p.Y > 3.001f && p.Y < 7.999f;

    [Fact]
    public void A_path_bends_around_a_hole_and_is_no_longer_than_the_shortest_way()
    {
        var mesh = FloorWithHole();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector2(1, 5), new Vector2(9, 5), path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal([new(1, 5), new(4, 3), new(6, 3), new(9, 5)], path.Corners);
        // Below the hole: 2 * sqrt(3^2 + 2^2) + 2; above it would be 2 * sqrt(3^2 + 3^2) + 2.
        Assert.Equal(2f * MathF.Sqrt(13f) + 2f, path.Length, 1e-4f);
        for (int i = 1; i < path.Corners.Count; i++)
        {
            // Points are sampled along each leg, since corners that are all on the mesh don't
            // prove that the line between them stays on it.
            for (float s = 0.05f; s < 1f; s += 0.05f)
            {
                Assert.False(InsideHole(Vector2.Lerp(path.Corners[i - 1], path.Corners[i], s)));
            }
        }
    }

    [Fact]
    public void A_path_in_plain_view_is_a_straight_line()
    {
        var path = new NavMeshPath();

        // The line is at y = 1.375 to 1.625 while x goes from 4 to 6, well under the hole's lower
        // edge at 3. It crosses several triangles, and none of those crossings may show up as a
        // corner.
        FloorWithHole().CalculatePath(new Vector2(1, 1), new Vector2(9, 2), path);

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal([new(1, 1), new(9, 2)], path.Corners);
    }

    [Fact]
    public void A_path_turns_only_at_the_inner_corner_of_an_L()
    {
        // An L of three squares: (0..2, 0..2), (2..4, 0..2), (2..4, 2..4).
        Vector2[] v = [new(0, 0), new(2, 0), new(4, 0), new(0, 2), new(2, 2), new(4, 2), new(2, 4), new(4, 4)];
        int[] t = [0, 1, 4, 0, 4, 3, 1, 2, 5, 1, 5, 4, 4, 5, 7, 4, 7, 6];
        var path = new NavMeshPath();

        // The direct line would be at y = 2.5 when x = 2, outside the L, so the path has to be
        // pulled tight around the inner corner (2, 2).
        NavMesh.Build(v, t).CalculatePath(new Vector2(0.5f, 1.5f), new Vector2(3.5f, 3.5f), path);

        Assert.Equal([new(0.5f, 1.5f), new(2, 2), new(3.5f, 3.5f)], path.Corners);
    }

    [Fact]
    public void A_target_off_the_mesh_gives_a_partial_path_to_the_nearest_point()
    {
        var path = new NavMeshPath();

        Assert.True(FloorWithHole().CalculatePath(new Vector2(1, 1), new Vector2(12, 1), path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        // The target is 2 to the right of the floor, so the path ends at the nearest point on the
        // edge x = 10.
        Assert.Equal(new Vector2(10, 1), path.Corners[^1]);
    }

    [Fact]
    public void A_target_on_another_island_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var mesh = new NavMeshBuilder()
            .AddTriangles([new(0, 0), new(2, 0), new(2, 2), new(0, 2)], [0, 1, 2, 0, 2, 3])
            .AddTriangles([new(5, 0), new(7, 0), new(7, 2), new(5, 2)], [0, 1, 2, 0, 2, 3])
            .Build();
        var path = new NavMeshPath();

        // The target lies on the mesh itself, but the gap from x = 2 to x = 5 cuts it off. The end
        // is therefore the nearest point of the start's own island, not of the whole mesh.
        Assert.True(mesh.CalculatePath(new Vector2(0.5f, 0.5f), new Vector2(6, 1), path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.Equal(new Vector2(2, 1), path.Corners[^1]);
    }

    [Fact]
    public void Triangle_lists_that_share_an_edge_are_joined()
    {
        // Each list counts its vertices from zero, so the common edge from (2, 0) to (2, 2) is 1-2
        // in the first list and 0-3 in the second. The builder has to join them by position, not
        // by index.
        var mesh = new NavMeshBuilder()
            .AddTriangles([new(0, 0), new(2, 0), new(2, 2), new(0, 2)], [0, 1, 2, 0, 2, 3])
            .AddTriangles([new(2, 0), new(4, 0), new(4, 2), new(2, 2)], [0, 1, 2, 0, 2, 3])
            .Build();
        var path = new NavMeshPath();

        mesh.CalculatePath(new Vector2(0.5f, 1f), new Vector2(3.5f, 1f), path);

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(3f, path.Length, 1e-5f);
    }

    [Fact]
    public void A_start_off_the_mesh_finds_no_path()
    {
        var path = new NavMeshPath();

        // The start is in the middle of the hole. Unlike a target, a start off the mesh isn't
        // moved to the nearest point: the call returns false and leaves no corners.
        Assert.False(FloorWithHole().CalculatePath(new Vector2(5, 5), new Vector2(9, 9), path));

        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Theory]
    [InlineData(2f, 2f, 0.1f, true, 2f, 2f, 0f)]
    [InlineData(5f, 3.05f, 0.1f, true, 5f, 3f, 0.05f)]
    [InlineData(10.08f, 5f, 0.1f, true, 10f, 5f, 0.08f)]
    [InlineData(10.5f, 5f, 0.1f, false, 0f, 0f, 0f)]
    [InlineData(5f, 5f, 0.1f, false, 0f, 0f, 0f)]
    public void SamplePosition_finds_the_nearest_point_within_the_radius(float x, float y, float radius, bool found, float hx, float hy, float distance)
    {
        bool hit = FloorWithHole().SamplePosition(new Vector2(x, y), out var result, radius);

        Assert.Equal(found, hit);
        // The rows that find nothing carry zeros only to fill the parameters, so the result is
        // compared just on a hit. For a hit such as (5, 3.05), which is 0.05 inside the hole, the
        // point snaps to y = 3.
        if (found)
        {
            Assert.Equal(hx, result.Position.X, 1e-5f);
            Assert.Equal(hy, result.Position.Y, 1e-5f);
            Assert.Equal(distance, result.Distance, 1e-5f);
        }
    }

    [Fact]
    public void The_closest_edge_is_on_the_boundary_with_its_normal_into_the_mesh()
    {
        var mesh = FloorWithHole();

        Assert.True(mesh.FindClosestEdge(new Vector2(3.5f, 5f), out var hole));
        Assert.Equal(new Vector2(4f, 5f), hole.Position);
        Assert.Equal(0.5f, hole.Distance, 1e-6f);
        Assert.Equal(-1f, hole.Normal.X, 1e-6f);

        // This point is off the mesh, 2 above the floor's top edge, and still gets an answer. Its
        // normal points down, towards the floor, just as the hole's left edge has a normal
        // pointing away from the hole.
        Assert.True(mesh.FindClosestEdge(new Vector2(9f, 12f), out var outer));
        Assert.Equal(new Vector2(9f, 10f), outer.Position);
        Assert.Equal(2f, outer.Distance, 1e-6f);
        Assert.Equal(-1f, outer.Normal.Y, 1e-6f);
    }

    [Fact]
    public void A_ray_over_the_mesh_stops_at_the_boundary()
    {
        var mesh = FloorWithHole();

        // True means that the ray was stopped: it leaves x = 1 and meets the hole at x = 4, so the
        // distance is 3. A clear ray returns false and reports its own end as the position.
        Assert.True(mesh.Raycast(new Vector2(1, 5), new Vector2(9, 5), out var blocked));
        Assert.Equal(4f, blocked.Position.X, 1e-5f);
        Assert.Equal(5f, blocked.Position.Y, 1e-5f);
        Assert.Equal(3f, blocked.Distance, 1e-5f);
        Assert.Equal(-1f, blocked.Normal.X, 1e-6f);

        Assert.False(mesh.Raycast(new Vector2(1, 1), new Vector2(9, 2.5f), out var clear));
        Assert.Equal(new Vector2(9, 2.5f), clear.Position);
    }
}
