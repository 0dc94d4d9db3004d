/*
 * Checks that a LatheModel turns a profile into piece objects, whether its fields come from a JSON
 * template or are set in code. The template tests write a file, instantiate it and look at the
 * resulting components and the log. The last test calls Build by hand, as fields changed in code
 * take effect there. A description that cannot be built ends in a logged error and an empty piece
 * list, not an exception.
 */
using System.Numerics;
using Engine.Content;
using Engine.Logging;
using Engine.Rendering;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.Tests.Content;

namespace Engine.Tests.Rendering.ThreeD;

public sealed class LatheModelTests : ContentTestBase
{
    /// <summary>
    /// Three sectors and one cut height give 3 * 2 = 6 pieces. The view names its camera by the
    /// path from the template's root, so renaming Eye or the root means changing the ref too.
    /// </summary>
    private const string Jar = """
        {
          "name": "Jar view",
          "components": [ { "kind": "View3D", "fields": { "Width": 128, "Height": 96, "Camera": { "ref": "Jar view/Eye", "kind": "PerspectiveCamera3D" } } } ],
          "children": [
            { "name": "Eye", "position": [0, 2, 6], "components": [ { "kind": "PerspectiveCamera3D", "fields": { "FieldOfView": 30, "Target": [0, 1, 0] } } ] },
            {
              "name": "Jar",
              "components": [
                { "kind": "Turntable" },
                { "kind": "LatheModel", "fields": { "Profile": [[0.8, 0], [1.2, 1], [0.6, 2]], "Sectors": 3, "CutHeights": [1], "JagDegrees": 10, "Tint": "#C8734C", "OutlineColor": "#3B2A20", "OutlineWidth": 2 } }
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// Templates name components by kind, so the kinds used below are registered before any
    /// template is instantiated.
    /// </summary>
    public LatheModelTests()
    {
        ContentTypes.Register<View3D>();
        ContentTypes.Register<PerspectiveCamera3D>();
        ContentTypes.Register<LatheModel>();
        ContentTypes.Register<Turntable>();
    }

    [Fact]
    public void A_vessel_authored_in_a_template_builds_its_pieces_under_a_view()
    {
        Write("Templates/Jar.json", Jar);

        var root = Templates.Instantiate("Jar");
        var view = root.GetComponent<View3D>()!;
        var model = root.Transform.Find("Jar")!.GetComponent<LatheModel>()!;

        // Reading the angle set on Eye proves that the ref was resolved to that camera.
        Assert.Equal(30f, view.Camera!.FieldOfView);
        Assert.Equal(6, model.Pieces.Count);
        Assert.Equal("Piece 5", model.Pieces[5].SceneObject.Name);
        // Pieces are modelled in the frame of the whole vessel, so they fit together with no
        // offset of their own.
        Assert.All(model.Pieces, p => Assert.Equal(Vector3.Zero, p.Transform.LocalPosition));
        // The red byte C8 is 200; adding 0.5 before the cast rounds, where a bare cast could drop
        // to 199.
        Assert.Equal(200, (int)(model.Pieces[0].Material.Tint.R * 255f + 0.5f));
        Assert.Equal(2f, model.Pieces[0].Material.OutlineWidth);
        // Separate materials let one piece be tinted without changing its neighbours.
        Assert.NotSame(model.Pieces[0].Material, model.Pieces[1].Material);
        // The widest profile radius is 1.2, and the profile rises from 0 to 2.
        Assert.Equal(1.2f, model.Bounds.Max.X, 1e-3f);
        Assert.Equal(2f, model.Bounds.Size.Y, 1e-3f);
        Assert.Empty(LogLines.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Each row breaks one field: too few points, a cut above the top at 2, no sectors, and too few
    /// segments to go round.
    /// </summary>
    [Theory]
    [InlineData("\"Profile\": [[1, 0]]", "'Profile'", "at least two points")]
    [InlineData("\"Profile\": [[1, 0], [1, 2]], \"CutHeights\": [3]", "'CutHeights'", "strictly between")]
    [InlineData("\"Profile\": [[1, 0], [1, 2]], \"Sectors\": 0", "'Sectors'", "at least one sector")]
    [InlineData("\"Profile\": [[1, 0], [1, 2]], \"Segments\": 2", "'Segments'", "segments")]
    public void A_vessel_that_cannot_be_turned_logs_its_object_and_field_and_builds_nothing(string fields, string field, string reason)
    {
        // With two dollar signs only double braces are filled in, so the single ones stay as JSON.
        Write("Templates/Bad.json", $$"""{ "name": "Broken jar", "components": [ { "kind": "LatheModel", "fields": { {{fields}} } } ] }""");

        var model = Templates.Instantiate("Bad").GetComponent<LatheModel>()!;

        Assert.Empty(model.Pieces);
        // Exactly one error is allowed, and it must name the object, the field and the reason.
        string error = Assert.Single(LogLines.Messages(LogLevel.Error));
        Assert.Contains("Broken jar", error);
        Assert.Contains(field, error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Building_again_replaces_the_pieces_and_the_fit_scale_normalises_the_size()
    {
        var model = new SceneObject("Bowl").AddComponent<LatheModel>();
        // Without a profile there is nothing to turn, so the new component starts with no pieces.
        Assert.Empty(model.Pieces);
        model.Profile = [new(0.5f, 0f), new(2f, 1f)];
        model.Build();
        // With Sectors and CutHeights left alone the vessel is one piece, which is why a single
        // mesh release is expected below.
        var first = model.Pieces[0];

        model.Sectors = 2;
        model.Build();

        Assert.Equal(2, model.Pieces.Count);
        Assert.False(first.Alive);
        Assert.Equal(1, Host.Backend.Count(RenderCall.MeshRelease)); // the old piece's mesh leaves the GPU with it
        // Two children, not three: the old piece has also left the hierarchy.
        Assert.Equal(2, model.Transform.ChildCount);
        Assert.Equal(0.25f, model.Bounds.ScaleToFit(1f), 1e-3f); // four across, one high
    }
}
