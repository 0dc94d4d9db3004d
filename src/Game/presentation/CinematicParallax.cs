using System.Numerics;
using Engine.Rendering;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Publishes "_CameraParallax" each frame from where its object stands against the first extra location of a
/// cinematic: shaders may shift far layers by it while a cinematic camera travels.
/// </summary>
public class CinematicParallax : VellMono
{
    public const string ParallaxName = "_CameraParallax";

    /// <summary>Where a cinematic's first extra location is laid out.</summary>
    public Vector3 _cinematicPosition = new(50f, 0f, 0f);

    protected override void Update()
    {
        var position = Transform.Position;
        var v = (position - _cinematicPosition) * 0.1f * position.Z;
        ShaderGlobals.Current.SetVector(ParallaxName, new Vector4(v, 0f));
    }
}
