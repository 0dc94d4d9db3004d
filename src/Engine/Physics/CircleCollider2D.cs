namespace Engine.Physics;

/// <summary>A circle; the radius scales with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0f, value);
    }

    private protected override bool LocalCircle(out float radius)
    {
        radius = _radius;
        return true;
    }
}
