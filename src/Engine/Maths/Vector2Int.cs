/*
 * Does component-wise integer arithmetic that wraps on overflow even where the build checks it,
 * and converts the result to floats.
 */
namespace Engine;

/// <summary>A pair of integers with wrapping 32-bit arithmetic.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static readonly Vector2Int Zero = new(0, 0);
    public static readonly Vector2Int One = new(1, 1);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(unchecked(a.X + b.X), unchecked(a.Y + b.Y));

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(unchecked(a.X - b.X), unchecked(a.Y - b.Y));

    public static Vector2Int operator *(Vector2Int a, int k) => new(unchecked(a.X * k), unchecked(a.Y * k));

    /// <summary>
    /// Floats hold integers exactly only up to 16,777,216; larger ones may round.
    /// </summary>
    public System.Numerics.Vector2 ToVector2() => new(X, Y);
}
