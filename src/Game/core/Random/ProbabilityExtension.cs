/*
 * Draws one entry from a weighted list, leaving out excluded ones; both public methods pass a
 * shared random number to Pick and differ in what they make of a null result.
 */
using Engine;

namespace Vell.Core;

/// <summary>Weighted picks: a draw on a boundary goes to the earlier candidate.</summary>
public static class ProbabilityExtension
{
    public static T? ChooseRandom<T>(this List<ProbabilityItem<T>> list, params ProbabilityItem<T>[] except) =>
        Pick(list, except, RandomSource.Shared.Value) is { } picked ? picked.Item : default;

    public static ProbabilityItem<T> ChooseRandomItem<T>(this List<ProbabilityItem<T>> list, params ProbabilityItem<T>[] except) =>
        Pick(list, except, RandomSource.Shared.Value) ?? new ProbabilityItem<T>(1f, default!);

    /// <summary>The candidate that <paramref name="unit"/> (in [0, 1]) falls on, or null.</summary>
    internal static ProbabilityItem<T>? Pick<T>(List<ProbabilityItem<T>> list, ProbabilityItem<T>[] except, float unit)
    {
        var candidates = new List<ProbabilityItem<T>>(list.Count);
        foreach (var entry in list)
        {
            // Both tests compare references, so an entry listed twice counts once, while separate
            // entries with equal contents each count.
            if (Array.IndexOf(except, entry) < 0 && !candidates.Contains(entry))
            {
                candidates.Add(entry);
            }
        }
        float total = 0f;
        foreach (var c in candidates)
        {
            total += c.Probability;
        }
        float r = total * unit;
        foreach (var c in candidates)
        {
            // Weights 1 and 3 with unit 0.5 give r = 2: the first entry fails, r drops to 1, and
            // the second is returned.
            if (r <= c.Probability)
            {
                return c;
            }
            r -= c.Probability;
        }
        // Reached with no candidates, or when float rounding leaves r above the last weight.
        return null;
    }
}
