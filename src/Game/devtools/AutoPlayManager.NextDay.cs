using Emberwick.Scripts;

namespace Vell.DebugTools;

public sealed partial class AutoPlayManager
{
    /// <summary>
    /// An open artifact whose map has a level never played, else the first open day never played, else the latest
    /// open one. A challenge day opens beside the next chapter's first day, and the latest button alone would leave
    /// it behind; an artifact's map sits on an earlier page than the days that open with it.
    /// </summary>
    private static XkWorldMapButton? NextDay(WorldMapScreen map) =>
        ArtifactToPlay(map)
        ?? map.AllButtons.OfType<XkDigsiteButton>().FirstOrDefault(b => b.IsInteractable && b.Balancing is { } level
            && ScoreSystem.GetLevelResult(level) is null)
        ?? map.GetLatestAvailableLevelButton();
}
