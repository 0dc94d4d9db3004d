using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>Particle templates of a minigame: world canvases that its own camera shows.</summary>
public static class MinigameParticles
{
    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, drawn through <paramref name="camera"/>.</summary>
    public static SceneObject Spawn(SceneObject template, Transform parent, Camera? camera)
    {
        var copy = Objects.Instantiate(template, parent);
        foreach (var canvas in copy.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            canvas.worldCamera ??= camera;
        }
        return copy;
    }
}
