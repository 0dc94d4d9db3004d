using Vell;

namespace Emberwick.Scripts;

/// <summary>The assembly of a found artifact from its pieces, shown on the artifact map.</summary>
public class ArtifactPuzzle : XkUtils.Singleton<ArtifactPuzzle>
{
    /// <summary>True until the artifact's puzzle was done on this profile.</summary>
    public static bool NeedPuzzle(ArtifactSetup artifact) =>
        artifact.CanDoPuzzle && !PlayerData.HasKey(IntroFlowManager.PuzzleDoneKeyPrefix + artifact.Name);

    public void Setup(ArtifactSetup artifact) => Engine.Logging.Log.Info("ArtifactPuzzle: " + artifact.Name + " waits for its pieces");
}
