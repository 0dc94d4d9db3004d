using System.Numerics;

namespace Engine.Rendering.ThreeD;

/// <summary>
/// Maps between a perspective camera's world and the screen rectangle that shows its picture (screen pixels,
/// origin at the bottom left). The picture fills the rectangle, so a rectangle of another shape than the
/// view's stretches the mapping as it stretches the picture.
/// </summary>
public readonly struct ViewProjection
{
    private readonly Vector3 _position;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _tanHalf;
    private readonly float _aspect;
    private readonly Rect _screen;

    /// <param name="aspect">Width over height of the picture the camera draws.</param>
    public ViewProjection(PerspectiveCamera3D camera, float aspect, Rect screen)
    {
        _position = camera.Position;
        _forward = camera.Forward;
        _right = camera.Right;
        _up = camera.Up;
        _tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _aspect = aspect;
        _screen = screen;
    }

    /// <summary>The ray from the camera through a screen point (points outside the rectangle give rays outside the picture).</summary>
    public Ray3 RayThrough(Vector2 screenPoint)
    {
        var ndc = ToNdc(screenPoint);
        var direction = _forward + _right * (ndc.X * _tanHalf * _aspect) + _up * (ndc.Y * _tanHalf);
        return new Ray3(_position, Vector3.Normalize(direction));
    }

    /// <summary>The world point under a screen point at <paramref name="depth"/> along the camera's forward axis.</summary>
    public Vector3 PointAtDepth(Vector2 screenPoint, float depth)
    {
        var ray = RayThrough(screenPoint);
        return ray.GetPoint(depth / Vector3.Dot(ray.Direction, _forward));
    }

    /// <summary>How far in front of the camera a world point lies, along its forward axis.</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - _position, _forward);

    /// <summary>The screen point showing <paramref name="world"/>; false (and no point) when it lies behind the camera.</summary>
    public bool WorldToScreen(Vector3 world, out Vector2 screenPoint)
    {
        var d = world - _position;
        float depth = Vector3.Dot(d, _forward);
        if (depth <= 1e-6f)
        {
            screenPoint = default;
            return false;
        }
        var ndc = new Vector2(Vector3.Dot(d, _right) / (depth * _tanHalf * _aspect), Vector3.Dot(d, _up) / (depth * _tanHalf));
        screenPoint = new Vector2(_screen.X + (ndc.X * 0.5f + 0.5f) * _screen.Width, _screen.Y + (ndc.Y * 0.5f + 0.5f) * _screen.Height);
        return true;
    }

    private Vector2 ToNdc(Vector2 screenPoint) => new(
        (screenPoint.X - _screen.X) / _screen.Width * 2f - 1f,
        (screenPoint.Y - _screen.Y) / _screen.Height * 2f - 1f);
}
