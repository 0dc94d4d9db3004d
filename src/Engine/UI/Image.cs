/*
 * Draws a sprite or a flat colour and reports the sprite's size to the layout. OnDraw picks the
 * destination rectangle and a drawing routine by image type; the sliced, linear and radial
 * routines cut the destination and the sprite's source into matching parts. Every part ends in
 * DrawPart, which drops empty ones and chooses between the upright and turned paths. Destinations
 * have y running up and sources have y running down, so each routine that cuts vertically must
 * take source rows from the opposite end.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A sprite, or a plain colour without one, drawn simple, nine-sliced or filled.
/// The colour tints the sprite.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    // Radial fills are drawn as runs of cells: fine enough to read as a smooth edge at UI sizes.
    private const int RadialColumns = 32;
    private const int RadialRows = 64;

    private IUISprite? _overrideSprite;

    public IUISprite? sprite { get; set; }

    /// <summary>Shown instead of <see cref="sprite"/> while set (sprite-swap transitions use it); reads the shown sprite.</summary>
    public IUISprite? overrideSprite
    {
        get => _overrideSprite ?? sprite;
        set => _overrideSprite = value;
    }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>0 to 1; default 1.</summary>
    public float fillAmount { get; set; } = 1f;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    /// <summary>Sliced images: whether the centre patch is drawn; default on.</summary>
    public bool fillCenter { get; set; } = true;

    /// <summary>Simple and filled images keep the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    public float minWidth => 0f;

    /// <summary>
    /// At 200 texels per world unit the scale is 2, so a 100 texel wide sprite asks for 50 units.
    /// Without a sprite it asks for 0.
    /// </summary>
    public float preferredWidth => overrideSprite is { } s ? s.Source.Width / UnitsScale(s) : 0f;

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public float preferredHeight => overrideSprite is { } s ? s.Source.Height / UnitsScale(s) : 0f;

    public float flexibleHeight => -1f;

    /// <summary>The rectangle takes the sprite's size in UI units.</summary>
    public override void SetNativeSize()
    {
        if (overrideSprite is null)
        {
            return;
        }
        var rt = RectTransform;
        // Bringing the anchors together makes sizeDelta the full size instead of an amount added
        // to the anchored span; a stretched rectangle stops stretching.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(preferredWidth, preferredHeight);
    }

    protected override void OnDraw(in UIDrawContext context)
    {
        var s = overrideSprite;
        var dest = context.ScreenRect;
        // Sliced images are left out because their centre and edges are meant to stretch to the
        // rectangle.
        if (s is not null && preserveAspect && type != ImageType.Sliced)
        {
            dest = FitAspect(dest, s.Source.Size, RectTransform.pivot);
        }
        switch (type)
        {
            case ImageType.Sliced when s is not null:
                DrawSliced(context, s, dest);
                break;
            case ImageType.Filled when fillMethod == FillMethod.Radial360:
                DrawRadial(context, s, dest);
                break;
            case ImageType.Filled:
                DrawLinearFill(context, s, dest);
                break;
            // A sliced image without a sprite also lands here and is drawn as a plain rectangle,
            // since it has no borders to cut by.
            default:
                DrawPart(context, s, dest, s?.Source ?? default);
                break;
        }
    }

    /// <summary>
    /// A density of zero or less counts as one texel per unit, which avoids dividing by zero.
    /// </summary>
    private static float UnitsScale(IUISprite s) => s.PixelsPerUnit > 0f ? s.PixelsPerUnit / 100f : 1f;

    private static void DrawPart(in UIDrawContext context, IUISprite? s, Rect dest, Rect source)
    {
        if (dest.Width <= 0f || dest.Height <= 0f)
        {
            return;
        }
        if (!context.IsUpright)
        {
            DrawTurnedPart(context, s, dest, source);
        }
        else if (s is null)
        {
            context.Backend.DrawRectangle(dest, context.Color);
        }
        else
        {
            context.Backend.DrawTexture(s.Texture, source, dest, Vector2.Zero, 0f, context.Color);
        }
    }

    // Every part turns about the element's centre, so sliced and filled parts stay together.
    private static void DrawTurnedPart(in UIDrawContext context, IUISprite? s, Rect dest, Rect source)
    {
        // Uses the element's whole rectangle, not the part or the aspect-fitted area, as the
        // centre of the turn.
        var centre = context.ScreenRect.Center;
        if (context.Mirrored)
        {
            // Reflects the part about the centre line: with the centre at 50, a part spanning 10
            // to 30 moves to 70 to 90. The negative source width flips the texels to match.
            dest = new Rect(2f * centre.X - dest.XMax, dest.Y, dest.Width, dest.Height);
            source = new Rect(source.X, source.Y, -source.Width, source.Height);
        }
        if (s is not null)
        {
            // The turning point is passed relative to the part's own minimum corner: centre (50,
            // 50) and a part starting at (10, 20) give (40, 30).
            context.Backend.DrawTexture(s.Texture, source, dest, centre - dest.Min, context.RotationDegrees, context.Color);
            return;
        }
        // Without a texture the corners are turned here, listed in order round the edge so that
        // they form a convex outline.
        Span<Vector2> corners =
        [
            new(dest.XMin, dest.YMin), new(dest.XMax, dest.YMin), new(dest.XMax, dest.YMax), new(dest.XMin, dest.YMax),
        ];
        var turn = Matrix3x2.CreateRotation(context.RotationDegrees * (MathF.PI / 180f), centre);
        for (int i = 0; i < corners.Length; i++)
        {
            corners[i] = Vector2.Transform(corners[i], turn);
        }
        context.Backend.DrawConvexPolygon(corners, context.Color);
    }

    private static Rect FitAspect(Rect area, Vector2 size, Vector2 pivot)
    {
        if (size.X <= 0f || size.Y <= 0f || area.Width <= 0f || area.Height <= 0f)
        {
            return area;
        }
        // The smaller ratio makes both sides fit: a 50 x 50 sprite in a 200 x 100 area scales by 2
        // to 100 x 100. The pivot then divides the spare 100 of width, so 0.5 leaves 50 on each
        // side.
        float scale = MathF.Min(area.Width / size.X, area.Height / size.Y);
        var fitted = size * scale;
        var min = area.Min + (area.Size - fitted) * pivot;
        return new Rect(min.X, min.Y, fitted.X, fitted.Y);
    }

    private void DrawSliced(in UIDrawContext context, IUISprite s, Rect dest)
    {
        var src = s.Source;
        var b = s.Border;
        // Screen pixels per texel, used to size the borders on screen; the source cuts below stay
        // in texels.
        float pixels = context.PixelsPerUnit / UnitsScale(s);
        // Borders shrink together when the rectangle is smaller than they are.
        float left = b.X * pixels, right = b.Z * pixels, bottom = b.Y * pixels, top = b.W * pixels;
        // Borders of 30 and 30 in a width of 40 scale by 40 / 60 to 20 each. The centre column
        // then has no width and DrawPart skips it.
        float shrinkX = left + right > dest.Width && left + right > 0f ? dest.Width / (left + right) : 1f;
        float shrinkY = bottom + top > dest.Height && bottom + top > 0f ? dest.Height / (bottom + top) : 1f;
        left *= shrinkX;
        right *= shrinkX;
        bottom *= shrinkY;
        top *= shrinkY;

        Span<float> dx = [dest.XMin, dest.XMin + left, dest.XMax - right, dest.XMax];
        Span<float> dy = [dest.YMin, dest.YMin + bottom, dest.YMax - top, dest.YMax];
        // Texels run y down: the bottom border is at the end of the source rectangle.
        Span<float> sx = [src.XMin, src.XMin + b.X, src.XMax - b.Z, src.XMax];
        Span<float> sy = [src.YMax, src.YMax - b.Y, src.YMin + b.W, src.YMin];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter)
                {
                    continue;
                }
                // Row 0 is the bottom row on screen. Its source runs from sy[1] to sy[0], because
                // sy falls as the row rises.
                var d = new Rect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var source = new Rect(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                // A border of zero leaves its patches without texels, so they are skipped.
                if (source.Width > 0f && source.Height > 0f)
                {
                    DrawPart(context, s, d, source);
                }
            }
        }
    }

    private void DrawLinearFill(in UIDrawContext context, IUISprite? s, Rect dest)
    {
        float amount = Math.Clamp(fillAmount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }
        var src = s?.Source ?? default;
        Rect d, source;
        // OnDraw sends Radial360 elsewhere, so whatever is not Horizontal is filled vertically.
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = dest.Width * amount, sw = src.Width * amount;
            bool fromRight = fillOrigin == 1;
            d = new Rect(fromRight ? dest.XMax - w : dest.XMin, dest.YMin, w, dest.Height);
            source = new Rect(fromRight ? src.XMax - sw : src.XMin, src.Y, sw, src.Height);
        }
        else
        {
            float h = dest.Height * amount, sh = src.Height * amount;
            bool fromTop = fillOrigin == 1;
            d = new Rect(dest.XMin, fromTop ? dest.YMax - h : dest.YMin, dest.Width, h);
            // Filling from the bottom takes the end of the source: a quarter of a 64 texel high
            // sprite starting at 0 uses rows 48 to 64.
            source = new Rect(src.X, fromTop ? src.YMin : src.YMax - sh, src.Width, sh);
        }
        DrawPart(context, s, d, source);
    }

    private void DrawRadial(in UIDrawContext context, IUISprite? s, Rect dest)
    {
        float amount = Math.Clamp(fillAmount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }
        var src = s?.Source ?? default;
        // A full circle needs no cells, so the image is drawn in one piece.
        if (amount >= 1f)
        {
            DrawPart(context, s, dest, src);
            return;
        }
        // Angles are in degrees counterclockwise from the right, as Atan2 gives them, so the
        // bottom is 270. The mask wraps any origin into 0 to 3; 5 acts as 1.
        float start = (fillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float arc = amount * 360f;
        float cw = dest.Width / RadialColumns, ch = dest.Height / RadialRows;
        float scw = src.Width / RadialColumns, sch = src.Height / RadialRows;
        for (int col = 0; col < RadialColumns; col++)
        {
            // Cells are tested at their centres, in coordinates from -0.5 to 0.5 on both axes. In
            // a rectangle that is not square, the angles therefore stretch with it.
            float u = (col + 0.5f) / RadialColumns - 0.5f;
            int runStart = -1;
            // The extra pass past the last row is never covered, which closes and draws a run that
            // reaches the top. Covered neighbours in a column are joined into one part, and a
            // column may hold several runs.
            for (int row = 0; row <= RadialRows; row++)
            {
                bool covered = row < RadialRows && InArc(u, (row + 0.5f) / RadialRows - 0.5f, start, arc);
                if (covered && runStart < 0)
                {
                    runStart = row;
                }
                else if (!covered && runStart >= 0)
                {
                    int rows = row - runStart;
                    var d = new Rect(dest.XMin + col * cw, dest.YMin + runStart * ch, cw, rows * ch);
                    // The run's upper end on screen is its smallest source y, so the offset uses
                    // the row after the run, not runStart.
                    var source = new Rect(src.XMin + col * scw, src.YMax - row * sch, scw, rows * sch);
                    DrawPart(context, s, d, source);
                    runStart = -1;
                }
            }
        }
    }

    private bool InArc(float u, float v, float startDegrees, float arcDegrees)
    {
        float angle = MathF.Atan2(v, u) * (180f / MathF.PI);
        // Measures how far the sweep must travel to reach the point. Clockwise from the bottom
        // (270), a point at the left (180) is 90 away and is covered once the arc exceeds 90.
        float delta = fillClockwise ? startDegrees - angle : angle - startDegrees;
        delta %= 360f;
        // The remainder keeps its sign in C#, so a start of 0 and an angle of 90 give -90, which
        // becomes 270.
        if (delta < 0f)
        {
            delta += 360f;
        }
        return delta < arcDegrees;
    }
}
