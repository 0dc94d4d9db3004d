using System.Numerics;
using Engine.Rendering.ThreeD;

namespace Engine.Tests.Rendering.ThreeD;

public sealed class LatheMeshTests
{
    // A jar: a flat foot of radius 1, a belly of 1.5 at height 1, a neck of 0.8 and a rim flaring to 1 at height 3.
    private static readonly LatheShape Jar = new([new(1f, 0f), new(1.5f, 1f), new(0.8f, 2.5f), new(1f, 3f)], thickness: 0.1f, segments: 32);

    [Fact]
    public void The_whole_vessel_spans_its_widest_radius_and_its_height()
    {
        var whole = LatheMeshes.Whole(Jar);

        Assert.Equal(0f, whole.Bounds.Min.Y, 1e-5f);
        Assert.Equal(3f, whole.Bounds.Max.Y, 1e-5f);
        Assert.Equal(1.5f, whole.Bounds.Max.X, 1e-4f);
        Assert.Equal(-1.5f, whole.Bounds.Min.Z, 1e-2f);
        Assert.All(whole.Normals, n => Assert.Equal(1f, n.Length(), 1e-3f));
    }

    [Fact]
    public void Pieces_are_modelled_in_the_whole_frame_and_together_fill_its_bounds()
    {
        var cut = new LatheCut(Sectors: 3, Heights: [1f, 2f]);
        var pieces = LatheMeshes.Pieces(Jar, cut, "Jar");
        var whole = LatheMeshes.Whole(Jar);

        Assert.Equal(9, pieces.Length);
        var union = Bounds3.Empty;
        foreach (var piece in pieces)
        {
            Assert.True(piece.TriangleCount > 0);
            union = union.Encapsulate(piece.Bounds);
        }
        // Pieces step round at their own angles: the same outline to within a chord's sag.
        AssertClose(whole.Bounds.Min, union.Min);
        AssertClose(whole.Bounds.Max, union.Max);
        Assert.Equal("Jar piece 4", pieces[4].Name);
    }

    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 1f, 2f)]
    [InlineData(2, 2f, 3f)]
    public void Each_band_lies_between_its_cut_heights(int band, float bottom, float top)
    {
        var pieces = LatheMeshes.Pieces(Jar, new LatheCut(2, [1f, 2f]));

        for (int sector = 0; sector < 2; sector++)
        {
            var bounds = pieces[band * 2 + sector].Bounds;
            Assert.Equal(bottom, bounds.Min.Y, 0.02f);
            Assert.Equal(top, bounds.Max.Y, 0.02f);
        }
    }

    [Fact]
    public void Each_sector_keeps_to_its_wedge_round_the_axis()
    {
        // Four quarter pieces starting at +x: the first between +x and +z, the second between +z and -x.
        var pieces = LatheMeshes.Pieces(Jar, new LatheCut(4, []));

        Assert.True(pieces[0].Bounds.Min.X >= -1e-4f && pieces[0].Bounds.Min.Z >= -1e-4f);
        Assert.True(pieces[1].Bounds.Max.X <= 1e-4f && pieces[1].Bounds.Min.Z >= -1e-4f);
        Assert.True(pieces[3].Bounds.Min.X >= -1e-4f && pieces[3].Bounds.Max.Z <= 1e-4f);
    }

    [Fact]
    public void A_turned_start_turns_every_cut_with_it()
    {
        var pieces = LatheMeshes.Pieces(Jar, new LatheCut(2, [], StartDegrees: 90f));

        // Cut at 90 and 270 degrees the halves meet along z: the first lies on -x, the second on +x.
        Assert.True(pieces[0].Bounds.Max.X <= 1e-4f);
        Assert.True(pieces[1].Bounds.Min.X >= -1e-4f);
    }

    [Fact]
    public void Jagged_breaks_zigzag_and_neighbours_still_meet_along_them()
    {
        var pieces = LatheMeshes.Pieces(Jar, new LatheCut(4, [], JagDegrees: 15f));
        // The second and third quarters meet about 180 degrees round, clear of the wrap at 0 and 360.
        var firstEnds = AngleRange(pieces[1], max: true);
        var secondStarts = AngleRange(pieces[2], max: false);

        Assert.True(firstEnds.Count >= 16, "a jagged break needs rows to zigzag over");
        foreach (var (height, angle) in firstEnds)
        {
            Assert.Equal(angle, secondStarts[height], 0.01f);
            Assert.InRange(angle, 164.9f, 195.1f);
        }
        Assert.True(firstEnds.Values.Max() - firstEnds.Values.Min() > 5f, "the break runs straight");
    }

    [Theory]
    [InlineData(0, new float[0], "at least one sector")]
    [InlineData(2, new[] { 0f }, "strictly between")]
    [InlineData(2, new[] { 3f }, "strictly between")]
    [InlineData(2, new[] { 2f, 1f }, "must rise")]
    public void A_cut_outside_the_vessel_is_refused(int sectors, float[] heights, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => LatheMeshes.Pieces(Jar, new LatheCut(sectors, heights)));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_profile_that_goes_down_or_has_a_negative_radius_is_refused()
    {
        Assert.Contains("goes down", Assert.Throws<ArgumentException>(() => new LatheShape([new(1f, 0f), new(1f, 2f), new(1f, 1f)], 0.1f)).Message);
        Assert.Contains("radius", Assert.Throws<ArgumentException>(() => new LatheShape([new(-1f, 0f), new(1f, 2f)], 0.1f)).Message);
        Assert.Contains("rise", Assert.Throws<ArgumentException>(() => new LatheShape([new(1f, 0f), new(2f, 0f)], 0.1f)).Message);
    }

    // The largest (or smallest) angle round the axis, in degrees from 0 to 360, of the piece's points at each height.
    private static Dictionary<float, float> AngleRange(Mesh3D piece, bool max)
    {
        var result = new Dictionary<float, float>();
        foreach (var p in piece.Positions)
        {
            if (new Vector2(p.X, p.Z).Length() < 0.1f)
            {
                continue;
            }
            float height = MathF.Round(p.Y, 3);
            float angle = (MathF.Atan2(p.Z, p.X) * 180f / MathF.PI + 360f) % 360f;
            result[height] = result.TryGetValue(height, out float seen) ? (max ? MathF.Max(seen, angle) : MathF.Min(seen, angle)) : angle;
        }
        return result;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.02f);
        Assert.Equal(expected.Y, actual.Y, 0.02f);
        Assert.Equal(expected.Z, actual.Z, 0.02f);
    }
}
