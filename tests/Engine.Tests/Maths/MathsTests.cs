/*
 * Checks the value types for rectangles, colours, random numbers, integer vectors and Euler
 * angles. Each test builds its own values and needs no host or scene, so no state is shared and
 * order doesn't matter. The rows of the theories sit on the limits where the rules change: edges,
 * clamping, rounding, text length and integer overflow.
 */
using System.Numerics;

namespace Engine.Tests.Maths;

public sealed class MathsTests
{
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9.999f, 4.999f, true)]
    [InlineData(10f, 2f, false)]
    [InlineData(2f, 5f, false)]
    [InlineData(-0.001f, 2f, false)]
    public void A_rect_holds_its_minimum_edges_and_not_its_maximum_ones(float x, float y, bool inside)
    {
        // The rect spans 0 to 10 across and 0 to 5 up, and is half-open: x = 0 is inside while x =
        // 10 and y = 5 are not, so rects laid side by side never both claim a point.
        var rect = new Rect(0, 0, 10, 5);

        Assert.Equal(inside, rect.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void A_rect_knows_its_corners_and_overlaps_only_across_area()
    {
        var rect = Rect.FromMinMax(new Vector2(1, 2), new Vector2(4, 6));

        Assert.Equal((3f, 4f, new Vector2(2.5f, 4f)), (rect.Width, rect.Height, rect.Center));
        // The first rect spans (1, 2) to (4, 6). This one starts at (3, 5), so they share a 1 x 1
        // area; the next one only touches the edge x = 4, which doesn't count.
        Assert.True(rect.Overlaps(new Rect(3, 5, 10, 10)));
        Assert.False(rect.Overlaps(new Rect(4, 2, 1, 1)));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, "808080FF")]
    [InlineData(1f, 0f, 0f, 1f, "FF0000FF")]
    [InlineData(2f, -1f, 0.2f, 0f, "FF003300")]
    [InlineData(0.25f, 0.75f, 0.998f, 0.5f, "40BFFE80")]
    public void A_colour_writes_as_upper_case_rrggbbaa_clamping_then_rounding(float r, float g, float b, float a, string hex)
    {
        // Each channel is clamped to 0..1, scaled by 255 and rounded to the nearest: 0.25 gives
        // 63.75, so 64 or 40 in hex, while 0.998 gives 254.49, so FE and not FF.
        Assert.Equal(hex, new ColorF(r, g, b, a).ToHex());
    }

    [Theory]
    [InlineData("#FF8000", 0xFF, 0x80, 0x00, 0xFF)]
    [InlineData("11223344", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("aabbcc", 0xAA, 0xBB, 0xCC, 0xFF)]
    public void Hex_colours_read_with_or_without_alpha(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color32.TryParseHex(text, out var color));
        Assert.Equal(new Color32(r, g, b, a), color);
        Assert.True(ColorF.TryParseHex(text, out var colorF));
        // The float colour must convert back to exactly the same bytes, so nothing is lost on the
        // way through ColorF.
        Assert.Equal(color, (Color32)colorF);
    }

    [Theory]
    [InlineData("")]
    [InlineData("12345")]
    [InlineData("1234567")]
    [InlineData("GG0000")]
    [InlineData(" 12345")]
    [InlineData("+12345")]
    public void Text_that_is_not_six_or_eight_hex_digits_is_not_a_colour(string text)
    {
        // The last two texts are six characters long, so a length check alone wouldn't turn them
        // away; each character has to be a hex digit.
        Assert.False(Color32.TryParseHex(text, out _));
    }

    [Fact]
    public void Colour_lerp_clamps_its_fraction()
    {
        Assert.Equal(ColorF.White, ColorF.Lerp(ColorF.Black, ColorF.White, 3f));
        Assert.Equal(ColorF.Black, ColorF.Lerp(ColorF.Black, ColorF.White, -1f));
        Assert.Equal("808080FF", ColorF.Lerp(ColorF.Black, ColorF.White, 0.5f).ToHex());
    }

    [Fact]
    public void Random_ranges_keep_to_their_ends_and_a_seed_repeats_its_sequence()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int n = random.Range(2, 5);
            // The upper end of an integer range is excluded, so Range(2, 5) yields 2, 3 or 4. The
            // empty range (3, 3) further down returns its lower end instead of throwing.
            Assert.InRange(n, 2, 4);
            seen.Add(n);
            Assert.InRange(random.Range(-1f, 1f), -1f, 1f);
            Assert.InRange(random.Value, 0f, 1f);
        }
        Assert.Equal([2, 3, 4], seen.Order());
        Assert.Equal(3, random.Range(3, 3));

        var a = new RandomSource(42);
        var b = new RandomSource(42);
        // Each side draws five numbers from its own source, so both sources have advanced equally
        // when they are reseeded.
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 5).Select(_ => b.Range(0, 1000)));
        a.Reseed(1);
        b.Reseed(1);
        Assert.Equal(a.Value, b.Value);
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MinValue)]
    [InlineData(int.MinValue, -1, int.MaxValue)]
    public void Integer_vectors_wrap_on_overflow(int start, int add, int expected)
    {
        Assert.Equal(new Vector3Int(expected, 0, 0), new Vector3Int(start, 0, 0) + new Vector3Int(add, 0, 0));
        Assert.Equal(new Vector2Int(expected, 0), new Vector2Int(start, 0) + new Vector2Int(add, 0));
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(10f, 20f, 30f)]
    public void Euler_degrees_round_trip_through_a_quaternion(float x, float y, float z)
    {
        // The angles must come back in the same form, not merely as an equal rotation: -90 in
        // place of 270 would be 360 away and fail.
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(new Vector3(x, y, z)));

        Assert.True(Vector3.Distance(new Vector3(x, y, z), back) < 1e-3f, $"got {back}");
    }
}
