/*
 * Checks the 3D piece collections on a headless host: which pieces Setup shows, which piece
 * ShowPieceWithIndex brings in, how that piece moves and where its burst appears. The Collection
 * helper instantiates an artifact's own blueprint under a canvas and steps once, and each test
 * then calls Setup before anything else, since later indexes count on from the pieces it was told
 * about. ShowPieceWithIndex is a routine, so its effect is seen only after the host has been
 * stepped. Most artifact data is made by hand to vary the preassembled count.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Content;
using Engine.Hosting;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services;

namespace Game.Tests.Meta.Collection;

/// <summary>The shipped 3D piece collections: which pieces show, a piece brought in and the burst over it.</summary>
public sealed class PieceCollectionTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so the sandbox is in place before
    /// the host starts; Dispose undoes them in the reverse order.
    /// </summary>
    private readonly PrefsSandbox _sandbox = new();
    private readonly HeadlessHost _host;

    public PieceCollectionTests()
    {
        Emberwick.GameContentTypes.Register();
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        _host.Dispose();
        _sandbox.Dispose();
    }

    /// <summary>The amphora's six-piece model, under a screen canvas, laid out.</summary>
    private UIArtifactPieceCollection Collection(string artifact = "SunAmphora")
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var parent = new SceneObject("Parent");
        parent.Transform.SetParent(canvas.Transform);
        var rect = parent.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(180f, 200f);
        var template = Resources.Load<ArtifactSetup>("Artifacts/" + artifact)!.UIArtifactPieceCollectionBlueprint!;
        var collection = Objects.Instantiate(template, parent.Transform);
        // One step lays out the canvas, which gives the view a rectangle before a test projects
        // points through it.
        _host.Step();
        return collection;
    }

    /// <summary>The artifact under another name's data: the same pieces, with <paramref name="preassembled"/> in place from the start.</summary>
    private static ArtifactSetup Artifact(int preassembled, string name = "SunAmphora") =>
        new() { Name = name, _preassembledArtifactPieces = preassembled };

    private static string Shown(UIArtifactPieceCollection collection) =>
        string.Concat(collection.Pieces.Select(p => p.SceneObject.ActiveSelf ? '1' : '0'));

    [Theory]
    [InlineData(0, 0, 0, "000000")]
    [InlineData(2, 0, 0, "110000")]
    [InlineData(1, 2, 0, "111000")]
    [InlineData(2, 0, 2, "111100")]
    [InlineData(5, 3, 0, "111111")]
    public void Set_up_shows_the_pieces_found_and_those_in_place_and_hides_the_rest_with_their_tags(int found, int preassembled, int earlier, string shown)
    {
        var collection = Collection();

        collection.Setup(Artifact(preassembled), found, earlier);

        Assert.Equal(shown, Shown(collection));
        Assert.Equal(6, collection.Tags.Count);
        Assert.Equal(shown, string.Concat(collection.Tags.Select(t => t.SceneObject.ActiveSelf ? '1' : '0')));
        Assert.All(collection.Pieces, p => Assert.Same(p.SceneObject, p.GetComponent<ArtifactPieceCollectionTag>()!.SceneObject));
        // The faint whole behind the pieces is no piece.
        Assert.Equal(7, collection.GetComponentsInChildren<MeshRenderer3D>(includeInactive: true).Count);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, 1, 2)]
    [InlineData(0, 2, 1, 3)]
    [InlineData(0, 0, 9, 5)]
    [InlineData(2, 3, 4, 5)]
    public void Showing_a_piece_counts_it_after_those_in_place_and_earlier_and_stops_at_the_last(int preassembled, int earlier, int index, int piece)
    {
        var collection = Collection();
        collection.Setup(Artifact(preassembled), 0, earlier);

        collection.StartRoutine(collection.ShowPieceWithIndex(index));
        _host.StepSeconds(collection._animationDuration + 0.1f);

        Assert.True(collection.Pieces[piece].SceneObject.ActiveSelf);
        // Only one piece is added to those already showing; with 1 in place and index 1, pieces 0
        // and 2 show and piece 1 stays hidden.
        Assert.Equal(Math.Min(preassembled + earlier, 6) + 1, collection.Pieces.Count(p => p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_piece_grows_and_lifts_along_the_curves_and_rests_at_their_ends()
    {
        var collection = Collection();
        // Straight lines make the midpoint easy to work out: the scale runs from 0 to 2 and the
        // lift from 1 down to 0.5 within one second.
        collection._sizeAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        collection._heightAnimationCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.5f);
        collection._animationDuration = 1f;
        collection.Setup(Artifact(0), 0);
        var piece = collection.Pieces[0].Transform;
        var rest = piece.LocalPosition;
        // The lift multiplies the resting height, so a piece resting at 0 would pass the height
        // checks without moving.
        Assert.NotEqual(0f, rest.Y);

        collection.StartRoutine(collection.ShowPieceWithIndex(0));
        _host.StepSeconds(0.5f);
        Assert.InRange(piece.LocalScale.X, 0.9f, 1.1f);
        // Halfway the lift is 0.75, which puts the piece at 1.75 times its resting height, while
        // the scale is about 1.
        Assert.InRange(piece.LocalPosition.Y, rest.Y * 1.7f, rest.Y * 1.8f);
        _host.StepSeconds(0.6f);

        Assert.Equal(new Vector3(2f), piece.LocalScale);
        // The piece rests where the curves end, not where it started: twice the size and at 1 +
        // 0.5 = 1.5 times the height.
        Assert.Equal(new Vector3(rest.X, rest.Y * 1.5f, rest.Z), piece.LocalPosition);
    }

    [Fact]
    public void The_burst_is_placed_on_the_screen_where_the_view_shows_the_middle_of_the_piece()
    {
        var collection = Collection();
        collection.Setup(Artifact(0), 2);
        var piece = collection.Pieces[4];
        // Where the piece will rest: its animation starts it from nothing.
        Assert.True(collection._view!.WorldToScreenPoint(piece.WorldBounds.Center, out var expected));

        collection.StartRoutine(collection.ShowPieceWithIndex(4));
        _host.Step();

        // Single also fails the test if no burst or more than one was created.
        var effect = collection.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name.StartsWith("ArtifactPieceAppears", StringComparison.Ordinal));
        // An overlay canvas draws its world points at those screen pixels.
        Assert.Equal(expected.X, effect.Transform.Position.X, 0.5f);
        Assert.Equal(expected.Y, effect.Transform.Position.Y, 0.5f);
        // The top pieces show above the middle of the picture, the foot below it.
        var middle = collection._view.ScreenRect.Center;
        Assert.True(expected.Y > middle.Y, $"{expected} against {middle}");
    }

    [Theory]
    [InlineData("SunAmphora", 6)]
    [InlineData("GlazedCup", 3)]
    [InlineData("OasisLamp", 3)]
    [InlineData("RiverKettle", 3)]
    [InlineData("HarbourBell", 3)]
    [InlineData("CampSeal", 3)]
    public void Every_artifact_has_a_collection_drawing_its_pieces_in_its_own_view(string name, int pieces)
    {
        var collection = Collection(name);
        collection.Setup(Resources.Load<ArtifactSetup>("Artifacts/" + name)!, pieces);

        // The picture is requested before the step, so that the headless host draws the view and
        // DrawnMeshes has something to count.
        _host.RenderSystem.RequestPicture();
        _host.Step();

        Assert.Equal(pieces, collection.Pieces.Count);
        // The mesh names carry the index, so this checks the order of the pieces as well as their
        // number.
        Assert.All(collection.Pieces.Select((p, i) => (p, i)), x => Assert.Equal($"{name}_{x.i}", x.p.Mesh!.Name));
        // Every piece and the faint whole.
        Assert.Equal(pieces + 1, collection._view!.DrawnMeshes);
        // The view draws into its own texture, and the RawImage must show that very texture for
        // the pieces to reach the canvas.
        Assert.Same(collection._view.Texture.Handle, collection.GetComponent<RawImage>()!.texture);
    }
}
