using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>What the museum shows of an artifact or a treasure.</summary>
public interface IMuseumObject
{
    string? Description { get; }
    string? DisplayName { get; }
    string? DynastyName { get; }
    /// <summary>The "new" marker of the museum button showing it; run time only.</summary>
    SceneObject? NewHighlight { get; set; }
    void MarkSeen(int index);
}
