using System.Numerics;

namespace Engine.Physics;

/// <summary>A rectangle, rotated and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [NonSerialized] private readonly Vector2[] _corners = new Vector2[4];

    /// <summary>Width and height in local units (default 1 x 1).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override ReadOnlySpan<Vector2> LocalPoints()
    {
        var h = Size * 0.5f;
        _corners[0] = new Vector2(-h.X, -h.Y);
        _corners[1] = new Vector2(h.X, -h.Y);
        _corners[2] = new Vector2(h.X, h.Y);
        _corners[3] = new Vector2(-h.X, h.Y);
        return _corners;
    }
}
