namespace Emberwick.Scripts;

/// <summary>
/// The artifact-piece minigame's tuning. It names the artifact the preset was made for; the piece shown comes from
/// the level being played or from the cinematic, never from here.
/// </summary>
public class ArtifactPieceFoundMinigamePreset : MiniGamePreset
{
    public ArtifactSetup? _artifactSetup;

    public ArtifactSetup? Artifact => _artifactSetup;
}
