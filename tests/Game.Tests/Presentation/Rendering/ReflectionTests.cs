using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Rendering;

/// <summary>Mirrors and water drawn flat: a mirrored copy of what stands above the line, inside the surface's sprite.</summary>
public sealed class ReflectionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EmberwickRenderPipeline _pipeline = new EmberwickPipelineAsset().CreatePipeline();
    private readonly Texture _texture;

    public ReflectionTests()
    {
        _host.RenderSystem.DrawsEveryFrame = true;
        _pipeline.Install(_host.RenderSystem);
        _texture = Texture.Load("Engine/Crate.png");
        var camera = new SceneObject("Level camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => _host.Dispose();

    private SpriteRenderer Box(string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        var sprite = obj.AddComponent<SpriteRenderer>();
        // Sixteen pixels a unit: the crate's 64 pixels make the widest box.
        sprite.Sprite = new Sprite(_texture, new Rect(0f, 0f, size.X * 16f, size.Y * 16f), new Vector2(0.5f, 0.5f), pixelsPerUnit: 16f);
        return sprite;
    }

    // A surface 4 wide and 2 high whose top edge is at y = -1.
    private T Surface<T>(Action<T>? set = null) where T : RefleftionRenderingObject, new()
    {
        var obj = Box(typeof(T).Name, new Vector2(0f, -2f), new Vector2(4f, 2f)).SceneObject;
        obj.SetActive(false);
        var surface = obj.AddComponent<T>();
        set?.Invoke(surface);
        obj.SetActive(true);
        return surface;
    }

    [Fact]
    public void AMirrorShowsWhatStandsAboveItsTopEdgeTurnedOverInsideItsRectangle()
    {
        var mirror = Surface<Mirror>(m => m._reflectionHeightOffset = 0f);
        var above = Box("Above", new Vector2(0.5f, 0.5f), new Vector2(1f, 1f));
        Box("Too far up", new Vector2(0f, 3f), new Vector2(1f, 1f));
        Box("Below the line", new Vector2(3f, -2f), new Vector2(1f, 1f));
        Box("Off to the side", new Vector2(4f, 0.5f), new Vector2(1f, 1f));
        _host.Backend.ResetCounts();
        _host.Step();

        Assert.Equal([above], mirror.ReflectedRenderers);
        Assert.Equal(new Rect(-2f, -3f, 4f, 2f), mirror.Surface);
        // The copy is clipped to the mirror: it covers the mirror and no more, and mirrors what lies up to 2 above the edge.
        var copy = mirror.GetComponent<ReflectionCopy>()!;
        Assert.Equal(mirror.Surface, copy.Bounds);
        Assert.Equal(new Rect(-2f, -1f, 4f, 2f), mirror.SourceOf(mirror.CopyRect));
        Assert.True(copy.IsVisible);
        // Five sprites in view, the one reflected drawn again into the reflections texture, and the copy.
        Assert.Equal(5 + 1 + 1, _host.Backend.Count(RenderCall.Texture));
        Assert.True(ShaderGlobals.Current.GetTexture(ReflectionsPass.TextureName) is RenderTexture { Alive: true });
    }

    [Theory]
    // kind, reflection height or height offset, stretch, a point, where its copy shows, top of the copy
    [InlineData("mirror", 0f, 1f, 0.3f, 0.5f, -2.5f, -1f)]
    [InlineData("mirror", 1f, 1f, 0.3f, 0.5f, -1.5f, -1f)]
    [InlineData("water", 0f, 1f, 0.3f, 0.5f, -2.5f, -1f)]
    [InlineData("water", 0.5f, 0.5f, 0.3f, -0.5f, -2f, -1.5f)]
    public void TheCopyIsTurnedOverAboutTheLineStretchedAndRaised(string kind, float height, float stretch, float x, float y, float shownY, float copyTop)
    {
        RefleftionRenderingObject surface = kind == "mirror"
            ? Surface<Mirror>(m => m._reflectionHeightOffset = height)
            : Surface<WaterReflection>(w => (w._refectionHeight, w._reflectionStretch) = (height, stretch));

        Assert.Equal(new Vector2(x, shownY), surface.Reflect(new Vector2(x, y)));
        Assert.Equal(copyTop, surface.CopyRect.YMax, 4);
        // Whatever fills the copy's rectangle is what the copy shows there, turned over.
        var source = surface.SourceOf(surface.CopyRect);
        Assert.Equal(surface.CopyRect.YMin, surface.Reflect(new Vector2(0f, source.YMax)).Y, 4);
        Assert.Equal(surface.CopyRect.YMax, surface.Reflect(new Vector2(0f, source.YMin)).Y, 4);
    }

    [Fact]
    public void TwoSurfacesEachShowTheirOwnCopyWhileTheFirstGivesTheMatrix()
    {
        var first = Surface<Mirror>(m => m._reflectionHeightOffset = 2f);
        var water = new SceneObject("Pond");
        water.Transform.Position = new Vector3(10f, 0f, 0f);
        var second = water.AddComponent<WaterReflection>();
        var above = Box("Above", new Vector2(0f, 2f), new Vector2(1f, 1f));
        _host.Step();

        Assert.Equal(first.GetReflectionMatrix(), ShaderGlobals.Current.GetMatrix(ReflectionsPass.TransformationName));
        Assert.Equal([above], first.ReflectedRenderers);
        // A surface without a sprite has no rectangle to show a copy in, nor one whose stretch is not positive.
        Assert.Empty(second.ReflectedRenderers);
        Assert.Equal(default, second.CopyRect);

        first.Enabled = false;
        _host.Step();
        Assert.Equal(second.GetReflectionMatrix(), ShaderGlobals.Current.GetMatrix(ReflectionsPass.TransformationName));
        Assert.True((EmberwickRenderPipeline.ActivePassesFlags & RenderPassType.Reflections) != 0);
        second.Enabled = false;
        _host.Backend.ResetCounts();
        _host.Step();
        Assert.Equal(0, (int)(EmberwickRenderPipeline.ActivePassesFlags & RenderPassType.Reflections));
        // The mirror's own sprite and the box: no copy and nothing drawn into a reflections texture.
        Assert.Equal(2, _host.Backend.Count(RenderCall.Texture));
        var flat = Surface<WaterReflection>(w => w._reflectionStretch = 0f);
        Assert.Equal(default, flat.CopyRect);
    }
}
