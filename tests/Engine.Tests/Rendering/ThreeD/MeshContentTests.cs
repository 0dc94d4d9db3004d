/*
 * Checks how OBJ text becomes a mesh, and what is reported when it cannot. Some tests go through
 * Resources with a file on disk, which covers path lookup, caching and error wording; others hand
 * text straight to ObjMeshReader to look at single corners. The last test covers a renderer that
 * points at a file that is not there.
 */
using System.Numerics;
using Engine.Content;
using Engine.Logging;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.Tests.Content;

namespace Engine.Tests.Rendering.ThreeD;

public sealed class MeshContentTests : ContentTestBase
{
    [Fact]
    public void An_obj_file_loads_as_a_mesh_with_its_bounds_without_a_gpu()
    {
        // Raises top corners of the cube from y 0.5 to 2, so the bounds are uneven and a mix-up of
        // axes would show.
        Write("Resources/Models/Crate.obj", "# a crate\no Crate\n" + ViewStage.CubeObj.Replace("0.5 0.5 0.5", "0.5 2 0.5"));

        var mesh = Resources.Load<Mesh3D>("Models/Crate");

        Assert.NotNull(mesh);
        Assert.Equal("Crate", mesh.Name);
        Assert.Equal(12, mesh.TriangleCount); // six quads fanned into two triangles each
        Assert.Equal(new Bounds3(new Vector3(-0.5f), new Vector3(0.5f, 2f, 0.5f)), mesh.Bounds);
        // A second load returns the same object, so users of one path share one mesh.
        Assert.Same(mesh, Resources.Load<Mesh3D>("Models/Crate"));
    }

    [Fact]
    public void Given_normals_and_coordinates_are_kept_and_negative_indices_count_back()
    {
        // Negative indices count back from the latest position: with three read, -3 is the first
        // and -1 the third. The normal is given with length 2 and must come out with length 1.
        var mesh = ObjMeshReader.Read("v 0 0 0\nv 1 0 0\nv 0 1 0\nvt 0.25 0.75\nvn 0 0 2\nf -3/1/1 -2/1/1 -1/1/1\n", "tri.obj");

        Assert.Equal(new Vector3(1, 0, 0), mesh.Positions[1]);
        Assert.Equal(Vector3.UnitZ, mesh.Normals[2]);
        Assert.Equal(new Vector2(0.25f, 0.75f), mesh.Uvs[0]);
    }

    [Fact]
    public void A_face_without_normals_gets_its_flat_normal()
    {
        // The corner order sets the side: the edges (0, 0, 1) and (1, 0, 0) have the cross product
        // (0, 1, 0), so the face looks up.
        var mesh = ObjMeshReader.Read("v 0 0 0\nv 0 0 1\nv 1 0 0\nf 1 2 3\n", "flat.obj");

        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Theory]
    [InlineData("v 0 0 0\nv 1 0 0\nf 1 2 3\n", "line 3: position 3 does not exist")]
    [InlineData("v 0 0\n", "line 1: 3 numbers expected, got 2")]
    [InlineData("v 0 zero 0\n", "line 1: 'zero' is not a number")]
    [InlineData("v 0 0 0\nv 1 0 0\nf 1 2\n", "line 3: a face needs at least three corners")]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 x\n", "line 4: 'x' is not a position index")]
    [InlineData("v 0 0 0\n", "no faces")]
    public void A_broken_obj_file_is_refused_naming_the_file_and_line(string text, string reason)
    {
        Write("Resources/Models/Broken.obj", text);

        string error = Refused<Mesh3D>("Models/Broken");

        Assert.Contains("Resources/Models/Broken.obj", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_renderer_whose_mesh_path_loads_nothing_logs_once_and_draws_nothing()
    {
        var renderer = new SceneObject("Vase").AddComponent<MeshRenderer3D>();
        renderer.MeshPath = "Models/Missing";

        Assert.Null(renderer.Mesh);
        // Read twice on purpose: the failed load must be remembered, or the log would hold a
        // second error.
        Assert.Null(renderer.Mesh);
        Assert.True(renderer.WorldBounds.IsEmpty);
        string error = Assert.Single(LogLines.Messages(LogLevel.Error));
        Assert.Contains("'MeshPath'", error);
        Assert.Contains("Resources/Models/Missing.obj", error);
    }
}
