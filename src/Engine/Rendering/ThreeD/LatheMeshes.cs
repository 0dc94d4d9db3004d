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
        var profile = Resample(shape, cut.Heights, out var cutIndices);
        var pieces = new Mesh3D[cut.PieceCount];
        float sector = 2f * MathF.PI / cut.Sectors;
        float start = cut.StartDegrees * MathF.PI / 180f;
        for (int band = 0; band < cut.Bands; band++)
        {
            int from = band == 0 ? 0 : cutIndices[band - 1];
            int to = band == cut.Bands - 1 ? profile.Length - 1 : cutIndices[band];
            for (int s = 0; s < cut.Sectors; s++)
            {
                var span = new PieceSpan(profile, shape, from, to, start + s * sector, start + (s + 1) * sector, cut.Sectors > 1);
                string pieceName = cut.PieceCount == 1 ? name : $"{name} piece {band * cut.Sectors + s}";
                pieces[band * cut.Sectors + s] = span.Build(pieceName);
            }
        }
        return pieces;
    }

    /// <summary>The profile with a point at every cut height, each point with its outward normal in the (radius, height) plane.</summary>
    private static ProfilePoint[] Resample(LatheShape shape, float[] heights, out int[] cutIndices)
    {
        var points = new List<Vector2>();
        var cuts = new List<int>();
        int c = 0;
        var profile = shape.Profile;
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

    private static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        return d.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(new Vector2(d.Y, -d.X));
    }

    private readonly record struct ProfilePoint(Vector2 Outer, Vector2 Inner, Vector2 Normal);

    /// <summary>One piece: profile points <c>From..To</c> between two angles.</summary>
    private readonly record struct PieceSpan(ProfilePoint[] Profile, LatheShape Shape, int From, int To, float A0, float A1, bool CutRound)
    {
        public Mesh3D Build(string name)
        {
            var b = new MeshBuilder();
            int steps = Math.Max(1, (int)MathF.Ceiling(Shape.Segments * (A1 - A0) / (2f * MathF.PI) - 1e-4f));
            for (int j = From; j < To; j++)
            {
                for (int k = 0; k < steps; k++)
                {
                    float t0 = Angle(k, steps), t1 = Angle(k + 1, steps);
                    b.Quad(Outer(j, t0), Outer(j, t1), Outer(j + 1, t1), Outer(j + 1, t0));
                    b.Quad(Inner(j, t0), Inner(j + 1, t0), Inner(j + 1, t1), Inner(j, t1));
                }
            }
            for (int k = 0; k < steps; k++)
            {
                float t0 = Angle(k, steps), t1 = Angle(k + 1, steps);
                if (From == 0 && Profile[0].Outer.X > 0f)
                {
                    Floor(b, t0, t1);
                }
                else
                {
                    Ring(b, From, t1, t0);
                }
                Ring(b, To, t0, t1);
            }
            if (CutRound)
            {
                for (int j = From; j < To; j++)
                {
                    Side(b, j, A0, reversed: false);
                    Side(b, j, A1, reversed: true);
                }
            }
            return b.Build(name);
        }

        private float Angle(int k, int steps) => A0 + (A1 - A0) * k / steps;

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

        // The break face along a cut angle, between profile points j and j + 1.
        private void Side(MeshBuilder b, int j, float angle, bool reversed)
        {
            var o0 = Round(Profile[j].Outer, angle);
            var o1 = Round(Profile[j + 1].Outer, angle);
            var i0 = Round(Profile[j].Inner, angle);
            var i1 = Round(Profile[j + 1].Inner, angle);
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
