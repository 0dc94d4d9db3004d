using System.Numerics;
using Engine.Rendering.ThreeD;
using Engine.Scenes;

namespace Vell;

/// <summary>
/// Keeps the view camera on its object looking at <see cref="LocalTarget"/>, a point in the camera's parent's frame.
/// The camera's own target is a world point: a view placed under a popup or a minigame would look away from its
/// model as soon as its parent stood anywhere but the origin.
/// </summary>
public sealed class ViewCameraAim : Component
{
    public Vector3 LocalTarget { get; set; }

    protected override void OnEnable() => Aim();

    protected override void LateUpdate() => Aim();

    /// <summary>Points the camera now (the parent may have moved since the last frame).</summary>
    public void Aim()
    {
        if (GetComponent<PerspectiveCamera3D>() is not { } camera)
        {
            return;
        }
        camera.Target = Transform.Parent is { } parent ? parent.TransformPoint(LocalTarget) : LocalTarget;
    }
}
