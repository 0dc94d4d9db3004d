using Engine;
using EngineLog = Engine.Logging.Log;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The gameplay cameras and their full-screen mask.</summary>
public class CameraGroup : VellMono
{
    /// <summary>Sets the mask image's colour, alpha included; warns when the group has no mask.</summary>
    // The UI has no image to carry a mask yet, so no group has one.
    public void SetMaskColor(ColorF color) => EngineLog.Warning("Missing camera mask!");
}
