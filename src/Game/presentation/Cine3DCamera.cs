using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Fits a cinematic camera to the screen's shape when it is switched on: between the narrowest and the widest
/// supported shapes it moves the camera along its depth, sets its size and scales the black stripes and the
/// background. The game's cameras are orthographic, so the size stands where a perspective camera's field of
/// view would.
/// </summary>
public class Cine3DCamera : VellMono
{
    /// <summary>One screen shape and how the camera is set for it.</summary>
    public struct Cine3DRatio
    {
        public int width;
        public int height;

        /// <summary>The camera's orthographic size at this shape.</summary>
        public float orthographicSize;

        /// <summary>The camera's local depth.</summary>
        public float zOffset;

        public float blackStripesCanvasScale;
        public float backgroundScale;

        public readonly float aspect => height == 0 ? 0f : (float)width / height;
    }

    public Camera? camera;
    public Transform? blackStripesCanvas;
    public SceneObject? backgroundAnchor;
    public Cine3DRatio smallestRatio;
    public Cine3DRatio highestRatio;

    protected override void OnEnable() => AdaptZoom();

    public void AdaptZoom()
    {
        if (camera is null)
        {
            return;
        }
        float t = CoreMath.InverseLerp(smallestRatio.aspect, highestRatio.aspect, camera.Aspect);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, CoreMath.Lerp(smallestRatio.zOffset, highestRatio.zOffset, t));
        camera.OrthographicSize = CoreMath.Lerp(smallestRatio.orthographicSize, highestRatio.orthographicSize, t);
        if (blackStripesCanvas is not null)
        {
            blackStripesCanvas.LocalScale = Vector3.One * CoreMath.Lerp(smallestRatio.blackStripesCanvasScale, highestRatio.blackStripesCanvasScale, t);
        }
        if (backgroundAnchor is not null)
        {
            backgroundAnchor.Transform.LocalScale = Vector3.One * CoreMath.Lerp(smallestRatio.backgroundScale, highestRatio.backgroundScale, t);
        }
    }
}
