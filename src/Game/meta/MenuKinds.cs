/*
 * Registers the component types of the menu scene and its popups with the engine's ContentTypes
 * registry, one call per type. It keeps no state of its own and leaves the trophy room's types to
 * TrophyRoomKinds.
 */
using Engine.Content;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>The component kinds of the menu scene and its popups.</summary>
public static class MenuKinds
{
    public static void Register()
    {
        ContentTypes.Register<MainMenuManager>();
        ContentTypes.Register<TitleScreen>();
        ContentTypes.Register<TentScreen>();
        ContentTypes.Register<TentTutorialManager>();
        // These two depend on each other at run time: when enabled, MainMenuLauncher opens the
        // MainMenuWindow template from the popup list and destroys that window again when
        // disabled.
        ContentTypes.Register<MainMenuWindow>();
        ContentTypes.Register<MainMenuLauncher>();
        ContentTypes.Register<OpenMainMenuButton>();
        ContentTypes.Register<ProfileWindow>();
        ContentTypes.Register<ProfileButton>();
        ContentTypes.Register<CreditsWindow>();
        ContentTypes.Register<DeactivateInMainMenu>();
        ContentTypes.Register<MetaGameSectionHeaderUI>();
        ContentTypes.Register<RectMask2D>();
        ContentTypes.Register<VerticalLayoutGroup>();
        ContentTypes.Register<ContentSizeFitter>();
        ContentTypes.Register<ScrollRect>();
        ContentTypes.Register<ScrollSnap>();
        ContentTypes.Register<WorldMapScreen>();
        ContentTypes.Register<XkWorldMapPage>();
        ContentTypes.Register<XkDigsiteButton>();
        ContentTypes.Register<XkWorldMapGateButton>();
        ContentTypes.Register<MapUnlockManager>();
        // The next three work as a set: MapSplineRenderer reads the Spline on its own object and
        // draws it through two MapPathLine components.
        ContentTypes.Register<Spline>();
        ContentTypes.Register<MapSplineRenderer>();
        ContentTypes.Register<MapPathLine>();
        ContentTypes.Register<WorldMapPresentLevelPopup>();
        ContentTypes.Register<Shop>();
        ContentTypes.Register<ShopButton>();
        ContentTypes.Register<ConcubineRankUI>();
        ContentTypes.Register<RankUpUI>();
        ContentTypes.Register<PastRankMenuEntry>();
        ContentTypes.Register<WorldMapPastLevelPopup>();
        ContentTypes.Register<ArtifactMapManager>();
        ContentTypes.Register<ArtifactMap>();
        ContentTypes.Register<XkWorldMapArtifactButton>();
        // The concrete button is what gets registered; its base XkMapButtonBase, by which
        // MapSplineRenderer finds the buttons, has no entry in this list.
        ContentTypes.Register<XkArtifactMapButton>();
        // The trophy room keeps its own list, so a change to its types belongs there.
        TrophyRoomKinds.Register();
        ContentTypes.Register<MuseumMainScreen>();
        ContentTypes.Register<MuseumMainArtifactsScreen>();
        ContentTypes.Register<MuseumMainArtifactButton>();
        ContentTypes.Register<MuseumMainArtifactsDetailView>();
        ContentTypes.Register<MuseumOptionalArtifactsScreen>();
        ContentTypes.Register<MuseumOptionalArtifactButton>();
        ContentTypes.Register<OptionalArtifactMuseumDetailView>();
    }
}
