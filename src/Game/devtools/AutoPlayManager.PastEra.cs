using Emberwick.Scripts;
using Engine.UI;

namespace Vell.DebugTools;

public sealed partial class AutoPlayManager
{
    /// <summary>The close button of the rank menu, which opens by itself once the ranks turn on; null while none shows.</summary>
    private static Button? RankMenuClose() =>
        PopupManager.stack.OfType<PastRankMenu>().FirstOrDefault(m => m.IsVisible() && !m.Closing) is { } menu
            ? menu.closeButtons.FirstOrDefault(AutoPlayEyes.Takes)
            : null;

    /// <summary>
    /// The first past-era day without a saved result once every present-era day has one; null before then and once
    /// all have one. The world map has no way to them yet, so the bot starts them itself, in the manifest's order.
    /// </summary>
    private static LevelBalancing? NextPastDay()
    {
        var locations = LevelsManifest.Instance?.GetLocations(l => l.isGameplayLocation) ?? [];
        var days = locations.SelectMany(l => (l.levels ?? []).Select(c => (l.timePeriod, c.balancing))).ToList();
        if (days.Any(d => d.timePeriod == LevelTimePeriod.Present && d.balancing is { } b && !ScoreSystem.HasLevelResult(b)))
        {
            return null;
        }
        return days.FirstOrDefault(d => d.timePeriod == LevelTimePeriod.Past && d.balancing is { } b && !ScoreSystem.HasLevelResult(b)).balancing;
    }

    private void StartPastDay(LevelBalancing day)
    {
        Engine.Logging.Log.Info("#Bot# start " + day.Name);
        LevelsManifest.StartLevel(day);
        _levelAwaited = LevelLoadWait;
    }
}
