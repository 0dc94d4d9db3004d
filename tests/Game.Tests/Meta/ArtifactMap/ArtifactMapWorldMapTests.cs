/*
 * Runs the booted game from the tent to the world map and into the amphora's artifact map, using
 * shipped content and real taps. `VisitWith` writes the save data, starts location 0 and waits for
 * a new world map to come to rest; `OpenAssembledMap` builds on it to reach the open artifact map.
 * Waiting is done on conditions with `Until`, because the screens open and glide over many frames.
 * The last selected artifact and button indices are static, so `Dispose` resets them for the next
 * test.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Meta.Menu;
using Vell;

namespace Game.Tests.Meta.ArtifactMap;

/// <summary>
/// The shipped amphora map over the shipped world map: its button opens after the washing day, goes straight to
/// the puzzle while the amphora is in pieces, reopens after a level started from it, and its back button returns
/// to the world map.
/// </summary>
public sealed class ArtifactMapWorldMapTests : IDisposable
{
    private const string ArtifactButtonPath = "MenuCanvas/WorldMapScreen/View/Content/WorldMapPage1/Buttons/SunAmphora";

    private readonly BootedGame _game = new();

    public void Dispose()
    {
        // These outlive the game object, and a remembered artifact or button would change what the
        // next test's maps open with.
        ArtifactMapManager.LastSelectedArtifact = null;
        XkArtifactMapButton.LastSelectedArtifactButtonIndex = -1;
        XkWorldMapButton.LastSelectedWorldMapButton = -1;
        _game.Dispose();
    }

    private static LevelBalancing Level(string name) => LevelsManifest.Instance!.GetLevelByName(name)!;

    /// <summary>
    /// Looked up anew on each use, since starting location 0 builds another world map and a stored
    /// button would belong to the old one.
    /// </summary>
    private static XkWorldMapArtifactButton ArtifactButton => Objects.Find(ArtifactButtonPath)!.GetComponent<XkWorldMapArtifactButton>()!;

    private static ArtifactMapManager Manager => ArtifactMapManager.Instance!;

    /// <summary>
    /// Saves exactly as many pieces as the level asks for, so the washing day counts as fully found
    /// whatever number its balancing holds.
    /// </summary>
    private static void WashingDayFound()
    {
        var washing = Level("04_WashingDay");
        ScoreSystem.SaveLevelResult(washing, new ScoreSystem.LevelResult { bestScore = 200, artifactPiecesFound = washing.digFindConfig.ArtifactPiecesToFind });
    }

    private WorldMapScreen VisitWith(Action seed)
    {
        _game.BootToTent();
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        // The seed runs after the boot but before the location starts, so the new world map is
        // built from the saved data.
        seed();
        // Kept so the wait below cannot be satisfied by a map that was there before; it wants a
        // different instance that is visible and no longer gliding.
        var before = WorldMapScreen.Instance;
        LevelsManifest.Instance!.StartLocation(0);
        _game.Until(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false } map && map != before, "the world map at rest");
        return WorldMapScreen.Instance!;
    }

    /// <summary>The assembled amphora's map, opened with a tap once the first page shows.</summary>
    private void OpenAssembledMap()
    {
        var map = VisitWith(Assembled);
        // A tap is only useful once input is free and the page has stopped: the steps wait for the
        // openings, glide to page 0, and only then tap.
        _game.Until(() => !PopupBaseWindow.BlockInput, "the map's openings done");
        map.SwitchToPage(0);
        _game.Until(() => map._scrollSnap is { IsGliding: false, CurrentPage: 0 }, "the first page");
        _game.Tap(ArtifactButton.UIButton!);
        _game.Until(() => Manager.CurrentArtifactMap is not null && !PopupBaseWindow.BlockInput, "the amphora's map at rest");
    }

    /// <summary>
    /// Marks the amphora button as already unlocked and its puzzle as done. Without these two keys
    /// the button would first be opened by its path and lead to the puzzle, as the newly opened
    /// case shows.
    /// </summary>
    private void Assembled()
    {
        WashingDayFound();
        PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + "SunAmphora", 1);
        PlayerData.SaveInt(IntroFlowManager.PuzzleDoneKeyPrefix + "SunAmphora", 1);
    }

    [Fact]
    public void The_amphora_button_stays_locked_until_the_washing_day_is_found()
    {
        VisitWith(() => { });
        _game.Host.Step(5);

        Assert.False(ArtifactButton.IsInteractable);
        Assert.False(ArtifactButton.UIButton!.interactable);
        // The messages are joined so that a failure prints the logged errors themselves.
        string errors = string.Join("\n", _game.Sandbox.Log.Messages(LogLevel.Error));
        Assert.True(errors.Length == 0, errors);
    }

    [Fact]
    public void A_newly_opened_amphora_in_pieces_goes_straight_to_its_puzzle()
    {
        VisitWith(WashingDayFound);

        // Nothing is tapped here: first the path unlocks the button, then the artifact map has to
        // open by itself.
        _game.Until(() => ArtifactButton.IsUnlocked, "the amphora button opened by its path");
        _game.Until(() => Manager.SceneObject.ActiveSelf, "the artifact map opened by itself");

        Assert.True(Manager._puzzleCanvasGroup!.SceneObject.ActiveSelf);
        Assert.Null(Manager.CurrentArtifactMap);
        Assert.Same(ArtifactButton.Artifact, ArtifactMapManager.LastSelectedArtifact);
        Assert.False(WorldMapScreen.Instance!.IsVisible);
    }

    [Fact]
    public void The_back_button_closes_the_map_after_a_moment_and_selects_the_amphora_button_on_the_world_map()
    {
        OpenAssembledMap();
        Assert.Equal(4, Manager.CurrentArtifactMap!.ArtifactMapButtons.Length);

        _game.Tap(Manager._backToMapButton!);
        // Brackets the closing delay: still open after 0.25 s, closed after 0.4 s in all.
        _game.Host.StepSeconds(0.25f);
        Assert.True(Manager.SceneObject.ActiveSelf);
        _game.Host.StepSeconds(0.15f);

        Assert.False(Manager.SceneObject.ActiveSelf);
        Assert.Null(ArtifactMapManager.LastSelectedArtifact);
        Assert.True(WorldMapScreen.Instance!.IsVisible);
        Assert.Same(ArtifactButton.SceneObject, Engine.UI.EventSystem.Current.currentSelectedGameObject);
    }

    [Fact]
    public void The_cutscene_level_starts_from_the_map_and_the_map_reopens_on_the_way_back()
    {
        OpenAssembledMap();

        _game.Tap(Manager.CurrentArtifactMap!.ArtifactMapButtons[0]!.UIButton!);
        _game.Until(() => LevelScheduler.Instance?.CurrentLevel?.Name == "P01_JadeGate", "the jade gate started");
        // The level starts directly from the tap, without a `WorldMapPastLevelPopup` in between.
        Assert.Empty(PopupManager.stack.OfType<WorldMapPastLevelPopup>());

        var before = WorldMapScreen.Instance;
        LevelsManifest.Instance!.StartLocation(0);
        // The map must come back without a tap, over a new world map that has the amphora button
        // selected on page 0.
        _game.Until(() => WorldMapScreen.Instance is { } map && map != before && ArtifactMapManager.Instance is { CurrentArtifactMap: not null },
            "the amphora's map reopened over the world map");
        Assert.Same(ArtifactButton, WorldMapScreen.Instance!.SelectedButton);
        Assert.Equal(0, WorldMapScreen.GetPageIndexForButton(ArtifactButton));
    }
}
