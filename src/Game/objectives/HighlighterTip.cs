using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>A tip that highlights and points at a scene object.</summary>
public class HighlighterTip : TipDefinition
{
    private SceneObject? _highlightTarget;

    public void SetHighlightTarget(SceneObject target) => _highlightTarget = target;
}
