using Engine.Events;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Animation;

/// <summary>A component with members for clips to drive and handlers for their events.</summary>
public sealed class Gauge : Component
{
    // Driven by clips through reflection.
    private float _time = 0f;

    public float Level { get; set; }

    public ColorF Tint { get; set; } = ColorF.White;

    public object? Frame;

    public float Time => _time;

    [Bindable]
    private void OnHit(Engine.Animation.AnimationEvent e) => Log.Info($"hit {e.IntParameter} {e.StringParameter} at {_time:0.###}");

    [Bindable]
    public void Ping() => Log.Info("ping");

    public void Secret() => Log.Info("secret ran");
}
