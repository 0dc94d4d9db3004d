namespace Vell.Core;

/// <summary>A 32-bit xorshift generator; <see cref="Next"/> maps its draw into [minVal, maxVal).</summary>
public class Rand(uint seed, int minVal = 0, int maxVal = int.MaxValue)
{
    public uint seed = seed == 0 ? 1u : seed;
    public int minVal = minVal;
    public int maxVal = maxVal;
    public long factor = (long)maxVal - minVal;

    /// <summary>The raw draw: the new seed.</summary>
    public uint Raw()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return seed;
    }

    public int Next() => factor <= 0 ? minVal : (int)(minVal + Raw() % factor);
}
