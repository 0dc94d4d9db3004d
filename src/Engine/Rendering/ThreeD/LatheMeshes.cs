using System.Numerics;

namespace Engine.Rendering.ThreeD;

/// <summary>
/// Turns a <see cref="LatheShape"/> into meshes: the whole vessel, or its pieces after a <see cref="LatheCut"/>.
/// Every piece is modelled in the whole vessel's frame, so a piece placed at local position zero (no turn, unit
/// scale) sits where it belongs. Pieces are closed: outer and inner wall, the rim or break faces between them,
/// and the floor on the pieces at the foot.
/// </summary>
public static class LatheMeshes
{
    public static Mesh3D Whole(LatheShape shape, string name = "Vessel") => Pieces(shape, LatheCut.Whole, name)[0];

    /// <summary>The pieces in the cut's order (band by band from the foot, each band sector by sector).</summary>
    public static Mesh3D[] Pieces(LatheShape shape, LatheCut cut, string name = "Vessel")
    {
        cut.Check(shape);
        var profile = Resample(shape, cut, out var cutIndices);
        var pieces = new Mesh3D[cut.PieceCount];
        float sector = 2f * MathF.PI / cut.Sectors;
        float start = cut.StartDegrees * MathF.PI / 180f;
        var lines = BreakLines(cut, profile.Length);
        for (int band = 0; band < cut.Bands; band++)
        {
            int from = band == 0 ? 0 : cutIndices[band - 1];
            int to = band == cut.Bands - 1 ? profile.Length - 1 : cutIndices[band];
            for (int s = 0; s < cut.Sectors; s++)
            {
                var span = new PieceSpan(profile, shape, from, to, start + s * sector, start + (s + 1) * sector,
                    lines[s], lines[(s + 1) % cut.Sectors], cut.Sectors > 1);
                string pieceName = cut.PieceCount == 1 ? name : $"{name} piece {band * cut.Sectors + s}";
                pieces[band * cut.Sectors + s] = span.Build(pieceName);
            }
        }
        return pieces;
    }

    /// <summary>
    /// For each break line round the vessel, how far (radians) it strays from its straight angle at each profile
    /// point: zero without jag. Neighbouring pieces read the same line, so they still fit.
    /// </summary>
    private static float[][] BreakLines(LatheCut cut, int rows)
    {
        var lines = new float[cut.Sectors][];
        float sector = 360f / cut.Sectors;
        float jag = cut.Sectors > 1 ? Math.Clamp(cut.JagDegrees, 0f, 0.4f * sector) * MathF.PI / 180f : 0f;
        for (int line = 0; line < cut.Sectors; line++)
        {
            lines[line] = new float[rows];
            for (int j = 0; j < rows && jag > 0f; j++)
            {
                lines[line][j] = jag * (2f * Hash(line, j) - 1f);
            }
        }
        return lines;
    }

