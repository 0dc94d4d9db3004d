/*
 * Splits a render backend into what a drawing-only UI test needs and what it must not touch.
 * Screen size, shapes, text and clipping are left abstract, so a subclass decides how to record or
 * ignore them. Loading, render targets, materials, clearing and screenshots throw at once, which
 * makes a test fail at the call that went too far. Those members are not virtual, so a subclass
 * cannot override them.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.UI;

/// <summary>Base of the UI tests' fake backends: the UI only draws, so loading and targets are refused.</summary>
internal abstract class DrawOnlyBackend : IRenderBackend
{
    public abstract int ScreenWidth { get; }

    public abstract int ScreenHeight { get; }

    public abstract void DrawRectangle(Rect rect, ColorF color);

    public abstract void DrawRoundedRectangle(Rect rect, float radius, ColorF color);

    public abstract void DrawRoundedRectangleOutline(Rect rect, float radius, float thickness, ColorF color);

    public abstract void DrawCircle(Vector2 center, float radius, ColorF color);

    public abstract void DrawCircleOutline(Vector2 center, float radius, float thickness, ColorF color);

    public abstract void DrawEllipse(Vector2 center, Vector2 radii, ColorF color);

    public abstract void DrawLine(Vector2 from, Vector2 to, float thickness, ColorF color);

    public abstract void DrawConvexPolygon(ReadOnlySpan<Vector2> points, ColorF color);

    public abstract void DrawTriangles(ReadOnlySpan<Vector2> points, ColorF color);

    public abstract void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, bool closed, ColorF color);

    public abstract void DrawTexture(ITextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, ColorF tint);

    public abstract void DrawText(IFontHandle font, string text, Vector2 baselineLeft, float size, float spacing, ColorF color);

    /// <summary>
    /// Falls back to the plain overload and drops the pivot and rotation. A subclass that has to
    /// see rotated text must override this one; the others get the call as unrotated text.
    /// </summary>
    public virtual void DrawText(IFontHandle font, string text, Vector2 baselineLeft, float size, float spacing, ColorF color, Vector2 pivot, float rotationDegrees) =>
        DrawText(font, text, baselineLeft, size, spacing, color);

    public abstract Vector2 MeasureText(IFontHandle font, string text, float size, float spacing);

    /// <summary>
    /// Abstract rather than refused, because clipping is part of drawing. Each subclass has to
    /// supply both halves of the pair.
    /// </summary>
    public abstract void BeginClip(Rect clip);

    public abstract void EndClip();

    public void Clear(ColorF color) => throw Refused();

    public ITextureHandle LoadTexture(string fullPath) => throw Refused();

    public void UnloadTexture(ITextureHandle texture) => throw Refused();

    /// <summary>
    /// Fonts cannot be loaded here, so a test must bring its own handle, as the canvas tests do
    /// with FakeFont.
    /// </summary>
    public IFontHandle LoadFont(string fullPath, int baseSize, ReadOnlySpan<int> codepoints) => throw Refused();

    public void UnloadFont(IFontHandle font) => throw Refused();

    public IShaderHandle LoadShader(string? vertexPath, string? fragmentPath) => throw Refused();

    public void UnloadShader(IShaderHandle shader) => throw Refused();

    public IRenderTextureHandle CreateRenderTexture(int width, int height) => throw Refused();

    public void ReleaseRenderTexture(IRenderTextureHandle target) => throw Refused();

    public void BeginRenderTexture(IRenderTextureHandle target) => throw Refused();

    public void EndRenderTexture() => throw Refused();

    /// <summary>
    /// A graphic drawn through a material would end here with an exception instead of being drawn
    /// without it.
    /// </summary>
    public void BeginMaterial(Material material) => throw Refused();

    public void EndMaterial() => throw Refused();

    public Color32[] ReadPixels(IRenderTextureHandle target) => throw Refused();

    public bool SaveScreenshot(string fullPath) => throw Refused();

    /// <summary>
    /// Returns the exception instead of throwing it, so that each member can use a throw expression
    /// as its whole body, whatever its return type.
    /// </summary>
    private static NotSupportedException Refused() => new("The UI tests' backend only draws.");
}
