using Emberwick.Scripts;

namespace Vell.DebugTools;

public sealed partial class AutoPlayManager
{
    /// <summary>
    /// The first open day never played, else the latest open one. A challenge day opens beside the next chapter's
    /// first day, and the latest button alone would leave it behind.
    /// </summary>
    private static XkWorldMapButton? NextDay(WorldMapScreen map) =>
        map.AllButtons.OfType<XkDigsiteButton>().FirstOrDefault(b => b.IsInteractable && b.Balancing is { } level
            && ScoreSystem.GetLevelResult(level) is null)
        ?? map.GetLatestAvailableLevelButton();
}
