/*
 * Supplies a custom outline to Collider2D, whose Refresh adds the offset and transforms it to
 * world space.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A closed outline (convex or not, at least three points) in local space.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    public Vector2[] Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 3)
            {
                throw new ArgumentException($"A polygon collider needs at least 3 points, got {value.Length}.", nameof(value));
            }
            // The array is kept by reference, so later edits to its elements show at the next
            // refresh without passing these checks.
            _points = value;
        }
    }

    private protected override ReadOnlySpan<Vector2> LocalPoints() => _points;
}
