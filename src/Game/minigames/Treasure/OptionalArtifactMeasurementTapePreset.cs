namespace Emberwick.Scripts;

/// <summary>Tuning of the measuring-tape reveal; it adds nothing to the common preset.</summary>
public class OptionalArtifactMeasurementTapePreset : MiniGamePreset;
