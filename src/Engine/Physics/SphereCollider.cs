using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere; the radius scales with the largest of the object's scales.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0f, value);
    }

    private protected override void RefreshShape(Vector3 lossyScale)
    {
        IsSphere = true;
        var s = Vector3.Abs(lossyScale);
        WorldRadius = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
