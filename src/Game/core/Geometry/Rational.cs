/*
 * Keeps exact fractions for integer arithmetic and comparison. Constructors and operators pass
 * their raw result through Set, which rejects a zero denominator and calls Normalise to reduce it
 * and fix the sign. Equality, hashing and the ordering operators rely on that reduced form.
 * Operators return new objects, but Set changes an existing one, so a shared instance changes for
 * each of its holders.
 */
using System.Globalization;

namespace Vell.Core;

/// <summary>
/// An exact fraction of two 32-bit ints, always in lowest terms with a positive denominator
/// (zero is 0/1). Arithmetic wraps on overflow; nothing checks it.
/// </summary>
public class Rational
{
    private const string ZeroDenominator = "Denominator must not be 0.";

    private int _numerator;
    private int _denominator = 1;

    public Rational()
    {
    }

    public Rational(int int_value) => Set(int_value, 1);

    public Rational(int new_numerator, int new_denominator) => Set(new_numerator, new_denominator);

    public Rational(Rational r) => Set(r._numerator, r._denominator);

    /// <summary>
    /// A new object per read, so calling Set on one does not alter later zeros.
    /// </summary>
    public static Rational zero => new();

    public static Rational one => new(1, 1);

    /// <summary>
    /// Lets an int stand in for a Rational operand, as in r + 1.
    /// </summary>
    public static implicit operator Rational(int i) => new(i, 1);

    public static explicit operator double(Rational r) => (double)r._numerator / r._denominator;

    public static explicit operator float(Rational r) => (float)r._numerator / r._denominator;

    public void Set(int new_numerator, int new_denominator)
    {
        if (new_denominator == 0)
        {
            throw new ArithmeticException(ZeroDenominator);
        }
        // Zero is settled here because Gcd returns 0 for it, which Normalise could not divide by.
        if (new_numerator == 0)
        {
            _numerator = 0;
            _denominator = 1;
            return;
        }
        _numerator = new_numerator;
        _denominator = new_denominator;
        Normalise();
    }

    public bool IsZero() => _numerator == 0;

    /// <summary>
    /// Enough in lowest terms, where one is stored as 1/1.
    /// </summary>
    public bool IsOne() => _numerator == _denominator;

    /// <summary>
    /// Integer division truncates toward zero: 7/2 gives 3 and -7/2 gives -3.
    /// </summary>
    public int Floor() => _numerator / _denominator;

    public static int Floor(Rational r) => r.Floor();

    public int ToDeci() => unchecked(_numerator * 10) / _denominator;

    public int ToCenti() => unchecked(_numerator * 100) / _denominator;

    /// <summary>
    /// Multiplies before dividing to keep three decimals: 1/3 gives 333. The product wraps once the
    /// numerator passes 2147483 in size.
    /// </summary>
    public int ToMilli() => unchecked(_numerator * 1000) / _denominator;

    /// <summary>Greatest common divisor of the absolute values; 0 when either is 0.</summary>
    public static int Gcd(int v1, int v2)
    {
        // Math.Abs throws OverflowException for the lowest int, so a fraction with that term
        // cannot be built unless its other term is a zero numerator.
        int a = Math.Abs(v1);
        int b = Math.Abs(v2);
        if (a == 0 || b == 0)
        {
            return 0;
        }
        int divisor = Math.Min(a, b);
        int dividend = Math.Max(a, b);
        // Euclid's algorithm: for 12 and 18 the remainder is 6, then 12 % 6 is 0, so the result is
        // 6.
        while (true)
        {
            int remainder = dividend % divisor;
            if (remainder == 0)
            {
                return divisor;
            }
            dividend = divisor;
            divisor = remainder;
        }
    }

    public override string ToString() =>
        _denominator == 1
            ? _numerator.ToString(CultureInfo.CurrentCulture)
            : string.Format(CultureInfo.CurrentCulture, "{0}/{1} ({2:G7})", _numerator, _denominator, (float)this);

    /// <summary>
    /// The exact type is required, so an instance of a derived class is unequal when passed in.
    /// </summary>
    public override bool Equals(object? obj) => obj is not null && obj.GetType() == typeof(Rational) && this == (Rational)obj;

