using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>
/// Draws a <see cref="BrushStroke"/> into pictures over its writing sheet (one world unit square, pivot in its
/// centre): the brush's centre line is smoothed, widened into a ribbon with round ends, and that ribbon is both the
/// ink's picture and its sprite's mesh, so the stroke's coverage is sampled where the ink lies.
/// </summary>
public static class BrushStrokeArt
{
    /// <summary>Samples of the centre line between two of its points.</summary>
    public const int SamplesPerSegment = 8;

    /// <summary>Segments of each round end of the stroke.</summary>
    public const int CapSegments = 6;

    /// <summary>The stroke's outline around its centre line: the tight mesh of its ink, in sheet units.</summary>
    public static (Vector2[] Vertices, ushort[] Triangles, Vector2[] Edge) BuildShape(IReadOnlyList<Vector3> points)
    {
        var line = SampleCentreLine(points);
        var vertices = new List<Vector2>();
        var triangles = new List<ushort>();
        var left = new Vector2[line.Count];
        var right = new Vector2[line.Count];
        for (int i = 0; i < line.Count; i++)
        {
            var tangent = Tangent(line, i);
            var normal = new Vector2(-tangent.Y, tangent.X) * (line[i].Z / 2f);
            var centre = new Vector2(line[i].X, line[i].Y);
            left[i] = centre + normal;
            right[i] = centre - normal;
            vertices.Add(left[i]);
            vertices.Add(right[i]);
        }
        for (int i = 0; i + 1 < line.Count; i++)
        {
            ushort l0 = (ushort)(2 * i), r0 = (ushort)(2 * i + 1), l1 = (ushort)(2 * i + 2), r1 = (ushort)(2 * i + 3);
            triangles.AddRange([l0, r0, l1, r0, r1, l1]);
        }
        var startCap = AddCap(vertices, triangles, line, 0, -Tangent(line, 0));
        var endCap = AddCap(vertices, triangles, line, line.Count - 1, Tangent(line, line.Count - 1));
        var edge = new List<Vector2>(left);
        edge.AddRange(endCap);
        for (int i = right.Length - 1; i >= 0; i--)
        {
            edge.Add(right[i]);
        }
        edge.AddRange(startCap);
        return ([.. vertices], [.. triangles], [.. edge]);
    }

    /// <summary>The inked stroke over the sheet, with the stroke's shape as its mesh.</summary>
    public static Sprite DrawInk(BrushStroke stroke)
    {
        int resolution = stroke.resolution;
        var (vertices, triangles, _) = BuildShape(stroke.points);
        var texture = RenderTexture.Create(resolution, resolution, "BrushStroke");
        using (texture.BeginDraw())
        {
            Graphics.Backend.DrawTriangles(ToPixels(vertices, triangles, resolution), stroke.ink);
        }
        var sprite = Sprite.Create(texture, resolution);
        sprite.SetMesh(vertices, triangles);
        return sprite;
    }

    /// <summary>The guide over the sheet: the stroke's shape in a light tone, its edge, and a dot where the brush starts.</summary>
    public static Sprite DrawGuide(BrushStroke stroke)
    {
        int resolution = stroke.resolution;
        var points = stroke.points;
        var (vertices, triangles, outline) = BuildShape(points);
        var texture = RenderTexture.Create(resolution, resolution, "BrushGuide");
        var backend = Graphics.Backend;
        using (texture.BeginDraw())
        {
            backend.DrawTriangles(ToPixels(vertices, triangles, resolution), stroke.guide);
            var ring = new Vector2[outline.Length];
            for (int i = 0; i < outline.Length; i++)
            {
                ring[i] = ToPixel(outline[i], resolution);
            }
            backend.DrawPolyline(ring, 0.008f * resolution, true, stroke.edge);
            var first = ToPixel(new Vector2(points[0].X, points[0].Y), resolution);
            float dot = MathF.Max(points[0].Z * 0.35f, 0.018f) * resolution;
            backend.DrawCircle(first, dot + 0.006f * resolution, stroke.edge);
            backend.DrawCircle(first, dot, stroke.start);
        }
        return Sprite.Create(texture, resolution);
    }

    private static Vector2[] ToPixels(Vector2[] vertices, ushort[] triangles, int resolution)
    {
        var pixels = new Vector2[triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            pixels[i] = ToPixel(vertices[triangles[i]], resolution);
        }
        return pixels;
    }

    private static Vector2 ToPixel(Vector2 sheet, int resolution) => (sheet + new Vector2(0.5f)) * resolution;

    /// <summary>The centre line through the points as a smooth curve (Catmull-Rom), widths eased along with it.</summary>
    private static List<Vector3> SampleCentreLine(IReadOnlyList<Vector3> points)
    {
        var line = new List<Vector3>();
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, points.Count - 1)];
            for (int s = 0; s < SamplesPerSegment; s++)
            {
                line.Add(CatmullRom(p0, p1, p2, p3, s / (float)SamplesPerSegment));
            }
        }
        line.Add(points[^1]);
        return line;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private static Vector2 Tangent(List<Vector3> line, int i)
    {
        var a = line[Math.Max(i - 1, 0)];
        var b = line[Math.Min(i + 1, line.Count - 1)];
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        return d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.UnitX;
    }

    /// <summary>A half disc closing the stroke at sample <paramref name="at"/>, bulging toward <paramref name="outward"/>; returns its rim.</summary>
    private static Vector2[] AddCap(List<Vector2> vertices, List<ushort> triangles, List<Vector3> line, int at, Vector2 outward)
    {
        var centre = new Vector2(line[at].X, line[at].Y);
        float radius = line[at].Z / 2f;
        var side = new Vector2(-outward.Y, outward.X);
        ushort hub = (ushort)vertices.Count;
        vertices.Add(centre);
        var rim = new Vector2[CapSegments - 1];
        ushort previous = (ushort)(at == 0 ? 1 : 2 * at);
        for (int s = 1; s < CapSegments; s++)
        {
            float angle = MathF.PI * s / CapSegments;
            var point = centre + radius * (MathF.Cos(angle) * side + MathF.Sin(angle) * outward);
            rim[s - 1] = point;
            ushort index = (ushort)vertices.Count;
            vertices.Add(point);
            triangles.AddRange([hub, previous, index]);
            previous = index;
        }
        triangles.AddRange([hub, previous, (ushort)(at == 0 ? 0 : 2 * at + 1)]);
        return rim;
    }

}
