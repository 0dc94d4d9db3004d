using System.Numerics;
using Engine.Scenes;
using EngineTime = Engine.Timing.Time;

namespace XkUtils;

/// <summary>Turns about the vertical axis at 100 degrees per second of game time, from the angles it starts with.</summary>
public class Rotate : Component
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAnglesWorld;

    protected override void Update()
    {
        angle.Y += EngineTime.DeltaTime * 100f;
        Transform.EulerAnglesWorld = angle;
    }
}
