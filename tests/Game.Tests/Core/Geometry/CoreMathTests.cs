/*
 * Checks the integer and float helpers of CoreMath and VellMath at their edges: overflow, reversed
 * or empty ranges, and the zero vector. The integer versions express fractions in thousandths, so
 * 500 means one half. Each test calls the static helpers directly and needs no running host.
 */
using Engine;
using Vell;

namespace Game.Tests.Core.Geometry;

public class CoreMathTests
{
    /// <summary>
    /// The last case guards against overflow: 46340 squared is 2147395600, which fits an int, while
    /// 46341 squared does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(15, 3)]
    [InlineData(16, 4)]
    [InlineData(99, 9)]
    [InlineData(int.MaxValue, 46340)]
    public void IntSqrt_is_the_floor_of_the_root(int n, int root) => Assert.Equal(root, CoreMath.IntSqrt(n));

    /// <summary>
    /// t is held to 0..1000 before use, so 2000 ends at b and -5 at a; 250 gives -10 + 20 * 250 /
    /// 1000 = -5.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 500, 5)]
    [InlineData(0, 10, 2000, 10)]
    [InlineData(0, 10, -5, 0)]
    [InlineData(-10, 10, 250, -5)]
    public void IntLerp_clamps_thousandths(int a, int b, int t, int expected) => Assert.Equal(expected, CoreMath.IntLerp(a, b, t));

    [Fact]
    public void Clamp_tests_max_first_and_lerp_clamps_t()
    {
        // With min 10 above max 0, the order of the tests decides: 5 exceeds max and gives 0,
        // whereas testing min first would give 10.
        Assert.Equal(0, CoreMath.Clamp(5, 10, 0));
        Assert.Equal(10f, CoreMath.Lerp(0f, 10f, 1.5f));
        // The smallest int has no positive counterpart, so it comes back unchanged.
        Assert.Equal(int.MinValue, CoreMath.Abs(int.MinValue));
        Assert.Equal(5, CoreMath.Abs(-5));
    }

    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 11f, 1f)]
    [InlineData(10f, 0f, 11f, 0f)]
    [InlineData(10f, 0f, -1f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    public void InverseLerp_handles_both_directions(float from, float to, float value, float expected) =>
        Assert.Equal(expected, CoreMath.InverseLerp(from, to, value), 5);

    [Fact]
    public void InverseLerp_of_an_empty_range_is_not_a_number()
    {
        Assert.True(float.IsNaN(CoreMath.InverseLerp(3f, 3f, 3f)));
        // The float version divides zero by zero and gives NaN, but the integer version returns a
        // fraction and throws for an empty range.
        var ex = Assert.Throws<ArithmeticException>(() => CoreMath.IntInverseLerp(4, 4, 4));
        Assert.Equal("Denominator must not be 0.", ex.Message);
        Assert.Equal("1/4 (0.25)", CoreMath.IntInverseLerp(0, 8, 2).ToString());
    }

    [Fact]
    public void Longs_split_and_join()
    {
        long value = unchecked((long)0x89ABCDEF_01234567);
        var parts = CoreMath.LongToInts(value);
        // The low half comes first, and the join must take the halves in that same order.
        Assert.Equal(0x01234567, parts[0]);
        Assert.Equal(unchecked((int)0x89ABCDEF), parts[1]);
        Assert.Equal(value, CoreMath.IntsToLong(parts[0], parts[1]));
    }

    [Fact]
    public void Integer_vectors_normalise_to_thousandths()
    {
        // The length is 5, so 3 becomes 3 * 1000 / 5 = 600; the zero vector stays zero.
        Assert.Equal(new Vector3Int(600, 800, 0), VellMath.normalized(new Vector3Int(3, 4, 0)));
        Assert.Equal(Vector3Int.Zero, VellMath.normalized(Vector3Int.Zero));
        Assert.Equal(5, VellMath.IntDistance(new Vector3Int(1, 1, 1), new Vector3Int(4, 5, 1)));
        Assert.Equal(new Vector3Int(5, 10, 0), VellMath.Vector3IntLerp(Vector3Int.Zero, new Vector3Int(10, 20, 0), 500));
    }
}
