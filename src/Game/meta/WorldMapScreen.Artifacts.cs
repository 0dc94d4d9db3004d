using Vell;
using XkUtils;

namespace Emberwick.Scripts;

public partial class WorldMapScreen
{
    /// <summary>Seconds before a newly opened artifact's map opens by itself.</summary>
    public float _afterUnlockOpenArtifactDelay = 0.1f;

    /// <summary>
    /// The artifact button whose map the player left for a level, so the map reopens over the world map; with
    /// another button remembered the artifact map is closed instead.
    /// </summary>
    public XkWorldMapArtifactButton? TryGetLastUsedArtifactButton()
    {
        if (ArtifactMapManager.LastSelectedArtifact is not { } artifact)
        {
            return null;
        }
        if (_selectedLevelOnReturn is XkWorldMapArtifactButton)
        {
            return AllButtons.OfType<XkWorldMapArtifactButton>().FirstOrDefault(b => b.Artifact == artifact);
        }
        ArtifactMapManager.Instance?.Hide();
        return null;
    }

    /// <summary>A newly opened artifact that still needs its puzzle goes straight to it.</summary>
    public void OnUnlockFinished(XkMapButtonBase button)
    {
        if (button is XkWorldMapArtifactButton { Artifact: { } artifact } artifactButton && ArtifactPuzzle.NeedPuzzle(artifact))
        {
            this.DelayExec(_afterUnlockOpenArtifactDelay, artifactButton.OnButtonClicked);
        }
    }
}
