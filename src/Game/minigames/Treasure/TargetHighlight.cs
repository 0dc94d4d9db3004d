using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>The measuring tape's marker: a circle that shows where to go and grows and fills while a measure is held.</summary>
public class TargetHighlight : MinigameBehaviour<OptionalArtifactMeasurementTapeMinigame>
{
    public Renderer? _circleRenderer;
    public float _startSize = 1f;
    public float _endSize = 1f;

    /// <summary>Scale between the start and end sizes, alpha twice the progress.</summary>
    public void DoNormalizedProgress(float progress)
    {
        if (_circleRenderer is null)
        {
            return;
        }
        float size = _startSize + (_endSize - _startSize) * progress;
        _circleRenderer.Transform.LocalScale = new Vector3(size, size, size);
        RendererTint.Set(_circleRenderer, new ColorF(1f, 1f, 1f, 2f * progress));
    }
}
