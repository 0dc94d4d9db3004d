/*
 * Follows floor outlines from play-plane points to a walkable mesh. An outline's vertices are
 * projected to the floor and triangulated, flat on an object with a NavmeshGround and as a prism
 * elsewhere; the ground then bakes the outlines of its own scene into the mesh that paths are
 * searched on. Building needs a PlaneProj in the scene first, which the Projection helper
 * supplies, while the point-in-outline test runs without one.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Characters;

public class ProjectedNavmeshTests
{
    private static void Projection()
    {
        var camera = new SceneObject("ProjectionCamera");
        camera.Transform.Position = new Vector3(0f, 6f, -14f);
        camera.AddComponent<Camera>();
        camera.AddComponent<PlaneProj>();
    }

    private static ProjectedNavmesh Outline(SceneObject holder, params Vector2[] points)
    {
        var outline = holder.AddComponent<ProjectedNavmesh>();
        outline.vertices = [.. points];
        return outline;
    }

    /// <summary>
    /// Corners run counter-clockwise from the origin; the mesh assertions rely on the first corner
    /// being vertex 0.
    /// </summary>
    private static readonly Vector2[] Square = [new(0f, 0f), new(4f, 0f), new(4f, 4f), new(0f, 4f)];

    [Fact]
    public void ASquareOnTheGroundIsTwoFlatTrianglesAndElsewhereAPrism()
    {
        using var host = new HeadlessHost();
        Projection();
        var groundObject = new SceneObject("Ground");
        // The ground component on the outline's own object is what makes its mesh flat, so it is
        // in place before the mesh is generated.
        groundObject.AddComponent<NavmeshGround>();
        var flat = Outline(groundObject, Square);
        var prism = Outline(new SceneObject("Raised"), Square);

        flat.GenerateNavMesh();
        prism.GenerateNavMesh();

        // Flat: 4 corners and 2 triangles of 3 indices. Prism: 8 corners and 12 triangles, with 2
        // on top, 2 below and 2 on each of the 4 sides, making 36 indices.
        Assert.Equal(4, flat.Mesh!.Vertices.Length);
        Assert.Equal(6, flat.Mesh.Indices.Length);
        Assert.Equal(8, prism.Mesh!.Vertices.Length);
        Assert.Equal(36, prism.Mesh.Indices.Length);
        // The bottom of the play plane lies at depth −Depth/2 on the floor, the prism half a thickness either side.
        Assert.Equal(new Vector3(0f, -6f, -5.5f), flat.Mesh.Vertices[0]);
        Assert.Equal(new Vector3(0f, -5.75f, -5.5f), prism.Mesh.Vertices[0]);
        // Top corners come first, so index 4 is the underside of corner 0, half a unit lower.
        Assert.Equal(new Vector3(0f, -6.25f, -5.5f), prism.Mesh.Vertices[4]);
    }

    [Fact]
    public void ThePathBendsAroundANotchInTheFloorOutline()
    {
        using var host = new HeadlessHost();
        Projection();
        var ground = new SceneObject("Ground").AddComponent<NavmeshGround>();
        // A U-shaped floor: the wall between the arms reaches from the top of the picture down to y = 2.
        Outline(ground.SceneObject,
            new(0f, 0f), new(10f, 0f), new(10f, 10f), new(6f, 10f), new(6f, 2f), new(4f, 2f), new(4f, 10f), new(0f, 10f));

        // The layout event is the trigger under test: it must make the ground build its mesh and
        // set it as the active one, with no direct call.
        GameEventSystem.Events.locationLayoutModified.Invoke();

        var mesh = NavMesh.Active;
        Assert.Same(ground.NavMesh, mesh);
        var proj = PlaneProj.Instance!;
        // Both ends lie at height 8 in different arms, so the straight line between them crosses
        // the wall and cannot be the answer.
        var from = proj.ScreenToNavmesh(new Vector2(2f, 8f));
        var to = proj.ScreenToNavmesh(new Vector2(8f, 8f));
        var path = new NavMeshPath();
        // The search works on the floor, so x and z are passed and height is left out.
        Assert.True(mesh!.CalculatePath(new(from.X, from.Z), new(to.X, to.Z), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // Down the left arm, round the wall's foot at (4, 2) and (6, 2), up the right arm.
        Assert.Equal(4, path.Corners.Count);
        // A corner's second number is floor depth: height 2 becomes (2 - 6) * 11 / 12, about
        // -3.67.
        Assert.Equal(new Vector2(4f, proj.Z(2f)), path.Corners[1], Close);
        Assert.Equal(new Vector2(6f, proj.Z(2f)), path.Corners[2], Close);
    }

    [Fact]
    public void GroundsBakeOnlyTheOutlinesOfTheirOwnScene()
    {
        using var host = new HeadlessHost();
        Projection();
        var ground = new SceneObject("Ground").AddComponent<NavmeshGround>();
        var mine = Outline(ground.SceneObject, Square);
        var otherScene = SceneManager.CreateScene("Other");
        var elsewhere = new SceneObject("Elsewhere");
        // The object changes scene before the bake, so its outline differs from the other one by
        // scene membership alone.
        SceneManager.MoveObjectToScene(elsewhere, otherScene);
        var theirs = Outline(elsewhere, Square);

        ground.InGameRegenerateProjectionsAndBuildNavmesh();

        Assert.NotNull(mine.Mesh);
        Assert.Null(theirs.Mesh);
    }

    [Fact]
    public void EveryFloorTriangleOfAConcaveOutlineFacesUp()
    {
        using var host = new HeadlessHost();
        Projection();
        // The corner at (3, 2) dents the top edge. Five corners make 3 triangles, hence 9 indices.
        var outline = Outline(new SceneObject("Ground"),
            new(0f, 0f), new(6f, 0f), new(6f, 6f), new(3f, 2f), new(0f, 6f));
        // Without the ground component the result would be a prism, whose underside would fail the
        // facing check.
        outline.AddComponent<NavmeshGround>();

        outline.GenerateNavMesh();

        var mesh = outline.Mesh!;
        Assert.Equal(9, mesh.Indices.Length);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            // The cross product of two edges points up when the winding is right; a triangle with
            // swapped corners would give a negative y.
            var normal = Vector3.Cross(mesh.Vertices[mesh.Indices[i + 1]] - a, mesh.Vertices[mesh.Indices[i + 2]] - a);
            Assert.True(normal.Y > 0f, $"triangle {i / 3} faces down");
        }
    }

    [Fact]
    public void IsUnderFollowsTheEvenOddRule()
    {
        using var host = new HeadlessHost();
        var outline = Outline(new SceneObject("Ground"), Square);
        // Moved by 10, the square spans x from 10 to 14. The point (2, 2) would be inside the
        // unmoved corners, so its rejection shows that the object's position counts.
        outline.Transform.Position = new Vector3(10f, 0f, 0f);

        Assert.True(outline.IsUnder(new Vector3(12f, 2f, 0f)));
        Assert.False(outline.IsUnder(new Vector3(2f, 2f, 0f)));
    }

    /// <summary>
    /// Compares within a thousandth, since projected points carry rounding. No hash function is
    /// supplied, so it suits pairwise comparison but not hashed sets or dictionaries.
    /// </summary>
    private static readonly IEqualityComparer<Vector2> Close = EqualityComparer<Vector2>.Create((a, b) => Vector2.Distance(a, b) < 1e-3f);

    [Fact]
    public void AShownFloorDrawsItsTrianglesBackOnThePlayPlane()
    {
        using var host = new HeadlessHost();
        Projection();
        var ground = new SceneObject("Ground").AddComponent<NavmeshGround>();
        var outline = Outline(ground.SceneObject, Square);
        outline._showIngame = true;

        ground.InGameRegenerateProjectionsAndBuildNavmesh();
        // Built twice on purpose: the second build must replace the drawn triangles, or the child
        // and triangle counts below would double.
        ground.InGameRegenerateProjectionsAndBuildNavmesh();
        host.Step();

        var view = Assert.Single(ground.Transform.Children);
        var triangles = view.SceneObject.GetComponents<ShapeRenderer>();
        Assert.Equal(2, triangles.Count);
        // Drawn points must land on the outline's own corners, which shows that the floor
        // positions were projected back to the play plane.
        Assert.All(triangles, t => Assert.All(t.Points, p => Assert.Contains(p, Square, Close)));
    }
}