    /// <summary>
    /// Built from the mutable fields: calling Set on a key already in a hash table changes its
    /// hash.
    /// </summary>
    public override int GetHashCode() => _numerator | (_denominator << 16);

    public static Rational operator +(Rational a) => new(a);

    public static Rational operator -(Rational a) => new(unchecked(-a._numerator), a._denominator);

    public static Rational operator +(Rational a, Rational b)
    {
        var (na, nb, d) = OnCommonDenominator(a, b);
        return new Rational(unchecked(na + nb), d);
    }

    public static Rational operator -(Rational a, Rational b)
    {
        var (na, nb, d) = OnCommonDenominator(a, b);
        return new Rational(unchecked(na - nb), d);
    }

    /// <summary>
    /// The raw products are reduced by the constructor. A denominator that wraps to 0, as 65536 *
    /// 65536 does, makes Set throw ArithmeticException.
    /// </summary>
    public static Rational operator *(Rational a, Rational b) =>
        new(unchecked(a._numerator * b._numerator), unchecked(a._denominator * b._denominator));

    public static Rational operator /(Rational a, Rational b)
    {
        if (b._numerator == 0)
        {
            throw new DivideByZeroException();
        }
        // Multiplies by the reciprocal. A negative divisor puts the minus sign below, and
        // Normalise moves it up: (1/2) / (-3/4) is 4/-6, then -2/3.
        return new Rational(unchecked(a._numerator * b._denominator), unchecked(b._numerator * a._denominator));
    }

    public static bool operator ==(Rational? a, Rational? b)
    {
        // Two nulls are equal, one null is not. The pattern test avoids calling this operator
        // again.
        if (a is null || b is null)
        {
            return a is null && b is null;
        }
        return a._numerator == b._numerator && a._denominator == b._denominator;
    }

    public static bool operator !=(Rational? a, Rational? b) => !(a == b);

    /// <summary>
    /// Compares cross products, which is valid because both denominators are positive: 1/3 &lt; 1/2
    /// becomes 2 &lt; 3. The order holds while the products fit in an int.
    /// </summary>
    public static bool operator <(Rational a, Rational b)
    {
        var (na, nb, _) = OnCommonDenominator(a, b);
        return na < nb;
    }

    public static bool operator <=(Rational a, Rational b)
    {
        var (na, nb, _) = OnCommonDenominator(a, b);
        return na <= nb;
    }

    public static bool operator >(Rational a, Rational b) => b < a;

    public static bool operator >=(Rational a, Rational b) => b <= a;

    public static bool operator <(Rational r, int i) => r < new Rational(i, 1);

    public static bool operator <=(Rational r, int i) => r <= new Rational(i, 1);

    public static bool operator >(Rational r, int i) => new Rational(i, 1) < r;

    public static bool operator >=(Rational r, int i) => new Rational(i, 1) <= r;

    public static bool operator <(int i, Rational r) => new Rational(i, 1) < r;

    public static bool operator <=(int i, Rational r) => new Rational(i, 1) <= r;

    public static bool operator >(int i, Rational r) => r < new Rational(i, 1);

    public static bool operator >=(int i, Rational r) => r <= new Rational(i, 1);

    /// <summary>
    /// Uses the product of the denominators, not their least common multiple; the constructor
    /// reduces afterwards. 1/6 + 1/4 gives 4, 6 and 24, so 10/24, then 5/12.
    /// </summary>
    private static (int Na, int Nb, int D) OnCommonDenominator(Rational a, Rational b)
    {
        if (b._denominator == 0)
        {
            throw new ArithmeticException(ZeroDenominator);
        }
        return (unchecked(a._numerator * b._denominator), unchecked(b._numerator * a._denominator), unchecked(a._denominator * b._denominator));
    }

    private void Normalise()
    {
        int sign = Math.Sign(_denominator);
        // Giving the divisor the denominator's sign makes the denominator positive: for 6/-4 it is
        // -2, which leaves -3/2.
        int a = sign * Gcd(_numerator, _denominator);
        if (a != 0)
        {
            _numerator /= a;
            _denominator /= a;
        }
        else
        {
            _numerator = 0;
            _denominator = 1;
        }
    }
}
