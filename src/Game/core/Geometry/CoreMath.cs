using Vell.Core;

namespace Vell;

/// <summary>Integer and float helpers, and the generic clamp the fixed-point splines use.</summary>
public static class CoreMath
{
    /// <summary>max when x is above max, else min when x is below min, else x (max is tested first).</summary>
    public static T Clamp<T>(T x, T min, T max) where T : IComparable<T>
    {
        if (x.CompareTo(max) > 0)
        {
            return max;
        }
        if (x.CompareTo(min) < 0)
        {
            return min;
        }
        return x;
    }

    /// <summary>Integer square root by Newton's method: the largest r with r*r &lt;= num.</summary>
    public static int IntSqrt(int num) => (int)LongSqrt(num);

    public static long LongSqrt(long num)
    {
        if (num == 0)
        {
            return 0;
        }
        long x = num / 2 + 1;
        while (true)
        {
            long y = (x + num / x) / 2;
            if (y >= x)
            {
                return x;
            }
            x = y;
        }
    }

    public static int Max(int a, int b) => a > b ? a : b;

    public static int Min(int a, int b) => a < b ? a : b;

    /// <summary>The lowest int stays itself, as the two's-complement negation leaves it.</summary>
    public static int Abs(int i) => i < unchecked(-i) ? unchecked(-i) : i;

    public static float Lerp(float a, float b, float t)
    {
        t = Clamp(t, 0f, 1f);
        return t * b + (1f - t) * a;
    }

    public static float InverseLerp(float from, float to, float value)
    {
        if (from < to)
        {
            if (value < from)
            {
                return 0f;
            }
            if (value > to)
            {
                return 1f;
            }
        }
        else
        {
            if (value < to)
            {
                return 1f;
            }
            if (value > from)
            {
                return 0f;
            }
        }
        return (value - from) / (to - from);
    }

    public static double InverseLerp(double from, double to, double value)
    {
        if (from < to)
        {
            if (value < from)
            {
                return 0d;
            }
            if (value > to)
            {
                return 1d;
            }
        }
        else
        {
            if (value < to)
            {
                return 1d;
            }
            if (value > from)
            {
                return 0d;
            }
        }
        return (value - from) / (to - from);
    }

    public static int Squared(int i) => unchecked(i * i);

    /// <summary>The low 32 bits, then the high 32 bits.</summary>
    public static int[] LongToInts(long a) => [unchecked((int)a), unchecked((int)(a >> 32))];

    public static long IntsToLong(int a1, int a2) => ((long)a2 << 32) | (uint)a1;

    /// <summary>t in thousandths, clamped to 0..1000.</summary>
    public static int IntLerp(int a, int b, int t)
    {
        t = Clamp(t, 0, 1000);
        return unchecked(b * t + (1000 - t) * a) / 1000;
    }

    /// <summary>Where val (clamped) lies between min and max, exactly; min == max throws.</summary>
    public static Rational IntInverseLerp(int min, int max, int val)
    {
        val = Clamp(val, min, max);
        return new Rational(unchecked(val - min), unchecked(max - min));
    }
}
