using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Play;

/// <summary>
/// The road of the finds through the first dig site: days played with taps for their pieces, the special customers
/// served and their dig-site minigames won (as with F4) and put away by a tap, each result continued, and the world
/// map opening the next day along its path; what was opened outlives a restart.
/// </summary>
public sealed class FindRoadPlayTests : IDisposable
{
    private const string Pages = "MenuCanvas/WorldMapScreen/View/Content/WorldMapPage";

    private readonly ShippedGame _game = new();
    private readonly bool _skipShop = LevelScheduler.skipShop;

    public FindRoadPlayTests()
    {
        LevelScheduler.skipShop = true;
        // A save past the first run's intro, the tent's tutorial and the map's first hint.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveInt(TentTutorialManager.TentTutorialPlayedKey, 1);
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        // As after a day started from the map: the run has gone past the title, so the menu comes back on the map.
        TitleScreen.HasShown = true;
    }

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    private static XkDigsiteButton Day(int day) =>
        Objects.Find(Pages + (day <= 3 ? 1 : 2) + "/Buttons/Day" + day)!.GetComponent<XkDigsiteButton>()!;

    private static LevelBalancing Level(string name) => LevelsManifest.Instance!.GetLevelByName(name)!;

    private static bool OnWorldMap() => SceneManager.IsLoaded("Scenes/WorldMap") && WorldMapScreen.Instance is { IsVisible: true };

    /// <summary>Plays the shift with taps until its result popup shows.</summary>
    private EndOfShiftPresentPopup PlayToResult(ScriptedPlayer player)
    {
        EndOfShiftPresentPopup? popup = null;
        Host.WaitUntil(() =>
        {
            player.Act();
            popup = PopupManager.stack.OfType<EndOfShiftPresentPopup>().FirstOrDefault(p => p.IsVisible());
            return popup is not null;
        }, "the result popup", 60 * 60 * 5);
        return popup!;
    }

    /// <summary>Taps the button once it can be pressed and waits for the world map, skipping a cinematic on the way.</summary>
    private void ContinueToTheMap(ScriptedPlayer player, Button button)
    {
        Host.WaitUntil(() => button.IsInteractable() && button.SceneObject.ActiveInHierarchy, "the result's button", 60 * 20);
        player.Tap(button);
        Host.WaitUntil(() =>
        {
            if (Objects.FindObjectOfType<Skip>() is { SkipCutSceneButton: { SceneObject.ActiveInHierarchy: true } skip })
            {
                player.Tap(skip);
            }
            return OnWorldMap();
        }, "the world map", 60 * 120);
    }

    [Fact]
    public void The_tutorial_day_played_to_its_end_opens_the_next_day_on_the_map_along_its_path()
    {
        var unlocked = new List<XkMapButtonBase>();
        var played = new List<XkMapButtonBase>();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.newLevelUnlocked.AddListener(unlocked.Add);
            GameEventSystem.Events.xkUnlockPlayed.AddListener(played.Add);
        }
        _game.Boot("01_FirstFinds");
        var player = new ScriptedPlayer(Host);
        Host.WaitUntil(() =>
        {
            player.Act();
            return OnWorldMap();
        }, "the world map after the tutorial", 60 * 60 * 5);
        Assert.True(ScoreSystem.AllArtifactPiecesFound(Level("01_FirstFinds")));

        Host.WaitUntil(() => played.Count == 1, "the path to day 2 drawn", 60 * 30);
        Assert.Same(Day(2), unlocked.Single());
        Assert.Same(Day(2), played.Single());
        Assert.True(PlayerData.HasKey(Day(2).PlayerDataUnlockedKey));
        Assert.True(Day(2).UIButton!.interactable);
        Assert.False(Day(3).UIButton!.interactable);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    private static readonly string[] FirstSiteDays = ["01_FirstFinds", "02_DeeperTrench", "03_BusyDay"];

    // Plays a day can take before its last piece is found.
    private const int MaxPlaysADay = 8;

    /// <summary>The map at rest with no opening under way.</summary>
    private void UntilMapAtRest() =>
        Host.WaitUntil(() => OnWorldMap() && !PopupBaseWindow.BlockInput && WorldMapScreen.Instance is { _scrollSnap.IsGliding: false },
            "the world map at rest", 60 * 30);

    /// <summary>A tap on the middle of a button of the menu, laid out first: its canvas may have just come on.</summary>
    private void TapButton(Button button)
    {
        Canvas.ForceUpdateCanvases();
        var canvas = button.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.rootCanvas;
        Host.Input.Tap(UISystem.ScreenRectOf(button.RectTransform, canvas).Center);
        Host.Step(2);
    }

