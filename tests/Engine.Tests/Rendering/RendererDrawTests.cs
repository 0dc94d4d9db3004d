/*
 * Checks which backend calls the shape, sprite and text renderers make, and what bounds they
 * report. The drawing tests build a small scene under one camera, clear the backend's counters,
 * step the host once and then count calls by kind. The bounds tests never step, because bounds are
 * read straight from the renderer. The shader asset tests parse JSON text directly, so no file has
 * to exist at the path they pass.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

public sealed class RendererDrawTests
{
    /// <summary>
    /// Turning decides the call: a rectangle at 0 degrees has its own fill call, but at 30 degrees
    /// it goes out as a convex polygon with a polyline outline. A circle looks the same at any turn
    /// and keeps its circle calls. Ellipse and polygon outlines are polylines even unturned.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Rectangle, 0f, RenderCall.Rectangle, RenderCall.RoundedRectangleOutline)]
    [InlineData(ShapeKind.RoundedRectangle, 0f, RenderCall.RoundedRectangle, RenderCall.RoundedRectangleOutline)]
    [InlineData(ShapeKind.Circle, 0f, RenderCall.Circle, RenderCall.CircleOutline)]
    [InlineData(ShapeKind.Ellipse, 0f, RenderCall.Ellipse, RenderCall.Polyline)]
    [InlineData(ShapeKind.Polygon, 0f, RenderCall.ConvexPolygon, RenderCall.Polyline)]
    [InlineData(ShapeKind.Rectangle, 30f, RenderCall.ConvexPolygon, RenderCall.Polyline)]
    [InlineData(ShapeKind.RoundedRectangle, 30f, RenderCall.ConvexPolygon, RenderCall.Polyline)]
    [InlineData(ShapeKind.Circle, 30f, RenderCall.Circle, RenderCall.CircleOutline)]
    public void A_shape_draws_its_fill_and_its_outline(ShapeKind kind, float turnDegrees, RenderCall fill, RenderCall outline)
    {
        using var host = DrawingHost();
        MakeCamera();
        var shape = new SceneObject("shape").AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = new Vector2(2f, 1f);
        // Given to all the rows but needed by the polygon one, which has no corners otherwise.
        shape.Points = [new(0, 0), new(1, 0), new(0, 1)];
        shape.OutlineWidth = 0.1f;
        shape.Transform.LocalEulerAngles = new Vector3(0, 0, turnDegrees);
        // Cleared after the setup, so the counts below hold only what the single step draws.
        host.Backend.ResetCounts();

        host.Step();

        Assert.Equal(1, host.Backend.Count(fill));
        Assert.Equal(1, host.Backend.Count(outline));
    }

    /// <summary>
    /// The third row leaves the field out and still expects one outline, so outlines stay on unless
    /// the asset turns them off.
    /// </summary>
    [Theory]
    [InlineData("""{"program": "Grayscale", "outlines": false}""", 0)]
    [InlineData("""{"program": "Grayscale", "outlines": true}""", 1)]
    [InlineData("""{"program": "Grayscale"}""", 1)]
    public void A_shader_asset_decides_whether_the_shapes_drawn_through_it_keep_their_outlines(string asset, int outlines)
    {
        using var host = DrawingHost();
        MakeCamera();
        var shape = new SceneObject("shape").AddComponent<ShapeRenderer>();
        shape.OutlineWidth = 0.1f;
        shape.Material = new Material(Shader.FromJson(asset, "Resources/Shaders/Probe.shader"));
        host.Backend.ResetCounts();

        host.Step();

        // The fill is expected in all three rows: the flag takes away the outline alone. No Shape
        // was set, so this also relies on Rectangle being the default.
        Assert.Equal(1, host.Backend.Count(RenderCall.Rectangle));
        Assert.Equal(outlines, host.Backend.Count(RenderCall.RoundedRectangleOutline));
    }

    /// <summary>
    /// One row each for a missing field, a value of the wrong type and a program name that is not
    /// known. The message has to hold both the path and the field, so an author can find the
    /// mistake.
    /// </summary>
    [Theory]
    [InlineData("""{"outlines": false}""", "field 'program'")]
    [InlineData("""{"program": "Grayscale", "outlines": "no"}""", "field 'outlines'")]
    [InlineData("""{"program": "NoSuchProgram"}""", "field 'program'")]
    public void A_broken_shader_asset_names_its_file_and_field(string asset, string field)
    {
        using var host = DrawingHost();

        var error = Assert.Throws<Engine.Content.ContentException>(() => Shader.FromJson(asset, "Resources/Shaders/Probe.shader"));

        Assert.Contains("Resources/Shaders/Probe.shader", error.Message);
        Assert.Contains(field, error.Message);
    }

    [Fact]
    public void Transparent_fills_and_zero_outlines_are_not_drawn_and_lines_draw_as_lines()
    {
        using var host = DrawingHost();
        MakeCamera();
        // Keeps the default rectangle and outline width, so with a clear fill it should add
        // nothing to either rectangle count.
        var hollow = new SceneObject("hollow").AddComponent<ShapeRenderer>();
        hollow.FillColor = ColorF.Clear;
        var line = new SceneObject("line").AddComponent<ShapeRenderer>();
        line.Shape = ShapeKind.Line;
        line.Points = [new(0, 0), new(1, 1)];
        var path = new SceneObject("path").AddComponent<ShapeRenderer>();
        path.Shape = ShapeKind.Line;
        // Three points make a path, drawn as one polyline; the two-point line above uses the plain
        // line call instead.
        path.Points = [new(0, 0), new(1, 1), new(2, 0)];
        host.Backend.ResetCounts();

        host.Step();

        Assert.Equal(0, host.Backend.Count(RenderCall.Rectangle));
        Assert.Equal(0, host.Backend.Count(RenderCall.RoundedRectangleOutline));
        Assert.Equal(1, host.Backend.Count(RenderCall.Line));
        Assert.Equal(1, host.Backend.Count(RenderCall.Polyline));
    }

    [Fact]
    public void Sprites_text_and_materials_reach_the_backend()
    {
        using var host = DrawingHost();
        MakeCamera();
        var sprite = new SceneObject("crate").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Load("Engine/Crate.png", pixelsPerUnit: 64f);
        sprite.Material = new Material(Shader.Load("Grayscale"));
        var text = new SceneObject("label").AddComponent<TextRenderer>();
        text.Text = "Привет مرحبا שלום";
        // Has no sprite: it must add nothing to the texture count, and its bounds are an empty
        // rectangle at the origin.
        var empty = new SceneObject("empty").AddComponent<SpriteRenderer>();
        host.Backend.ResetCounts();

        host.Step();

        Assert.Equal(1, host.Backend.Count(RenderCall.Texture));
        Assert.Equal(1, host.Backend.Count(RenderCall.Text));
        Assert.Equal(1, host.Backend.Count(RenderCall.Material));
        // One unit across at 64 pixels per unit, centred on the object because the loaded sprite's
        // pivot is its middle.
        Assert.Equal(new Rect(-0.5f, -0.5f, 1f, 1f), sprite.Bounds);
        Assert.Equal(new Rect(0f, 0f, 0f, 0f), empty.Bounds);
    }

    [Fact]
    public void Sprite_bounds_follow_pivot_scale_and_flip()
    {
        using var host = DrawingHost();
        var texture = Texture.Load("Engine/Crate.png");
        var renderer = new SceneObject("crate").AddComponent<SpriteRenderer>();
        // 32 by 64 pixels at 32 per unit is 1 by 2 units, and the x scale of 2 makes it 2 by 2.
        // The pivot sits on the left edge, a quarter of the way up, so the bottom is 20 - 0.25 * 2
        // = 19.5.
        renderer.Sprite = new Sprite(texture, new Rect(0, 0, 32, 64), new Vector2(0f, 0.25f), pixelsPerUnit: 32f);
        renderer.Transform.Position = new Vector3(10, 20, 0);
        renderer.Transform.LocalScale = new Vector3(2, 1, 1);

        Assert.Equal(new Rect(10f, 19.5f, 2f, 2f), renderer.Bounds);
        renderer.FlipX = true;
        // The flip mirrors about the pivot, not the middle: what ran from x 10 to 12 now runs from
        // 8 to 10.
        Assert.Equal(new Rect(8f, 19.5f, 2f, 2f), renderer.Bounds);
        Assert.Equal(new Rect(0, 0, 32, 64), renderer.Sprite.SourceRect);
    }

    [Fact]
    public void World_text_is_measured_by_the_headless_fixed_advance()
    {
        using var host = DrawingHost();
        var text = new SceneObject("label").AddComponent<TextRenderer>();
        text.Text = "abcd";
        text.FontSize = 1f;
        text.Alignment = WorldTextAlignment.Left;

        // The headless font advances half the font size per character, so four characters at size
        // 1 are 2 wide. Left alignment starts them at x 0, and the height is centred on the
        // object.
        Assert.Equal(new Rect(0f, -0.5f, 2f, 1f), text.Bounds);
        // Spacing goes between characters only: 4 * 0.5 + 3 * 0.1 = 2.3.
        Assert.Equal(new Vector2(2.3f, 1f), Graphics.DefaultFont.Measure("abcd", 1f, 0.1f));
    }
}
