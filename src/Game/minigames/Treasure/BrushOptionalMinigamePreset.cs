namespace Emberwick.Scripts;

/// <summary>Tuning of the brushing reveal; it adds nothing to the common preset.</summary>
public class BrushOptionalMinigamePreset : MiniGamePreset;
