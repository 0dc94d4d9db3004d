namespace Emberwick.Scripts;

/// <summary>Tuning of the grid documentation reveal; it adds nothing to the common preset.</summary>
public class OptionalArtifactDocumentationMinigamePreset : MiniGamePreset;
