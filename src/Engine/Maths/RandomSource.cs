namespace Engine;

/// <summary>
/// The shared random source, and seedable generators with the same rules: <see cref="Value"/> is in
/// [0, 1] with both ends, integer ranges leave out their upper end, float ranges include both ends.
/// </summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int seed) => _random = new Random(seed);

    private RandomSource() => _random = new Random();

    /// <summary>The engine-wide source (not seeded unless <see cref="Reseed"/> is called).</summary>
    public static RandomSource Shared { get; } = new();

    public void Reseed(int seed)
    {
        _random = new Random(seed);
        Reseeds++;
    }

    /// <summary>How many times <see cref="Reseed"/> ran: generators seeded from this source start over when it changes.</summary>
    public int Reseeds { get; private set; }

    /// <summary>A seed for another generator, drawn from this source.</summary>
    public int NextSeed() => _random.Next();

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)(_random.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;
}
