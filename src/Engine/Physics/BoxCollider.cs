using System.Numerics;

namespace Engine.Physics;

/// <summary>A box, rotated and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Edge lengths in local units (default 1 x 1 x 1).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override void RefreshShape(Vector3 lossyScale)
    {
        IsSphere = false;
        WorldHalfExtents = Vector3.Abs(Size * lossyScale) * 0.5f;
    }
}
