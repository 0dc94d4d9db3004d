using Emberwick.Scripts;
using Engine.UI;
using Game.Tests.Meta.Menu;
using Vell;

namespace Game.Tests.Meta.WorldMap;

/// <summary>
/// The world map of the shipped menu, reached with taps after the first-run intro: the first visit, the level
/// popup and its play button, and the unlock chain opened by saved results whose pieces are all found.
/// </summary>
public sealed class WorldMapTests : IDisposable
{
    private const string Page = "MenuCanvas/WorldMapScreen/View/Content/WorldMapPage1/Buttons/";

    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    private static LevelBalancing Level(string name) => LevelsManifest.Instance!.GetLevelByName(name)!;

    private static T Button<T>(string name) where T : XkWorldMapButton =>
        Engine.Scenes.Objects.Find(Page + name)!.GetComponent<T>()!;

    private static XkDigsiteButton Day(int day) => Button<XkDigsiteButton>("Day" + day);

    private static bool MapShown => WorldMapScreen.Instance is { IsVisible: true };

    /// <summary>A save past the first-run intro; <paramref name="seed"/> adds to it before the application starts again.</summary>
    private WorldMapScreen OpenMap(Action? seed = null)
    {
        _game.BootToTent();
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        seed?.Invoke();
        _game.Restart();
        _game.Until(() => _game.IsOpen<MainMenuWindow>(), "the title popup");
        _game.Tap(BootedGame.In(_game.Popup<MainMenuWindow>()!, "Panel/PlayButton"));
        _game.Until(() => PopupManager.stack.Count == 0, "the title popup closing");
        _game.Tap(TentScreen.Instance!._mapScreenButton!);
        _game.Until(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false }, "the world map at rest");
        return WorldMapScreen.Instance!;
    }

    /// <summary>
    /// From a fresh save to the tent, then <paramref name="seed"/>, then back to the menu in the same run as after a
    /// level: past the title, the menu opens on the map.
    /// </summary>
    private WorldMapScreen VisitWith(Action seed)
    {
        _game.BootToTent();
        seed();
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        return VisitAgain();
    }

    private WorldMapScreen VisitAgain()
    {
        var before = WorldMapScreen.Instance;
        LevelsManifest.Instance!.StartLocation(0);
        _game.Until(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false } map && map != before, "the world map at rest");
        return WorldMapScreen.Instance!;
    }

    private static void SeedFound(string level, bool storyTold = false) =>
        ScoreSystem.SaveLevelResult(Level(level), new ScoreSystem.LevelResult
        {
            bestScore = 150,
            artifactPiecesFound = Level(level).digFindConfig.ArtifactPiecesToFind,
            everythingFoundTellStoryPlayed = storyTold,
        });

    [Fact]
    public void The_first_visit_writes_its_hint_key_and_leaves_only_the_first_dig_site_to_tap()
    {
        var map = OpenMap();
        _game.Host.Step(5);

        Assert.Equal(1, PlayerData.LoadInt(WorldMapScreen.FirstLevelHintKey, 0));
        Assert.True(map._firstLevelUnlockedHint!.ActiveSelf);
        Assert.Same(Day(1), map.SelectedButton);
        Assert.True(Day(1).UIButton!.interactable);
        Assert.All(map.AllButtons.Where(b => b != Day(1)), b => Assert.False(b.UIButton!.interactable, b.SceneObject.Name));
        Assert.False(map._backButton!.interactable);
        Assert.False(PlayerData.HasKey(Day(1).PlayerDataUnlockedKey));
    }

    [Fact]
    public void Day_one_is_started_from_its_button_through_the_popup_and_named_as_the_last_level_played()
    {
        OpenMap();
        _game.Tap(Day(1).UIButton!);
        _game.Until(() => _game.IsOpen<WorldMapPresentLevelPopup>(), "the level popup");
        var popup = _game.Popup<WorldMapPresentLevelPopup>()!;
        Assert.Equal(Localization.Localize("GUI_Level_Title_01"), popup._levelName!.text);

        _game.Tap(popup._playButton!);
        _game.Until(() => LevelScheduler.Instance?.CurrentLevel?.Name == "01_FirstFinds", "day 1 started");
        Assert.Equal("01_FirstFinds", WorldMap_UI.lastSelectedLevelName.Value);
        Assert.Equal(0, XkWorldMapButton.LastSelectedWorldMapButton);
    }

    [Fact]
    public void A_found_day_opens_the_next_through_its_drawn_path_and_writes_its_key_only_when_the_path_is_done()
    {
        var unlocked = new List<XkMapButtonBase>();
        var played = new List<XkMapButtonBase>();
        var map = VisitWith(() =>
        {
            SeedFound("01_FirstFinds");
            GameEventSystem.Events.newLevelUnlocked.AddListener(unlocked.Add, this);
            GameEventSystem.Events.xkUnlockPlayed.AddListener(played.Add, this);
        });
        var path = map._mapSplines[0];
        Assert.Same(Day(2), unlocked.Single());
        Assert.Same(Day(2), map.SelectedButton);
        int startSteps = path.UnlockedSteps;
        double start = Engine.Timing.Time.Seconds;
        int frames = 0;
        while (played.Count == 0 && frames < 600)
        {
            Assert.False(PlayerData.HasKey(Day(2).PlayerDataUnlockedKey), "the key came before the path was drawn");
            _game.Host.Step(1);
            frames++;
        }
        Assert.Same(Day(2), played.Single());
        Assert.True(PlayerData.HasKey(Day(2).PlayerDataUnlockedKey));
        Assert.Equal(MapSplineRenderer.SamplesPerCurve, path.UnlockedSteps - startSteps);
        Assert.True(Engine.Timing.Time.Seconds - start >= path._drawLineDuration, "a curve drawn faster than its duration");
        Assert.True(frames >= MapSplineRenderer.SamplesPerCurve);
        Assert.True(Day(2).UIButton!.interactable);
        Assert.False(Day(3).UIButton!.interactable);

        unlocked.Clear();
        played.Clear();
        map = VisitAgain();
        _game.Host.Step(60);
        Assert.Empty(unlocked);
        Assert.True(Day(2).UIButton!.interactable);
        Assert.Equal(startSteps + MapSplineRenderer.SamplesPerCurve, map._mapSplines[0].UnlockedSteps);
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    [Fact]
    public void After_the_chapter_s_last_day_the_gate_writes_its_key_at_start_up_and_the_map_selects_an_open_level()
    {
        var map = VisitWith(() =>
        {
            SeedFound("01_FirstFinds");
            SeedFound("02_DeeperTrench");
            SeedFound("03_BusyDay");
            PlayerData.SaveInt("UnlockedLevel_02_DeeperTrench", 1);
            PlayerData.SaveInt("UnlockedLevel_03_BusyDay", 1);
        });
        var gate = Button<XkWorldMapGateButton>("Gate");
        Assert.True(PlayerData.HasKey("UnlockedLevel_Gate_0"));
        Assert.True(WorldMapScreen.GateUnlocked);
        Assert.Same(Day(3), map.SelectedButton);
        Assert.False(gate.UIButton!.interactable);
        Assert.True(gate._graphicsUnlocked!.ActiveSelf);

        // The next visit consumes the gate's flag with nothing remembered yet: the latest open button is chosen.
        map = VisitAgain();
        gate = Button<XkWorldMapGateButton>("Gate");
        Assert.False(WorldMapScreen.GateUnlocked);
        Assert.True(gate.UIButton!.interactable);
        Assert.Same(gate, map.GetLatestAvailableLevelButton());
        Assert.Same(gate, map.SelectedButton);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void Replaying_a_told_dig_site_asks_first_no_closes_both_windows_and_yes_starts_the_level(int answer, bool starts)
    {
        VisitWith(() => SeedFound("01_FirstFinds", storyTold: true));
        _game.Host.Step(120);
        _game.Tap(Day(1).UIButton!);
        _game.Until(() => _game.IsOpen<WorldMapPresentLevelPopup>(), "the level popup");
        _game.Tap(_game.Popup<WorldMapPresentLevelPopup>()!._playButton!);
        _game.Until(() => _game.IsOpen<RunaPopupDialog>(), "the replay question");
        var dialog = _game.Popup<RunaPopupDialog>()!;
        Assert.Equal(Localization.Localize(WorldMapPresentLevelPopup.ReplayTitleKey), dialog.title!.GetComponent<Text>()!.text);

        _game.Tap(dialog.buttons[answer]);
        if (starts)
        {
            _game.Until(() => LevelScheduler.Instance?.CurrentLevel?.Name == "01_FirstFinds", "day 1 started");
        }
        else
        {
            _game.Until(() => PopupManager.stack.Count == 0, "both windows closed");
            _game.Host.Step(30);
            Assert.True(MapShown);
            Assert.Null(LevelScheduler.Instance?.CurrentLevel);
        }
    }
}
