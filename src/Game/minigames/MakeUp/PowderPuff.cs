using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using Time = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>A little cloud of powder where the puff touched: it swells, fades and goes.</summary>
public class PowderPuff : VellMono
{
    /// <summary>Seconds from the touch until the cloud is gone.</summary>
    public float _lifetime = 0.45f;

    /// <summary>Size at the end, against its size at the touch.</summary>
    public float _endScale = 1.8f;

    [NonSerialized] private float _age;
    [NonSerialized] private readonly List<(ShapeRenderer Shape, ColorF Color)> _parts = [];

    protected override void Awake()
    {
        base.Awake();
        foreach (var shape in GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
        {
            _parts.Add((shape, shape.FillColor));
        }
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float t = MathF.Min(1f, _age / _lifetime);
        Transform.LocalScale = Vector3.One * (1f + (_endScale - 1f) * t);
        foreach (var (shape, color) in _parts)
        {
            shape.FillColor = color with { A = color.A * (1f - t) };
        }
        if (t >= 1f)
        {
            Objects.Destroy(SceneObject);
        }
    }
}
