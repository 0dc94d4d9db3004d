/*
 * Stands in for a real renderer so UI tests can check what was drawn without a window. Each draw
 * or clip override appends one Call to the shared Calls list, in the order the UI issued them, and
 * tests filter that list by kind. Measuring text adds no Call but raises a counter, which lets a
 * test see whether a layout was redone. The fake font, texture and sprite only hold the numbers
 * they are built with, so expected positions can be worked out by hand.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.UI;

/// <summary>A font whose every character advances the same: <see cref="Advance"/> pixels at <see cref="BaseSize"/>.</summary>
internal sealed class FakeFont(int baseSize = 10, float advance = 10f) : IFontHandle
{
    public int BaseSize { get; } = baseSize;

    public float Advance { get; } = advance;
}

internal sealed class FakeTexture(int width, int height) : ITextureHandle
{
    public int Width { get; } = width;

    public int Height { get; } = height;
}

internal sealed class FakeSprite(ITextureHandle texture, Rect source, Vector4 border = default, float pixelsPerUnit = 100f) : Engine.UI.IUISprite
{
    public ITextureHandle Texture { get; } = texture;

    public Rect Source { get; } = source;

    public Vector4 Border { get; } = border;

    public float PixelsPerUnit { get; } = pixelsPerUnit;
}

/// <summary>Records what it is asked to draw; measures text with <see cref="FakeFont"/>'s fixed advance.</summary>
internal sealed class RecordingBackend : DrawOnlyBackend
{
    /// <summary>
    /// Kind says which of the other members carry meaning, as the rest stay at their defaults.
    /// Shapes given by a centre keep it in At with an empty Rect, while radius, thickness and
    /// spacing are not recorded. Two calls with equal Points contents still compare unequal,
    /// because record equality compares arrays by reference.
    /// </summary>
    public record Call(string Kind, Rect Rect, ColorF Color, string Text = "", Rect Source = default, float Size = 0f, Vector2 At = default, float Rotation = 0f, Vector2[]? Points = null);

    public List<Call> Calls { get; } = [];

    public int Width { get; set; } = 1280;

    public override int ScreenWidth => Width;

    public int Height { get; set; } = 720;

    public override int ScreenHeight => Height;

    /// <summary>
    /// Evaluated lazily over the live list, so take a copy with ToList before drawing again if the
    /// result must stay put.
    /// </summary>
    public IEnumerable<Call> OfKind(string kind) => Calls.Where(c => c.Kind == kind);

    public override void DrawRectangle(Rect rect, ColorF color) => Calls.Add(new("rect", rect, color));

    public override void DrawRoundedRectangle(Rect rect, float radius, ColorF color) => Calls.Add(new("rounded", rect, color));

    public override void DrawRoundedRectangleOutline(Rect rect, float radius, float thickness, ColorF color) => Calls.Add(new("roundedOutline", rect, color));

    public override void DrawCircle(Vector2 center, float radius, ColorF color) => Calls.Add(new("circle", default, color, At: center));

    public override void DrawCircleOutline(Vector2 center, float radius, float thickness, ColorF color) => Calls.Add(new("circleOutline", default, color, At: center));

    public override void DrawEllipse(Vector2 center, Vector2 radii, ColorF color) => Calls.Add(new("ellipse", default, color, At: center));

    public override void DrawLine(Vector2 from, Vector2 to, float thickness, ColorF color) => Calls.Add(new("line", default, color, At: from));

    /// <summary>
    /// The points must be copied because a span cannot be stored in a record and its memory may be
    /// reused after the call.
    /// </summary>
    public override void DrawConvexPolygon(ReadOnlySpan<Vector2> points, ColorF color) => Calls.Add(new("polygon", default, color, Points: points.ToArray()));

    public override void DrawTriangles(ReadOnlySpan<Vector2> points, ColorF color) => Calls.Add(new("triangles", default, color));

    public override void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, bool closed, ColorF color) => Calls.Add(new("polyline", default, color));

    public override void DrawTexture(ITextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, ColorF tint) =>
        Calls.Add(new("texture", destination, tint, Source: source, At: pivot, Rotation: rotationDegrees));

    public override void DrawText(IFontHandle font, string text, Vector2 baselineLeft, float size, float spacing, ColorF color) =>
        Calls.Add(new("text", default, color, text, Size: size, At: baselineLeft));

    /// <summary>
    /// Shares the kind "text" with the plain overload. Points is set only here, holding the single
    /// point baselineLeft + pivot, so a test can tell the two apart and find the centre of
    /// rotation.
    /// </summary>
    public override void DrawText(IFontHandle font, string text, Vector2 baselineLeft, float size, float spacing, ColorF color, Vector2 pivot, float rotationDegrees) =>
        Calls.Add(new("text", default, color, text, Size: size, At: baselineLeft, Rotation: rotationDegrees, Points: [baselineLeft + pivot]));

    public int MeasureCalls { get; private set; }

    /// <summary>
    /// Width grows in proportion to size and ignores spacing: "hi" at size 20 with the default font
    /// gives 2 * 10 * 20 / 10 = 40 wide and 20 high. The cast means that only a FakeFont can be
    /// measured.
    /// </summary>
    public override Vector2 MeasureText(IFontHandle font, string text, float size, float spacing)
    {
        MeasureCalls++;
        var f = (FakeFont)font;
        return new Vector2(text.Length * f.Advance * size / f.BaseSize, size);
    }

    public override void BeginClip(Rect clip) => Calls.Add(new("beginClip", clip, default));

    public override void EndClip() => Calls.Add(new("endClip", default, default));
}
