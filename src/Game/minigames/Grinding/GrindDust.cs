using System.Numerics;
using Engine;
using Engine.Rendering;
using Vell;
using Time = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>A puff of herb dust thrown the way the pestle moves: its specks fly out and fade.</summary>
public class GrindDust : VellMono
{
    /// <summary>Seconds a puff lasts.</summary>
    public float _duration = 0.35f;

    /// <summary>World units a speck travels over the puff.</summary>
    public float _distance = 0.5f;

    [NonSerialized] private (ShapeRenderer Renderer, Vector3 Home, ColorF Color)[] _specks = [];
    [NonSerialized] private float _age = float.PositiveInfinity;

    /// <summary>True while a puff is in the air.</summary>
    public bool IsPlaying => _age < _duration;

    protected override void Awake()
    {
        base.Awake();
        _specks = [.. GetComponentsInChildren<ShapeRenderer>(includeInactive: true).Select(r => (r, r.Transform.LocalPosition, r.FillColor))];
        Show(false);
    }

    /// <summary>Turns the puff toward <paramref name="direction"/> and throws it again from the start.</summary>
    public void Play(Vector2 direction)
    {
        if (direction.LengthSquared() > 0f)
        {
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
        }
        _age = 0f;
        Show(true);
        Place(0f);
    }

    protected override void Update()
    {
        base.Update();
        if (!IsPlaying)
        {
            return;
        }
        _age += Time.DeltaTime;
        if (_age >= _duration)
        {
            Show(false);
            return;
        }
        Place(_age / _duration);
    }

    private void Place(float t)
    {
        foreach (var (renderer, home, color) in _specks)
        {
            // Specks fan out along the puff's own x, each keeping its side.
            renderer.Transform.LocalPosition = home + new Vector3(_distance * t, home.Y * 2f * t, 0f);
            renderer.FillColor = color with { A = color.A * (1f - t) };
        }
    }

    private void Show(bool visible)
    {
        foreach (var (renderer, _, _) in _specks)
        {
            renderer.Enabled = visible;
        }
    }
}
