using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One line of text in the world, vertically centred on its object's position and aligned by <see cref="Alignment"/>.
/// Sizes are in local units, so the text scales with the object and the camera; rotation is not applied.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>The font; <see cref="Graphics.DefaultFont"/> when null.</summary>
    public Font? Font { get; set; }

    /// <summary>Height of a line in local units; 0.5 by default.</summary>
    public float FontSize { get; set; } = 0.5f;

    /// <summary>Extra space between characters in local units.</summary>
    public float Spacing { get; set; }

    public ColorF Color { get; set; } = ColorF.White;

    public WorldTextAlignment Alignment { get; set; } = WorldTextAlignment.Center;

    private float AlignmentFraction => Alignment switch
    {
        WorldTextAlignment.Left => 0f,
        WorldTextAlignment.Right => 1f,
        _ => 0.5f,
    };

    protected override Rect ComputeBounds()
    {
        var m = Transform.LocalToWorldMatrix;
        if (Text.Length == 0)
        {
            return new Rect(m.M41, m.M42, 0f, 0f);
        }
        Vector2 size = (Font ?? Graphics.DefaultFont).Measure(Text, FontSize, Spacing);
        return TransformBounds(new Rect(-AlignmentFraction * size.X, -size.Y / 2f, size.X, size.Y), m);
    }

    protected internal override void Draw(in RenderContext context)
    {
        if (Text.Length == 0)
        {
            return;
        }
        var font = Font ?? Graphics.DefaultFont;
        var m = Transform.LocalToWorldMatrix;
        float scale = new Vector2(m.M21, m.M22).Length() * context.View.PixelsPerUnit;
        float size = FontSize * scale;
        float spacing = Spacing * scale;
        Vector2 extent = context.Backend.MeasureText(font.Handle, Text, size, spacing);
        Vector2 at = context.View.WorldToScreen(new Vector2(m.M41, m.M42));
        context.Backend.DrawText(font.Handle, Text, new Vector2(at.X - AlignmentFraction * extent.X, at.Y - extent.Y / 2f), size, spacing, Color);
    }
}
