using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The component kinds of the day-numbered map and its level popups, and of the artifact piece models.</summary>
public static class DayMapKinds
{
    public static void Register()
    {
        ContentTypes.Register<WorldMap_UI>();
        ContentTypes.Register<WorldMapDayButton_UI>();
        ContentTypes.Register<WorldMapCharacterVisibility>();
        ContentTypes.Register<WorldMapLevelPopup>();
        ContentTypes.Register<WorldMapChallengePopup>();
        ContentTypes.Register<ScoreBar_UI>();
        ContentTypes.Register<UIArtifactPieceCollection>();
        ContentTypes.Register<ArtifactPieceCollectionTag>();
        ContentTypes.Register<Vell.ViewFrame>();
    }
}
