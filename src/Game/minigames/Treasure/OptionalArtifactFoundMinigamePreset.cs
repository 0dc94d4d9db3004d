namespace Emberwick.Scripts;

/// <summary>Tuning of the digging reveal; the artifact is kept for designers and not read by the game.</summary>
public class OptionalArtifactFoundMinigamePreset : MiniGamePreset
{
    public ArtifactSetup? _artifactSetup;

    public ArtifactSetup? Artifact => _artifactSetup;
}
