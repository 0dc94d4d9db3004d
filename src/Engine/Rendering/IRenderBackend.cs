using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The drawing primitives every renderer and UI element is built from. Coordinates are screen pixels
/// with the origin at the bottom left (y up); the Raylib backend flips y at its boundary.
/// The headless backend draws nothing and counts the calls.
/// </summary>
public interface IRenderBackend
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    void DrawRectangle(Rect rect, ColorF color);

    /// <summary>A rectangle with rounded corners; <paramref name="radius"/> in pixels.</summary>
    void DrawRoundedRectangle(Rect rect, float radius, ColorF color);

    void DrawRoundedRectangleOutline(Rect rect, float radius, float thickness, ColorF color);

    void DrawCircle(Vector2 center, float radius, ColorF color);

    void DrawCircleOutline(Vector2 center, float radius, float thickness, ColorF color);

    void DrawEllipse(Vector2 center, Vector2 radii, ColorF color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, ColorF color);

    /// <summary>A filled convex polygon (counter-clockwise points).</summary>
    void DrawConvexPolygon(ReadOnlySpan<Vector2> points, ColorF color);

    /// <summary>Filled triangles: every three points make one.</summary>
    void DrawTriangles(ReadOnlySpan<Vector2> points, ColorF color);

    /// <summary>A closed outline through the points.</summary>
    void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, bool closed, ColorF color);

    /// <summary>
    /// Part of a texture (<paramref name="source"/> in texel coordinates, y down as stored) drawn into
    /// <paramref name="destination"/>, rotated by <paramref name="rotationDegrees"/> (counter-clockwise) about
    /// <paramref name="pivot"/> (pixels from the destination's bottom-left corner).
    /// </summary>
    void DrawTexture(ITextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, ColorF tint);

    /// <summary>One line of text; <paramref name="baselineLeft"/> is the bottom left of the line box.</summary>
    void DrawText(IFontHandle font, string text, Vector2 baselineLeft, float size, float spacing, ColorF color);

    Vector2 MeasureText(IFontHandle font, string text, float size, float spacing);

    /// <summary>Limits drawing to <paramref name="clip"/> until <see cref="EndClip"/>.</summary>
    void BeginClip(Rect clip);

    void EndClip();
}

/// <summary>A texture the backend owns (GPU memory on the Raylib backend).</summary>
public interface ITextureHandle
{
    int Width { get; }

    int Height { get; }
}

/// <summary>A font the backend owns.</summary>
public interface IFontHandle
{
    /// <summary>The size the font was rasterised at, in pixels.</summary>
    int BaseSize { get; }
}
