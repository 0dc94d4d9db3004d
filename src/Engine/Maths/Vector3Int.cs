/*
 * Does component-wise arithmetic on integer triples, wrapping on overflow whatever the build's
 * checked setting, and converts to a float vector.
 */
namespace Engine;

/// <summary>Three integers with wrapping 32-bit arithmetic.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static readonly Vector3Int Zero = new(0, 0, 0);
    public static readonly Vector3Int One = new(1, 1, 1);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(unchecked(a.X + b.X), unchecked(a.Y + b.Y), unchecked(a.Z + b.Z));

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(unchecked(a.X - b.X), unchecked(a.Y - b.Y), unchecked(a.Z - b.Z));

    /// <summary>
    /// Keeps the low 32 bits of each product: 65,536 times 65,536 gives 0.
    /// </summary>
    public static Vector3Int operator *(Vector3Int a, int k) => new(unchecked(a.X * k), unchecked(a.Y * k), unchecked(a.Z * k));

    /// <summary>
    /// Beyond 16,777,216 neighbouring integers can convert to the same float.
    /// </summary>
    public System.Numerics.Vector3 ToVector3() => new(X, Y, Z);
}