    /// <summary>Starts a day from its button on the map, through its level popup's play button when it opens one.</summary>
    private void StartFromTheMap(ScriptedPlayer player, int day)
    {
        UntilMapAtRest();
        var level = Day(day).Balancing;
        TapButton(Day(day).UIButton!);
        // The first day, the game's intro, starts at once.
        WorldMapPresentLevelPopup? popup = null;
        Host.WaitUntil(() => LevelScheduler.Instance is { CurrentLevel: not null }
            || (popup = PopupManager.stack.OfType<WorldMapPresentLevelPopup>().LastOrDefault()) is { IsOpening: false } && !PopupBaseWindow.BlockInput,
            "day " + day + " or its level popup", 60 * 10);
        if (popup is not null)
        {
            TapButton(popup._playButton!);
        }
        Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true } scheduler && scheduler.CurrentLevel == level,
            "day " + day + " under way", 60 * 60);
    }

    [Fact]
    public void The_first_dig_site_s_three_days_are_played_from_the_map_for_their_finds_and_every_opening_outlives_a_restart()
    {
        SceneManager.LoadScene("Scenes/Start");
        var player = new ScriptedPlayer(Host);
        var finds = new List<DigFindEventData>();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.digObjectFound.AddListener(finds.Add);
        }
        for (int day = 1; day <= FirstSiteDays.Length; day++)
        {
            var level = Level(FirstSiteDays[day - 1]);
            StartFromTheMap(player, day);
            // The tutorial day has no result screen: it ends on the map with its pieces found.
            while (level == GameParameters.Instance!.TutorialLevel && !OnWorldMap())
            {
                player.Act();
                Host.Step();
            }
            for (int play = 1; level != GameParameters.Instance!.TutorialLevel; play++)
            {
                var popup = PlayToResult(player);
                if (ScoreSystem.AllArtifactPiecesFound(level))
                {
                    Assert.Equal(3, popup.StarsObtained);
                    ContinueToTheMap(player, popup._restartButton!);
                    break;
                }
                Assert.True(play < MaxPlaysADay, level.Name + ": pieces still in the ground after " + play + " plays; finds: "
                    + string.Join(", ", finds.Select(f => f.Type)));
                // Try again, or, once every treasure is found and only Continue is left, back to the map and the day
                // again from there: either way the day goes on from where its finds stopped.
                int ready = _game.Ready.Count;
                var again = popup._restartButton!;
                Host.WaitUntil(() => again.IsInteractable() && again.SceneObject.ActiveInHierarchy, "the try-again button", 60 * 20);
                player.Tap(again);
                Host.WaitUntil(() => _game.Ready.Count > ready || OnWorldMap(), level.Name + " played again or the map", 60 * 60);
                if (_game.Ready.Count == ready)
                {
                    StartFromTheMap(player, day);
                }
                Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true }, level.Name + " under way again", 60 * 60);
            }
            // Continued after its last piece: the map opens the next day along its path.
            int next = day + 1;
            Host.WaitUntil(() => PlayerData.HasKey(Day(next).PlayerDataUnlockedKey), "the path to day " + next, 60 * 30);
            Assert.True(Day(next).UIButton!.interactable);
        }
        // Each day's list puts its treasure (and on day 2 the mouse) before its last piece: all were revealed.
        // The tutorial's first piece comes with the first start, not from the ground; the amphora's days give two each.
        Assert.Equal(6, finds.Count(f => f.Type == LevelBalancing.DigFindType.Artifact));
        Assert.Equal(3, finds.Count(f => f.Type == LevelBalancing.DigFindType.Optional));
        Assert.Single(finds, f => f.Type == LevelBalancing.DigFindType.Mouse);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));

        _game.Restart();
        TitleScreen.HasShown = true;
        SceneManager.LoadScene("Scenes/Start");
        UntilMapAtRest();
        for (int day = 1; day <= FirstSiteDays.Length; day++)
        {
            var saved = ScoreSystem.GetLevelResult(Level(FirstSiteDays[day - 1]))!;
            Assert.Equal((day == 1 ? 3 : 2, 1, day == 2), (saved.artifactPiecesFound, saved.optionalObjectsFound, saved.mouseFound));
            Assert.Equal(1, PlayerData.LoadInt(Optionals.FoundKeyPrefix + (day - 1), 0));
        }
        for (int day = 1; day <= 4; day++)
        {
            Assert.True(Day(day).UIButton!.interactable, "day " + day + " closed after the restart");
        }
        Assert.False(Day(5).UIButton!.interactable);
        Assert.All(new[] { 2, 3, 4 }, day => Assert.True(PlayerData.HasKey(Day(day).PlayerDataUnlockedKey)));
    }
}
