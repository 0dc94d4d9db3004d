using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering.ThreeD;

/// <summary>
/// A perspective camera for a <see cref="View3D"/>: it stands at its object's world position and looks at
/// <see cref="Target"/> with y up. Move it (or tween its transform) to fly it about.
/// </summary>
public sealed class PerspectiveCamera3D : Component
{
    /// <summary>Nearest distance drawn; the window backend keeps its own near plane, which does not move what lands where.</summary>
    public const float NearPlane = 0.01f;

    public const float FarPlane = 1000f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;

    /// <summary>The world point looked at.</summary>
    public Vector3 Target { get; set; }

    public Vector3 Position => Transform.Position;

    /// <summary>The unit vector from the camera towards its target (down the z axis when they coincide).</summary>
    public Vector3 Forward
    {
        get
        {
            var d = Target - Position;
            return d.LengthSquared() < 1e-12f ? -Vector3.UnitZ : Vector3.Normalize(d);
        }
    }

    /// <summary>The camera's right, level with the ground (x when looking straight up or down).</summary>
    public Vector3 Right
    {
        get
        {
            var r = Vector3.Cross(Forward, Vector3.UnitY);
            return r.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(r);
        }
    }

    public Vector3 Up => Vector3.Cross(Right, Forward);

    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Position, Position + Forward, Up);

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, NearPlane, FarPlane);
}
