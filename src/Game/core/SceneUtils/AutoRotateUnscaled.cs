using System.Numerics;
using Engine.Scenes;
using EngineTime = Engine.Timing.Time;

namespace XkUtils;

/// <summary>Spins about one of its own axes in real time, so it keeps turning while the game is paused.</summary>
public class AutoRotateUnscaled : Component
{
    public enum rotationAxis
    {
        forward = 0,
        right = 1,
        up = 2,
    }

    public rotationAxis axis;

    /// <summary>Degrees per second.</summary>
    public float speed = 360f;

    protected override void Update()
    {
        var direction = axis switch
        {
            rotationAxis.up => Vector3.UnitY,
            rotationAxis.right => Vector3.UnitX,
            _ => Vector3.UnitZ,
        };
        Transform.Rotate(direction, speed * EngineTime.UnscaledDeltaTime);
    }
}
