namespace Emberwick.Scripts;

/// <summary>A cinematic's artifact-piece reveal: which artifact, and which of its pieces (from 0).</summary>
public class CineArtifactMinigameSettings : CineMinigameBaseSettigns
{
    public ArtifactSetup? Artifact;
    public int PieceIndex;
}
