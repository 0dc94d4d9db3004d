using Engine.Content;
using Vell;

namespace Emberwick.Scripts;

/// <summary>One artifact: whether it is the tutorial's, its puzzle pieces, and its found mark per profile.</summary>
public class ArtifactSetup : DataAsset
{
    public const string FoundKeyPrefix = "ArtifactFound_";
    public const string NewArtifactFoundKey = "NewArtifactFound";

    public bool IsTutorialArtifact;
    /// <summary>Pieces of its puzzle.</summary>
    public int ArtifactPieceAmount;

    public bool IsFound() => PlayerData.LoadInt(FoundKeyPrefix + Name, 0) == 1;

    public void SaveFound()
    {
        PlayerData.SaveInt(FoundKeyPrefix + Name, 1);
        PlayerData.SaveInt(NewArtifactFoundKey, 1);
    }
}