    // A fixed scatter in [0, 1]: the same vessel breaks the same way every time.
    private static float Hash(int line, int row)
    {
        uint h = (uint)(line * 73856093) ^ (uint)(row * 19349663) ^ 0x9E3779B9u;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>The profile with a point at every cut height, each point with its outward normal in the (radius, height) plane.</summary>
    private static ProfilePoint[] Resample(LatheShape shape, LatheCut cut, out int[] cutIndices)
    {
        var heights = cut.Heights;
        var points = new List<Vector2>();
        var cuts = new List<int>();
        int c = 0;
        // A jagged break needs rows to zigzag across: split the profile into steps of at most a sixteenth of its height.
        var profile = cut.JagDegrees > 0f && cut.Sectors > 1 ? Densified(shape.Profile, (shape.Top - shape.Bottom) / 16f) : shape.Profile;
        for (int i = 0; i < profile.Length; i++)
        {
            var p = profile[i];
            while (c < heights.Length && heights[c] < p.Y)
            {
                var prev = profile[i - 1];
                float t = (heights[c] - prev.Y) / (p.Y - prev.Y);
                points.Add(Vector2.Lerp(prev, p, t));
                cuts.Add(points.Count - 1);
                c++;
            }
            points.Add(p);
            if (c < heights.Length && heights[c] == p.Y)
            {
                cuts.Add(points.Count - 1);
                c++;
            }
        }
        cutIndices = [.. cuts];
        var result = new ProfilePoint[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var n = Vector2.Zero;
            if (i > 0)
            {
                n += SegmentNormal(points[i - 1], points[i]);
            }
            if (i + 1 < points.Count)
            {
                n += SegmentNormal(points[i], points[i + 1]);
            }
            n = n.LengthSquared() < 1e-12f ? Vector2.UnitX : Vector2.Normalize(n);
            // Inward level with the outer point, so rims and breaks stay at their heights; leaning walls step further
            // in to keep the wall about as thick as it is upright.
            float inward = shape.Thickness / MathF.Max(MathF.Abs(n.X), 0.5f);
            result[i] = new ProfilePoint(points[i], new Vector2(MathF.Max(0f, points[i].X - inward), points[i].Y), n);
        }
        return result;
    }

    private static Vector2[] Densified(Vector2[] profile, float step)
    {
        var points = new List<Vector2> { profile[0] };
        for (int i = 1; i < profile.Length; i++)
        {
            int parts = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(profile[i - 1], profile[i]) / step));
            for (int k = 1; k <= parts; k++)
            {
                points.Add(Vector2.Lerp(profile[i - 1], profile[i], (float)k / parts));
            }
        }
        return [.. points];
    }

    private static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        return d.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(new Vector2(d.Y, -d.X));
    }

    private readonly record struct ProfilePoint(Vector2 Outer, Vector2 Inner, Vector2 Normal);

    /// <summary>One piece: profile points <c>From..To</c> between two break lines (straight angles plus their stray at each row).</summary>
    private readonly record struct PieceSpan(ProfilePoint[] Profile, LatheShape Shape, int From, int To, float A0, float A1,
        float[] StartLine, float[] EndLine, bool CutRound)
    {
        public Mesh3D Build(string name)
        {
            var b = new MeshBuilder();
            int steps = Math.Max(1, (int)MathF.Ceiling(Shape.Segments * (A1 - A0) / (2f * MathF.PI) - 1e-4f));
            for (int j = From; j < To; j++)
            {
                for (int k = 0; k < steps; k++)
                {
                    float a0 = Angle(j, k, steps), a1 = Angle(j, k + 1, steps);
                    float b0 = Angle(j + 1, k, steps), b1 = Angle(j + 1, k + 1, steps);
                    b.Quad(Outer(j, a0), Outer(j, a1), Outer(j + 1, b1), Outer(j + 1, b0));
                    b.Quad(Inner(j, a0), Inner(j + 1, b0), Inner(j + 1, b1), Inner(j, a1));
                }
            }
            for (int k = 0; k < steps; k++)
            {
                if (From == 0 && Profile[0].Outer.X > 0f)
                {
                    Floor(b, Angle(0, k, steps), Angle(0, k + 1, steps));
                }
                else
                {
                    Ring(b, From, Angle(From, k + 1, steps), Angle(From, k, steps));
                }
                Ring(b, To, Angle(To, k, steps), Angle(To, k + 1, steps));
            }
            if (CutRound)
            {
                for (int j = From; j < To; j++)
                {
                    Side(b, j, A0 + StartLine[j], A0 + StartLine[j + 1], reversed: false);
                    Side(b, j, A1 + EndLine[j], A1 + EndLine[j + 1], reversed: true);
                }
            }
            return b.Build(name);
        }

        // The k-th of the steps round at profile point j, from the start line to the end line.
        private float Angle(int j, int k, int steps)
        {
            float from = A0 + StartLine[j];
            float to = A1 + EndLine[j];
            return from + (to - from) * k / steps;
        }

        private float V(float y) => (y - Shape.Bottom) / (Shape.Top - Shape.Bottom);

        private (Vector3, Vector3, Vector2) Outer(int j, float angle)
        {
            var p = Profile[j];
            return (Round(p.Outer, angle), Round(p.Normal, angle), new Vector2(angle / (2f * MathF.PI), V(p.Outer.Y)));
        }

        private (Vector3, Vector3, Vector2) Inner(int j, float angle)
        {
            var p = Profile[j];
            return (Round(p.Inner, angle), -Round(p.Normal, angle), new Vector2(angle / (2f * MathF.PI), V(p.Inner.Y)));
        }

        // A flat band between the outer and inner wall at profile point j: the rim, or a break face.
        private void Ring(MeshBuilder b, int j, float t0, float t1)
        {
            var p = Profile[j];
            b.FlatQuad(Round(p.Outer, t0), Round(p.Inner, t0), Round(p.Inner, t1), Round(p.Outer, t1),
                new Vector2(t0, 0f), new Vector2(t0, 1f), new Vector2(t1, 1f), new Vector2(t1, 0f));
        }

        private void Floor(MeshBuilder b, float t0, float t1)
        {
            var p = Profile[0];
            var centre = new Vector3(0f, p.Outer.Y, 0f);
            var down = -Vector3.UnitY;
            b.Triangle((centre, down, new Vector2(0.5f, 0f)), (Round(p.Outer, t0), down, new Vector2(t0, 0f)), (Round(p.Outer, t1), down, new Vector2(t1, 0f)));
        }

        // The break face along a break line, between profile points j and j + 1 (at their own angles).
        private void Side(MeshBuilder b, int j, float angle, float nextAngle, bool reversed)
        {
            var o0 = Round(Profile[j].Outer, angle);
            var o1 = Round(Profile[j + 1].Outer, nextAngle);
            var i0 = Round(Profile[j].Inner, angle);
            var i1 = Round(Profile[j + 1].Inner, nextAngle);
            float v0 = V(Profile[j].Outer.Y), v1 = V(Profile[j + 1].Outer.Y);
            if (reversed)
            {
                b.FlatQuad(o0, i0, i1, o1, new Vector2(0f, v0), new Vector2(1f, v0), new Vector2(1f, v1), new Vector2(0f, v1));
            }
            else
            {
                b.FlatQuad(o0, o1, i1, i0, new Vector2(0f, v0), new Vector2(0f, v1), new Vector2(1f, v1), new Vector2(1f, v0));
            }
        }

        private static Vector3 Round(Vector2 radial, float angle) => new(radial.X * MathF.Cos(angle), radial.Y, radial.X * MathF.Sin(angle));
    }
}
