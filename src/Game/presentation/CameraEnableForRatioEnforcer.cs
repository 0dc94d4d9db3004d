using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>Keeps its camera on only while enforcing, and always on screens wider than the layout.</summary>
public class CameraEnableForRatioEnforcer : RatioEnforcer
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
            camera.Enabled = false;
        }
        if (!NoCorrectionNeeded(out _))
        {
            camera.Enabled = true;
        }
    }
}
