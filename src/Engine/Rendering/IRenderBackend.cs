using System.Numerics;
using Engine.Rendering.ThreeD;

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

    /// <summary>Asks for a screen of that size in pixels, keeping the full-screen mode; a backend without a window ignores it.</summary>
    void SetScreenSize(int width, int height)
    {
    }

    /// <summary>Whether the window fills the display without a border; false for a backend without a window.</summary>
    bool IsFullScreen => false;

    /// <summary>
    /// Switches the window to full screen (borderless, at the display's size) or back to the window it was; a
    /// backend without a window ignores it.
    /// </summary>
    void SetFullScreen(bool fullScreen)
    {
    }

    void DrawRectangle(Rect rect, ColorF color);

    /// <summary>A rectangle with rounded corners; <paramref name="radius"/> in pixels.</summary>
    void DrawRoundedRectangle(Rect rect, float radius, ColorF color);

    /// <summary>The outline lies inside <paramref name="rect"/>, <paramref name="thickness"/> pixels wide.</summary>
    void DrawRoundedRectangleOutline(Rect rect, float radius, float thickness, ColorF color);

    void DrawCircle(Vector2 center, float radius, ColorF color);

    /// <summary>A ring inside the circle's edge, <paramref name="thickness"/> pixels wide.</summary>
    void DrawCircleOutline(Vector2 center, float radius, float thickness, ColorF color);

    void DrawEllipse(Vector2 center, Vector2 radii, ColorF color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, ColorF color);

    /// <summary>A filled convex polygon (counter-clockwise points; clockwise ones are turned round).</summary>
    void DrawConvexPolygon(ReadOnlySpan<Vector2> points, ColorF color);

    /// <summary>Filled triangles: every three points make one.</summary>
    void DrawTriangles(ReadOnlySpan<Vector2> points, ColorF color);

    /// <summary>A line through the points, centred on them; <paramref name="closed"/> joins the last to the first.</summary>
    void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, bool closed, ColorF color);

    /// <summary>
    /// Part of a texture (<paramref name="source"/> in texel coordinates, y down from the picture's top row;
    /// a negative width or height mirrors it) drawn into <paramref name="destination"/>, rotated by <paramref name="rotationDegrees"/> (counter-clockwise) about
    /// <paramref name="pivot"/> (pixels from the destination's bottom-left corner).
    /// </summary>
    void DrawTexture(ITextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, ColorF tint);

    /// <summary>One line of text; <paramref name="baselineLeft"/> is the bottom left of the line box.</summary>
    void DrawText(IFontHandle font, string text, Vector2 baselineLeft, float size, float spacing, ColorF color);

    /// <summary>
    /// One line of text turned by <paramref name="rotationDegrees"/> (counter-clockwise) about <paramref name="pivot"/>
    /// (pixels from <paramref name="baselineLeft"/>); a backend that cannot turn text draws it upright.
    /// </summary>
    void DrawText(IFontHandle font, string text, Vector2 baselineLeft, float size, float spacing, ColorF color, Vector2 pivot, float rotationDegrees) =>
        DrawText(font, text, baselineLeft, size, spacing, color);

    Vector2 MeasureText(IFontHandle font, string text, float size, float spacing);

    /// <summary>
    /// Limits drawing to <paramref name="clip"/> until <see cref="EndClip"/>. Clips nest: an inner clip is
    /// cut to the one around it. A clip belongs to the target it was begun on.
    /// </summary>
    /// <summary>
    /// Puts the texture's pixels over <paramref name="pixels"/> of the target as they are, alpha included,
    /// blending nothing (a cached picture of what was drawn there).
    /// </summary>
    void CopyTexture(ITextureHandle texture, Rect pixels) => DrawTexture(texture, pixels, pixels, Vector2.Zero, 0f, ColorF.White);

    void BeginClip(Rect clip);

    void EndClip();

    /// <summary>Fills the current target (only its clip, when one is set) with <paramref name="color"/>, alpha included.</summary>
    void Clear(ColorF color);

    /// <summary>Loads a PNG file; throws naming the file when it cannot be read.</summary>
    ITextureHandle LoadTexture(string fullPath);

    void UnloadTexture(ITextureHandle texture);

    /// <summary>Rasterises a TTF file at <paramref name="baseSize"/> pixels for the given codepoints.</summary>
    IFontHandle LoadFont(string fullPath, int baseSize, ReadOnlySpan<int> codepoints);

    void UnloadFont(IFontHandle font);

    /// <summary>Compiles GLSL from the files; a null path takes the backend's default stage.</summary>
    IShaderHandle LoadShader(string? vertexPath, string? fragmentPath);

    void UnloadShader(IShaderHandle shader);

    /// <summary>An RGBA8 texture to draw into, cleared to transparent.</summary>
    IRenderTextureHandle CreateRenderTexture(int width, int height);

    /// <summary>A texture of <paramref name="format"/> to draw into, cleared to zero.</summary>
    IRenderTextureHandle CreateRenderTexture(int width, int height, RenderTextureFormat format) =>
        format == RenderTextureFormat.Rgba8 ? CreateRenderTexture(width, height) : throw new NotSupportedException($"This backend makes no {format} render textures.");

    void ReleaseRenderTexture(IRenderTextureHandle target);

    /// <summary>
    /// Draws go into <paramref name="target"/> (origin at its bottom left) until <see cref="EndRenderTexture"/>,
    /// which returns to the target before it (the window at the outside).
    /// </summary>
    void BeginRenderTexture(IRenderTextureHandle target);

    void EndRenderTexture();

    /// <summary>Draws go through the material's shader with its uniform values until <see cref="EndMaterial"/>.</summary>
    void BeginMaterial(Material material);

    void EndMaterial();

    /// <summary>
    /// Draws until the next call use <paramref name="overrides"/> over the values of the material in use; null goes
    /// back to the material's own. Without a material in use there is nothing to override.
    /// </summary>
    void SetMaterialOverrides(MaterialPropertyBlock? overrides)
    {
    }

    /// <summary>Copies what the current target (the window at the outside) shows so far into <paramref name="destination"/>, scaled to its size; a backend that draws nothing copies nothing.</summary>
    void CopyTargetInto(IRenderTextureHandle destination)
    {
    }

    /// <summary>
    /// Starts drawing 3D meshes into the current target (a view's render texture) through a perspective camera;
    /// a backend that draws no 3D ignores it.
    /// </summary>
    void Begin3D(in ViewSetup3D setup)
    {
    }

    /// <summary>One mesh placed by <paramref name="localToWorld"/>, lit by the view's light; only between <see cref="Begin3D"/> and <see cref="End3D"/>.</summary>
    void DrawMesh(Mesh3D mesh, in Matrix4x4 localToWorld, Material3D material)
    {
    }

    void End3D()
    {
    }

    /// <summary>Frees the backend's copy of a mesh, if it made one.</summary>
    void ReleaseMesh(Mesh3D mesh)
    {
    }

    /// <summary>The render texture's pixels, bottom row first (width × height).</summary>
    Color32[] ReadPixels(IRenderTextureHandle target);

    /// <summary>Writes what the window shows so far this frame as a PNG; false when nothing could be written.</summary>
    bool SaveScreenshot(string fullPath);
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
