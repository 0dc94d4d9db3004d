/*
 * Checks that a turned shape which has already been drawn does not go on drawing old points after
 * its settings change. The shape is drawn straight into a recording backend, which turns the
 * polygon and polyline points it receives into one string. After each change the string is
 * compared with that of a second shape given the same change. The host is there for the scene and
 * camera; its only step runs before either shape exists, so the drawings compared are the
 * recorder's own.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

public sealed class ShapeTessellationTests
{
    [Theory]
    [InlineData(ShapeKind.Rectangle)]
    [InlineData(ShapeKind.RoundedRectangle)]
    [InlineData(ShapeKind.Ellipse)]
    public void A_turned_shape_kept_from_an_earlier_frame_follows_its_size_its_offset_and_its_turn(ShapeKind kind)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        host.Step();
        var shape = new SceneObject("shape").AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = new Vector2(2f, 1f);
        shape.Radius = 0.25f;
        shape.OutlineWidth = 0.1f;
        // The turn matters: unturned, these kinds are filled through calls the recorder ignores,
        // and it would have no fill points to compare.
        shape.Transform.LocalEulerAngles = new Vector3(0, 0, 30f);
        var recorder = new PolygonRecorder();
        var context = new RenderContext(camera, camera.View, recorder);

        var first = recorder.Draw(shape, context);
        // Drawing again with nothing changed must give the same points, and it leaves the shape
        // with an earlier drawing behind it before the changes start.
        Assert.Equal(first, recorder.Draw(shape, context));
        // Not drawn until the first change has been made, so its first drawing cannot come from
        // points kept earlier. Its Size is left unset here.
        var fresh = new SceneObject("fresh").AddComponent<ShapeRenderer>();
        fresh.Shape = kind;
        fresh.Radius = 0.25f;
        fresh.OutlineWidth = 0.1f;
        fresh.Transform.LocalEulerAngles = new Vector3(0, 0, 30f);

        // The changes add up, and Size has to come first: it is what brings the second shape,
        // never given 2 by 1, to the same size as the first. From then on the two carry equal
        // settings.
        foreach (var change in new Action<ShapeRenderer>[]
        {
            s => s.Size = new Vector2(3f, 1.5f),
            s => s.Offset = new Vector2(0.5f, 0f),
            s => s.Transform.LocalEulerAngles = new Vector3(0, 0, 45f),
            s => s.OutlineWidth = 0.2f,
        })
        {
            change(shape);
            change(fresh);
            Assert.Equal(recorder.Draw(fresh, context), recorder.Draw(shape, context));
        }
        // Guards against a recorder that gives the same string whatever is drawn, which would let
        // the comparisons above pass.
        Assert.NotEqual(first, recorder.Draw(shape, context));
    }

    /// <summary>Writes down the points of the filled polygons and outlines a shape draws.</summary>
    private sealed class PolygonRecorder : IRenderBackend
    {
        private readonly List<Vector2> _points = [];

        public int ScreenWidth => 1280;

        public int ScreenHeight => 720;

        public string Draw(ShapeRenderer shape, in RenderContext context)
        {
            // The list is reused between drawings, so without this the string would also hold the
            // points of earlier ones.
            _points.Clear();
            shape.Draw(context);
            // Four decimals hide float noise, so two drawings are equal when their points agree to
            // about 0.0001 and come in the same order.
            return string.Join(";", _points.Select(p => $"{p.X:0.0000},{p.Y:0.0000}"));
        }

        /// <summary>
        /// The points are copied into the list, since a span cannot be kept after the call returns.
        /// </summary>
        public void DrawConvexPolygon(ReadOnlySpan<Vector2> points, ColorF color) => _points.AddRange(points);

        public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, bool closed, ColorF color)
        {
            // The thickness goes in as a made-up point ahead of the real ones, such as (0.2, -1),
            // so a change of outline width shows in the string. Colour and the closed flag are not
            // recorded.
            _points.Add(new Vector2(thickness, -1f));
            _points.AddRange(points);
        }

        /// <summary>
        /// The empty members from here on satisfy the interface but leave no trace in the string.
        /// </summary>
        public void DrawRectangle(Rect rect, ColorF color) { }
        public void DrawRoundedRectangle(Rect rect, float radius, ColorF color) { }
        public void DrawRoundedRectangleOutline(Rect rect, float radius, float thickness, ColorF color) { }
        public void DrawCircle(Vector2 center, float radius, ColorF color) { }
        public void DrawCircleOutline(Vector2 center, float radius, float thickness, ColorF color) { }
        public void DrawEllipse(Vector2 center, Vector2 radii, ColorF color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, ColorF color) { }
        public void DrawTriangles(ReadOnlySpan<Vector2> points, ColorF color) { }
        public void DrawTexture(ITextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, ColorF tint) { }
        public void DrawText(IFontHandle font, string text, Vector2 baselineLeft, float size, float spacing, ColorF color) { }
        public Vector2 MeasureText(IFontHandle font, string text, float size, float spacing) => Vector2.Zero;
        public void BeginClip(Rect clip) { }
        public void EndClip() { }
        public void Clear(ColorF color) { }
        /// <summary>
        /// The loading and creating members throw, so a shape that asked for a texture, font,
        /// shader or render target would fail the test.
        /// </summary>
        public ITextureHandle LoadTexture(string fullPath) => throw new NotSupportedException();
        public void UnloadTexture(ITextureHandle texture) { }
        public IFontHandle LoadFont(string fullPath, int baseSize, ReadOnlySpan<int> codepoints) => throw new NotSupportedException();
        public void UnloadFont(IFontHandle font) { }
        public IShaderHandle LoadShader(string? vertexPath, string? fragmentPath) => throw new NotSupportedException();
        public void UnloadShader(IShaderHandle shader) { }
        public IRenderTextureHandle CreateRenderTexture(int width, int height) => throw new NotSupportedException();
        public void ReleaseRenderTexture(IRenderTextureHandle target) { }
        public void BeginRenderTexture(IRenderTextureHandle target) { }
        public void EndRenderTexture() { }
        public void BeginMaterial(Material material) { }
        public void EndMaterial() { }
        public Color32[] ReadPixels(IRenderTextureHandle target) => [];
        public bool SaveScreenshot(string fullPath) => false;
    }
}
