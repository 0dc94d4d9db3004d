/*
 * Sets the camera's viewport from the screen's shape: full view when not enforcing, a centred band
 * when correction is needed, otherwise the rectangle it already had.
 */
using Engine;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>Pillarboxes its camera to the widest supported ratio on wider screens while enforcing.</summary>
public class CameraRectRatioEnforcer : RatioEnforcer
{
    public override void Enforce(bool enforce)
    {
        lastEnforce = enforce;
        if (GetComponent<Camera>() is not { } camera)
        {
            return;
        }
        if (!enforce)
        {
            camera.Rect = new Rect(0f, 0f, 1f, 1f);
            return;
        }
        if (NoCorrectionNeeded(out float maxRatio))
        {
            return;
        }
        // At 2560x1080 with a maximum of 1.778, c is about 1.333: width 0.75, starting at 0.125.
        float c = (float)Screen.Width / Screen.Height / maxRatio;
        camera.Rect = c < 1f
            ? new Rect(0f, (1f - c) / 2f, 1f, c)
            : new Rect((1f - 1f / c) / 2f, 0f, 1f / c, 1f);
    }
}
