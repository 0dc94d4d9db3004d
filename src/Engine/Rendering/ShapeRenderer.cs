using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a filled shape with an optional outline, in the object's local units (scaled and rotated with it).
/// Rectangles, rounded rectangles and ellipses are <see cref="Size"/> across, centred on <see cref="Offset"/>;
/// circles have <see cref="Radius"/>; lines and polygons go through <see cref="Points"/> (shifted by the offset).
/// Outlines lie inside the edge of closed round and rectangular shapes and are centred on a polygon's edge; a
/// material whose shader turns outlines off draws the fill alone.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    private const int EllipseSegments = 48;
    private const int CornerSegments = 8;
    private const float AxisTolerance = 1e-5f;

    private static Vector2[] _scratch = new Vector2[64];
    private static readonly Vector2[] _unitRing = UnitRing(EllipseSegments);

    // A turned shape's edge in local units, kept until the shape changes: tessellated once, mapped each frame.
    [NonSerialized] private Vector2[] _fillPath = [];
    [NonSerialized] private Vector2[] _outlinePath = [];
    [NonSerialized] private PathKey _fillKey;
    [NonSerialized] private PathKey _outlineKey;

    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;

    /// <summary>Full width and height of rectangles, rounded rectangles and ellipses; 1 × 1 by default.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>A circle's radius, or a rounded rectangle's corner radius; 0.5 by default.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The shape's centre (or the points' shift) from the object's position.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Local points of a line or polygon.</summary>
    public Vector2[] Points { get; set; } = [];

    /// <summary>The fill, and a line's colour; a transparent fill is not drawn.</summary>
    public ColorF FillColor { get; set; } = ColorF.White;

    public ColorF OutlineColor { get; set; } = ColorF.Black;

    /// <summary>Outline width in local units; 0 draws no outline, nor does a material whose shader draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>A line's width in local units.</summary>
    public float LineWidth { get; set; } = 0.05f;

    protected override Rect ComputeBounds()
    {
        var m = Transform.LocalToWorldMatrix;
        switch (Shape)
        {
            case ShapeKind.Circle:
                return TransformBounds(new Rect(Offset.X - Radius, Offset.Y - Radius, 2f * Radius, 2f * Radius), m);
            case ShapeKind.Line:
            case ShapeKind.Polygon:
                if (Points.Length == 0)
                {
                    return new Rect(m.M41, m.M42, 0f, 0f);
                }
                Vector2 min = Points[0];
                Vector2 max = Points[0];
                foreach (var p in Points)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                float pad = Shape == ShapeKind.Line ? LineWidth / 2f : OutlineWidth / 2f;
                return TransformBounds(Rect.FromMinMax(min + Offset - new Vector2(pad), max + Offset + new Vector2(pad)), m);
            default:
                return TransformBounds(new Rect(Offset.X - Size.X / 2f, Offset.Y - Size.Y / 2f, Size.X, Size.Y), m);
        }
    }

    protected internal override void Draw(in RenderContext context)
    {
        var m = Transform.LocalToWorldMatrix;
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        float ppu = context.View.PixelsPerUnit;
        float strokeScale = (axisX.Length() + axisY.Length()) / 2f * ppu;
        bool fill = FillColor.A > 0f;
        bool outline = OutlineWidth > 0f && OutlineColor.A > 0f && Material?.Shader.DrawsOutlines != false;
        float outlinePixels = OutlineWidth * strokeScale;
        var backend = context.Backend;
        bool axisAligned = MathF.Abs(axisX.Y) < AxisTolerance && MathF.Abs(axisY.X) < AxisTolerance;

        switch (Shape)
        {
            case ShapeKind.Line:
                if (Points.Length >= 2)
                {
                    var points = ToScreen(Points, m, context.View);
                    if (points.Length == 2)
                    {
                        backend.DrawLine(points[0], points[1], LineWidth * strokeScale, FillColor);
                    }
                    else
                    {
                        backend.DrawPolyline(points, LineWidth * strokeScale, false, FillColor);
                    }
                }
                return;
            case ShapeKind.Polygon:
                if (Points.Length >= 3)
                {
                    var points = ToScreen(Points, m, context.View);
                    if (fill)
                    {
                        backend.DrawConvexPolygon(points, FillColor);
                    }
                    if (outline)
                    {
                        backend.DrawPolyline(points, outlinePixels, true, OutlineColor);
                    }
                }
                return;
        }

        if (Shape == ShapeKind.Circle && IsUniform(axisX, axisY))
        {
            // A circle turned or mirrored is the same circle.
            Vector2 centre = context.View.WorldToScreen(Apply(Offset, m));
            float radius = Radius * axisX.Length() * ppu;
            if (fill)
            {
                backend.DrawCircle(centre, radius, FillColor);
            }
            if (outline)
            {
                backend.DrawCircleOutline(centre, radius, outlinePixels, OutlineColor);
            }
            return;
        }

        Vector2 half = Shape == ShapeKind.Circle ? new Vector2(Radius) : Size / 2f;
        if (axisAligned)
        {
            Vector2 a = context.View.WorldToScreen(Apply(Offset - half, m));
            Vector2 b = context.View.WorldToScreen(Apply(Offset + half, m));
            var rect = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            switch (Shape)
            {
                case ShapeKind.Rectangle:
                    if (fill)
                    {
                        backend.DrawRectangle(rect, FillColor);
                    }
                    if (outline)
                    {
                        backend.DrawRoundedRectangleOutline(rect, 0f, outlinePixels, OutlineColor);
                    }
                    return;
                case ShapeKind.RoundedRectangle:
                    float radius = Radius * MathF.Min(MathF.Abs(axisX.X), MathF.Abs(axisY.Y)) * ppu;
                    if (fill)
                    {
                        backend.DrawRoundedRectangle(rect, radius, FillColor);
                    }
                    if (outline)
                    {
                        backend.DrawRoundedRectangleOutline(rect, radius, outlinePixels, OutlineColor);
                    }
                    return;
                default:
                    Vector2 radii = rect.Size / 2f;
                    if (fill)
                    {
                        backend.DrawEllipse(rect.Center, radii, FillColor);
                    }
                    if (outline)
                    {
                        var ring = Scratch(EllipseSegments);
                        AddEllipse(ring, rect.Center, Vector2.Max(radii - new Vector2(outlinePixels / 2f), Vector2.Zero));
                        backend.DrawPolyline(ring, outlinePixels, true, OutlineColor);
                    }
                    return;
            }
        }

        // Turned or skewed: the outline traced in local units (kept from an earlier frame), every point mapped.
        if (fill)
        {
            var path = Mapped(Traced(half, 0f, ref _fillPath, ref _fillKey), m, context.View);
            backend.DrawConvexPolygon(path, FillColor);
        }
        if (outline)
        {
            var path = Mapped(Traced(half, OutlineWidth / 2f, ref _outlinePath, ref _outlineKey), m, context.View);
            backend.DrawPolyline(path, outlinePixels, true, OutlineColor);
        }
    }

    private Vector2[] Traced(Vector2 half, float inset, ref Vector2[] kept, ref PathKey keptFor)
    {
        var key = new PathKey(Shape, Offset, half, Radius, inset);
        if (kept.Length == 0 || key != keptFor)
        {
            kept = Trace(half, inset).ToArray();
            keptFor = key;
        }
        return kept;
    }

    private static Span<Vector2> Mapped(Vector2[] local, in Matrix4x4 m, in CameraView view)
    {
        var into = Scratch(local.Length);
        for (int i = 0; i < local.Length; i++)
        {
            into[i] = view.WorldToScreen(Apply(local[i], m));
        }
        return into;
    }

    private readonly record struct PathKey(ShapeKind Shape, Vector2 Offset, Vector2 Half, float Radius, float Inset);

    private static bool IsUniform(Vector2 axisX, Vector2 axisY) =>
        MathF.Abs(axisX.Length() - axisY.Length()) <= AxisTolerance * MathF.Max(1f, axisX.Length())
        && MathF.Abs(Vector2.Dot(axisX, axisY)) <= AxisTolerance * MathF.Max(1f, axisX.LengthSquared());

    /// <summary>The closed shape's edge, moved <paramref name="inset"/> local units inwards, counter-clockwise.</summary>
    private Span<Vector2> Trace(Vector2 half, float inset)
    {
        Vector2 inner = Vector2.Max(half - new Vector2(inset), Vector2.Zero);
        switch (Shape)
        {
            case ShapeKind.Rectangle:
                {
                    var path = Scratch(4);
                    path[0] = Offset + new Vector2(-inner.X, -inner.Y);
                    path[1] = Offset + new Vector2(inner.X, -inner.Y);
                    path[2] = Offset + new Vector2(inner.X, inner.Y);
                    path[3] = Offset + new Vector2(-inner.X, inner.Y);
                    return path;
                }
            case ShapeKind.RoundedRectangle:
                {
                    float radius = Math.Clamp(Radius - inset, 0f, MathF.Min(inner.X, inner.Y));
                    var path = Scratch(4 * (CornerSegments + 1));
                    Vector2 core = inner - new Vector2(radius);
                    int n = 0;
                    for (int corner = 0; corner < 4; corner++)
                    {
                        // Corners counter-clockwise from the bottom right, each a quarter turn.
                        var centre = Offset + new Vector2(corner is 0 or 1 ? core.X : -core.X, corner is 1 or 2 ? core.Y : -core.Y);
                        float start = (corner * 90f - 90f) * (MathF.PI / 180f);
                        for (int i = 0; i <= CornerSegments; i++)
                        {
                            float angle = start + i * (MathF.PI / 2f) / CornerSegments;
                            path[n++] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                        }
                    }
                    return path;
                }
            default:
                {
                    var path = Scratch(EllipseSegments);
                    AddEllipse(path, Offset, inner);
                    return path;
                }
        }
    }

    private static void AddEllipse(Span<Vector2> into, Vector2 centre, Vector2 radii)
    {
        var ring = into.Length == _unitRing.Length ? _unitRing : UnitRing(into.Length);
        for (int i = 0; i < into.Length; i++)
        {
            into[i] = centre + new Vector2(ring[i].X * radii.X, ring[i].Y * radii.Y);
        }
    }

    /// <summary>Cosines and sines of <paramref name="count"/> even steps round the circle, from angle 0.</summary>
    private static Vector2[] UnitRing(int count)
    {
        var ring = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float angle = i * (2f * MathF.PI) / count;
            ring[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return ring;
    }

    private Span<Vector2> ToScreen(Vector2[] points, in Matrix4x4 m, in CameraView view)
    {
        var into = Scratch(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            into[i] = view.WorldToScreen(Apply(points[i] + Offset, m));
        }
        return into;
    }

    // One buffer for all shapes: drawing is single-threaded and each path is used before the next is made.
    private static Span<Vector2> Scratch(int count)
    {
        if (_scratch.Length < count)
        {
            _scratch = new Vector2[Math.Max(count, _scratch.Length * 2)];
        }
        return _scratch.AsSpan(0, count);
    }
}
