/*
 * Checks the fraction type: reduction on construction, arithmetic, comparison, conversion and
 * equality. Values are kept in lowest terms with a positive denominator, which is what lets
 * equality, hashing and text output agree for fractions that were written differently.
 */
using Vell.Core;

namespace Game.Tests.Core.Geometry;

public class RationalTests
{
    /// <summary>
    /// Both parts are divided by their common factor and the sign moves to the top, so 2/-4 becomes
    /// -1/2. Whole values print without a fraction or a decimal.
    /// </summary>
    [Theory]
    [InlineData(2, -4, "-1/2 (-0.5)")]
    [InlineData(0, -5, "0")]
    [InlineData(6, 3, "2")]
    [InlineData(1, 3, "1/3 (0.3333333)")]
    [InlineData(-3, -9, "1/3 (0.3333333)")]
    public void Normalises_to_lowest_terms_with_positive_denominator(int n, int d, string text) =>
        Assert.Equal(text, new Rational(n, d).ToString());

    [Fact]
    public void Zero_denominator_throws_and_keeps_the_previous_value()
    {
        var r = new Rational(1, 2);
        // Set must refuse the zero before it stores anything, or the old 1/2 would be lost.
        // Assert.Throws matches the exact type, so this failure stays distinct from the
        // DivideByZeroException raised by dividing.
        var ex = Assert.Throws<ArithmeticException>(() => r.Set(3, 0));
        Assert.Equal("Denominator must not be 0.", ex.Message);
        Assert.Equal("1/2 (0.5)", r.ToString());
        Assert.Throws<DivideByZeroException>(() => r / Rational.zero);
    }

    [Fact]
    public void Arithmetic_and_comparisons()
    {
        Assert.Equal(new Rational(1, 2), new Rational(1, 3) + new Rational(1, 6));
        Assert.Equal(new Rational(1, 6), new Rational(1, 2) - new Rational(1, 3));
        Assert.Equal(new Rational(-1, 3), new Rational(2, 3) * new Rational(-1, 2));
        Assert.Equal(new Rational(4, 3), new Rational(2, 3) / new Rational(1, 2));
        Assert.True(new Rational(1, 2) < 1);
        Assert.True(1 <= new Rational(2, 2));
        Assert.True(new Rational(5, 5).IsOne());
        Assert.True(new Rational(0, -5).IsZero());
        Assert.False(new Rational(1, 2) != new Rational(2, 4));
        Assert.True(new Rational(1, 2) != new Rational(1, 3));
        Assert.True(new Rational(3, 4) > new Rational(2, 3));
        Assert.True(2 > new Rational(3, 2));
    }

    [Fact]
    public void Truncating_conversions_round_toward_zero()
    {
        var r = new Rational(-7, 2);
        // Floor drops the fraction: -3.5 gives -3, not -4. The scaled conversions multiply by 10,
        // 100 or 1000.
        Assert.Equal(-3, r.Floor());
        Assert.Equal(-35, r.ToDeci());
        Assert.Equal(-350, r.ToCenti());
        Assert.Equal(-3500, r.ToMilli());
        Assert.Equal(-3.5, (double)r);
    }

    [Fact]
    public void Equals_only_matches_rationals()
    {
        var half = new Rational(1, 2);
        Assert.False(half.Equals(1));
        Assert.False(half.Equals(null));
        Assert.True(half.Equals(new Rational(2, 4)));
        Assert.Equal(new Rational(2, 4).GetHashCode(), half.GetHashCode());
    }

    [Fact]
    public void Static_zero_and_one_are_fresh_objects()
    {
        // A Rational can be changed through Set, so a shared zero could be altered for all its
        // users; each read therefore gives a new object.
        Assert.NotSame(Rational.zero, Rational.zero);
        Assert.True(Rational.one.IsOne());
    }
}
