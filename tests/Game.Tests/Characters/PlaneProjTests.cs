/*
 * Pins down the arithmetic that ties play-plane height to world depth, then its use on transforms,
 * cached sprites and anchors. With the camera at z = -14 the plane is 12 high and 11 deep, centred
 * on height 6 and depth 0, so depth = (height - 6) * 11 / 12. Most expected numbers below come
 * from that formula, and sorting orders are the depth times -10, cut to a whole number.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Characters;

public class PlaneProjTests
{
    /// <summary>
    /// The position is set before PlaneProj is added because its setup reads the depth from there,
    /// and the tests use the result without stepping the host.
    /// </summary>
    private static PlaneProj Projection(float cameraZ = -14f)
    {
        var camera = new SceneObject("ProjectionCamera");
        camera.Transform.Position = new Vector3(0f, 6f, cameraZ);
        camera.AddComponent<Camera>();
        return camera.AddComponent<PlaneProj>();
    }

    [Fact]
    public void SetupTakesTheDepthFromTheCameraAndAHeightOfTwelve()
    {
        using var host = new HeadlessHost();
        var proj = Projection();

        Assert.Equal(12f, proj.Height);
        // The depth is the camera's distance less 3: 14 gives 11 here, and 10 gives 7 in the test
        // without a camera.
        Assert.Equal(11f, proj.Depth);
        Assert.Same(proj, PlaneProj.Instance);
    }

    /// <summary>
    /// For height 3, (3 - 6) * 11 / 12 = -2.75. The rows cover the bottom edge, the top edge and
    /// the middle as well, where depth is -5.5, 5.5 and 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f, -2.75f)]
    [InlineData(0f, 0f, -5.5f)]
    [InlineData(-4f, 12f, 5.5f)]
    [InlineData(1f, 6f, 0f)]
    public void APlayPlanePointAndItsFloorPointMeetAtTheSameWorldPoint(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var proj = Projection();
        var screen = new Vector2(x, y);
        var world = new Vector3(x, y, z);
        var floor = new Vector3(x, -6f, z);

        Assert.Equal(world, proj.ScreenToWorld(screen));
        Assert.Equal(screen, proj.WorldToScreen(world));
        Assert.Equal(floor, proj.WorldToNavmesh(world));
        Assert.Equal(floor, proj.ScreenToNavmesh(screen));
        // The way back from the floor has to recover the height from the depth, so rounding is
        // allowed for here.
        AssertClose(world, proj.NavmeshToWorld(floor));
        AssertClose(new Vector3(x, y, 0f), proj.NavmeshToScreen(floor));
        Assert.Equal(y, proj.Y(z), 4);
        Assert.Equal(z, proj.Z(y), 4);
    }

    /// <summary>
    /// The cut goes toward zero: depth 2.75 gives -27, where rounding down would give -28, and 0.05
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(-2.75f, 27)]
    [InlineData(2.75f, -27)]
    [InlineData(0.05f, 0)]
    public void NearerThingsGetHigherSortingOrders(float z, int order)
    {
        using var host = new HeadlessHost();
        Assert.Equal(order, Projection().GetSortingOrder(z));
    }

    [Fact]
    public void SetPositionPutsATransformAtTheDepthOfItsHeightAndAnswersItsOrder()
    {
        using var host = new HeadlessHost();
        var proj = Projection();
        var prop = new SceneObject("Crate");
        // Depth 7 does not belong to height 3, so the call has to overwrite it while leaving x and
        // y alone.
        prop.Transform.Position = new Vector3(2f, 3f, 7f);

        Assert.Equal(27, proj.SetPosition(prop.Transform));
        Assert.Equal(new Vector3(2f, 3f, -2.75f), prop.Transform.Position);
    }

    /// <summary>
    /// A missing camera is reported but not fatal: depth still comes from the object's own
    /// position.
    /// </summary>
    [Fact]
    public void AProjectionWithoutACameraSaysSoAndStillSetsItselfUp()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var holder = new SceneObject("Projection");
        holder.Transform.Position = new Vector3(0f, 0f, -10f);
        var proj = holder.AddComponent<PlaneProj>();

        Assert.True(log.Contains("Projection should have an orthographic camera"));
        Assert.Equal(7f, proj.Depth);
        Assert.Equal(12f, proj.Height);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ReplacingPutsEveryProjectedSpriteAtItsDepthAndRebuildsACacheWithADestroyedObject()
    {
        using var host = new HeadlessHost();
        var parameters = GameParameters.Instance!;
        int layers = parameters.layersToProject;
        // A layer mask with bit 3 alone, so the sprite on layer 3 is projected and the one on
        // layer 0 keeps its depth of 40. The parameters are a shared instance, hence the restore
        // in the finally block.
        parameters.layersToProject = 1 << 3;
        try
        {
            var proj = Projection();
            var gone = Sprite("Gone", 3, new Vector3(0f, 1f, 0f));
            // Whatever an earlier run left in the cache is cleared here.
            proj.SetAllPositions();
            // Capturing starts after the first pass, so a warning about leftovers from another
            // test is not counted.
            using var log = new LogCapture();
            // Gone is already cached by the first pass; destroying it leaves a dead entry that the
            // next pass must notice. Crate is newer than the cache, so it gets its depth only if
            // the cache is rebuilt.
            Objects.DestroyImmediate(gone.SceneObject);
            var crate = Sprite("Crate", 3, new Vector3(2f, 3f, 0f));
            var sky = Sprite("Sky", 0, new Vector3(0f, 9f, 40f));

            proj.SetAllPositions();

            Assert.Single(log.Messages(LogLevel.Warning), m => m == "Null object in SpriteRenderer cache. Clearing it");
            Assert.Equal(new Vector3(2f, 3f, -2.75f), crate.Transform.Position);
            Assert.Equal(27, crate.SortingOrder);
            Assert.Equal(new Vector3(0f, 9f, 40f), sky.Transform.Position);
        }
        finally
        {
            parameters.layersToProject = layers;
        }
    }

    [Fact]
    public void APlaneAnchorTakesTheDepthOfItsPointsHeight()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var proj = Projection();
        var post = new SceneObject("Post");
        post.Transform.Position = new Vector3(1f, 5f, 0f);
        var sprite = post.AddComponent<SpriteRenderer>();
        var anchor = post.AddComponent<PlaneAnchor>();
        anchor.OffsetAnchor.Add(anchor, new Vell.AnchorPoint { screenOffset = new Vector2(0f, -2f) }, nameof(PlaneAnchor.OffsetAnchor));

        host.Step();

        // The anchor point lies at height 5 - 2 = 3, so the post takes depth -2.75 and order 27,
        // yet stays at height 5 itself.
        Assert.Equal(new Vector3(1f, 5f, proj.Z(3f)), post.Transform.Position);
        Assert.Equal(-(int)(proj.Z(3f) * 10f), sprite.SortingOrder);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    private static SpriteRenderer Sprite(string name, int layer, Vector3 position)
    {
        var holder = new SceneObject(name) { Layer = layer };
        holder.Transform.Position = position;
        return holder.AddComponent<SpriteRenderer>();
    }
}
