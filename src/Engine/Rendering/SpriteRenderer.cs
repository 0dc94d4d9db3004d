/*
 * Reduces an object's world matrix to what a textured-quad call accepts: a pixel rectangle, a
 * pivot, an angle and a signed source rectangle. ComputeBounds and Draw share PivotFraction, so
 * the reported bounds and the drawn picture flip about the same point. Both read the transform
 * afresh on each call.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its object's position, pivot on the position, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours; white by default.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Mirror left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }

    protected override Rect ComputeBounds()
    {
        var m = Transform.LocalToWorldMatrix;
        if (Sprite is not { } sprite)
        {
            return new Rect(m.M41, m.M42, 0f, 0f);
        }
        Vector2 size = sprite.Size;
        Vector2 pivot = PivotFraction(sprite);
        return TransformBounds(new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y), m);
    }

    protected internal override void Draw(in RenderContext context)
    {
        if (Sprite is not { } sprite || !sprite.Texture.Alive)
        {
            return;
        }
        var m = Transform.LocalToWorldMatrix;
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        // A negative determinant means the matrix reflects. Axis lengths drop that sign and an
        // angle cannot express it, so it becomes a vertical flip: scale (-1, 1) gives 180 degrees
        // plus that flip, which equals a left-right mirror.
        bool mirrored = axisX.X * axisY.Y - axisX.Y * axisY.X < 0f;
        float ppu = context.View.PixelsPerUnit;
        Vector2 size = sprite.Size * new Vector2(axisX.Length(), axisY.Length()) * ppu;
        Vector2 pivot = PivotFraction(sprite);
        if (mirrored)
        {
            pivot.Y = 1f - pivot.Y;
        }
        Vector2 pivotPixels = pivot * size;
        Vector2 at = context.View.WorldToScreen(new Vector2(m.M41, m.M42));
        float rotation = MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);
        Rect source = sprite.SourceRect;
        if (FlipX)
        {
            source = source with { Width = -source.Width };
        }
        // Two vertical mirrorings cancel, so the height is negated only when exactly one applies.
        if (FlipY != mirrored)
        {
            source = source with { Height = -source.Height };
        }
        context.Backend.DrawTexture(sprite.Texture.Handle, source, new Rect(at.X - pivotPixels.X, at.Y - pivotPixels.Y, size.X, size.Y), pivotPixels, rotation, Color);
    }

    /// <summary>
    /// Mirrors the pivot with the picture to keep it on the object's position: pivot 0.2 on width
    /// 10 spans -2 to 8, and with FlipX becomes 0.8, spanning -8 to 2.
    /// </summary>
    private Vector2 PivotFraction(Sprite sprite)
    {
        Vector2 pivot = sprite.Pivot;
        if (FlipX)
        {
            pivot.X = 1f - pivot.X;
        }
        if (FlipY)
        {
            pivot.Y = 1f - pivot.Y;
        }
        return pivot;
    }
}
