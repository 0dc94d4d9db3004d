using System.Numerics;
using Engine.Rendering.ThreeD;
using Engine.Scenes;

namespace Vell;

/// <summary>
/// Holds the 3D view on its object steady wherever the view is placed: its world scale stays one, since a canvas
/// scales only x and y and would squash the model's depth, and its camera keeps looking at <see cref="CameraTarget"/>,
/// a point in the view's own frame (the camera's target is a world point, which a view under a popup or a minigame
/// would leave behind as soon as it moved).
/// </summary>
public sealed class ViewFrame : Component
{
    private const float SmallestScale = 1e-6f;

    public Vector3 CameraTarget { get; set; }

    protected override void OnEnable() => Hold();

    protected override void LateUpdate() => Hold();

    /// <summary>Unscales the view and points its camera now (the parent may have moved since the last frame).</summary>
    public void Hold()
    {
        // A parent scaled to nothing (a popup opening) has no scale to undo; the view keeps the last one.
        if (Transform.Parent?.LossyScale is { } scale && MathF.Abs(scale.X) > SmallestScale && MathF.Abs(scale.Y) > SmallestScale && MathF.Abs(scale.Z) > SmallestScale)
        {
            Transform.LocalScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        }
        if (GetComponent<View3D>()?.Camera is { } camera)
        {
            camera.Target = Transform.TransformPoint(CameraTarget);
        }
    }
}
