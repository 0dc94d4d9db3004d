using Emberwick.Scripts;

namespace Vell.DebugTools;

public sealed partial class AutoPlayManager
{
    /// <summary>An open artifact button whose map still has a level never played, in map order.</summary>
    private static XkWorldMapArtifactButton? ArtifactToPlay(WorldMapScreen map) =>
        map.AllButtons.OfType<XkWorldMapArtifactButton>().FirstOrDefault(b => b.IsInteractable
            && b.Levels.Any(l => ScoreSystem.GetLevelResult(l) is null));

    /// <summary>
    /// On an artifact map at rest: the checks of the level just played, then its last open level, or back to the
    /// world map once every level of it has been played.
    /// </summary>
    private void OnArtifactMap(BotHand hand, ArtifactMapManager artifactMap)
    {
        if (_checks is { } checks && WorldMapScreen.Instance is { } map && !checks.OnMap(map, LookInterval))
        {
            return;
        }
        if (artifactMap.Levels.All(l => ScoreSystem.GetLevelResult(l) is not null))
        {
            if (artifactMap._backToMapButton is { } back && AutoPlayEyes.Takes(back))
            {
                Tap(hand, back);
            }
            return;
        }
        if (artifactMap.GetLastAvailableButton()?.UIButton is { } button && AutoPlayEyes.Takes(button))
        {
            Tap(hand, button);
        }
    }
}
