/*
 * Plays the day map in a headless game and checks what it shows and what it saves. Most tests go
 * through Open, which boots the game if no map is up, seeds results into the save, loads the map
 * scene and steps frames until page 0 is displayed; TapDay then opens a level popup. The
 * constructor collects three game events into lists, which lets a test tell an animated first
 * showing from a silent placement. A second Open in the same test keeps the running game and its
 * save, so it stands for a return visit.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Meta.Menu;
using Vell;

namespace Game.Tests.Meta.DayMap;

/// <summary>
/// The day-numbered map opened on its own scene in a running game, as the developer switch opens it, on saves
/// seeded with level results: the buttons of the first dig site's days, the stars and markers a new result plays once, the unlock
/// of the next day, and the level popup with its score bar.
/// </summary>
public sealed class DayMapTests : IDisposable
{
    /// <summary>
    /// Day appends the button's name to this prefix, so day 2 is looked up at
    /// DayMapCanvas/View/Content/Page1/Day2.
    /// </summary>
    private const string Page = "DayMapCanvas/View/Content/Page1/";

    /// <summary>
    /// Field initialisers run before the constructor body, so the game is set up by the time the
    /// listeners are added.
    /// </summary>
    private readonly BootedGame _game = new();
    private readonly List<WorldMapDayButton_UI> _firstResults = [];
    private readonly List<WorldMapDayButton_UI> _unlocks = [];
    private readonly List<LevelBalancing> _mice = [];

    public DayMapTests()
    {
        // Passing this as the owner lets Dispose drop all three listeners with a single call.
        GameEventSystem.Events.firstResultPlayed.AddListener(_firstResults.Add, this);
        GameEventSystem.Events.unlockedPlayed.AddListener(_unlocks.Add, this);
        GameEventSystem.Events.mouseFoundOnLevel.AddListener(_mice.Add, this);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        // The field is static, so a holder left behind by a failed test would otherwise reach the
        // next one.
        WorldMapDayButton_UI.preventPopups = null;
        _game.Dispose();
    }

    /// <summary>
    /// Any number other than 1 or 2 gives the third level, so a mistyped day does not fail here.
    /// </summary>
    private static LevelBalancing Level(int day) => LevelsManifest.Instance!.GetLevelByName(day switch
    {
        1 => "01_FirstFinds",
        2 => "02_DeeperTrench",
        _ => "03_BusyDay",
    })!;

    /// <summary>
    /// Searches again on every call, so no button reference is carried over when the map is loaded
    /// a second time.
    /// </summary>
    private static WorldMapDayButton_UI Day(int day) => Objects.Find(Page + "Day" + day)!.GetComponent<WorldMapDayButton_UI>()!;

    private static ScoreSystem.LevelResult? Saved(int day) => ScoreSystem.GetLevelResult(Level(day));

    /// <summary>
    /// A running game past the tent, where <paramref name="seed"/> stands for earlier plays, then the day map
    /// opened in place of the menu.
    /// </summary>
    private WorldMap_UI Open(Action? seed = null)
    {
        // A second visit must not boot again, or it would go back through the consent and the tent
        // instead of just reopening the map.
        if (WorldMap_UI.Instance is null)
        {
            _game.BootToTent();
        }
        // Seeding follows the boot, which writes to the save itself, and precedes the load, so the
        // map starts from the seeded values.
        seed?.Invoke();
        SceneManager.LoadScene("Scenes/DayMap");
        // On a second visit the old map could still satisfy the wait below, so one frame passes
        // first.
        _game.Host.Step(1);
        _game.Until(() => WorldMap_UI.Instance is { DisplayedPage: 0 }, "the day map");
        return WorldMap_UI.Instance!;
    }

    /// <summary>
    /// IsOpen is false while a popup is opening or closing, so the popup returned here has finished
    /// its opening.
    /// </summary>
    private WorldMapLevelPopup TapDay(int day)
    {
        _game.Tap(Day(day).GetComponent<Button>()!);
        _game.Until(() => _game.IsOpen<WorldMapLevelPopup>(), "the level popup");
        return _game.Popup<WorldMapLevelPopup>()!;
    }

    [Fact]
    public void A_save_without_results_opens_day_one_only_and_its_popup_starts_the_level()
    {
        // The first start gives the tutorial day its first piece; this map is about a save with no result at all.
        var map = Open(() => PlayerData.Delete("DigSite01_01_FirstFinds_result"));
        // Leaves time for an unwanted result or unlock to play; the two event lists are checked
        // for that at the end.
        _game.Host.Step(120);

        Assert.Equal(Localization.Localize("GUI_Location_DigSite01"), map.titleText!.text);
        Assert.True(Day(1).unlockedButton!.ActiveSelf);
        Assert.True(Day(1).glow!.ActiveSelf);
        Assert.All(new[] { Day(2), Day(3) }, d => Assert.True(d.lockedButton!.ActiveSelf, d.SceneObject.Name));
        Assert.Equal(["1", "2", "3"], new[] { Day(1), Day(2), Day(3) }.Select(d => d.levelNumber!.text));

        var popup = TapDay(1);
        Assert.Equal("01", popup.levelNumberText!.text);
        Assert.Equal(Localization.Localize("GUI_Level_Title_01"), popup.levelTitleText!.text);
        Assert.Equal(Localization.Localize("GUI_Level_Objective_01_Search"), popup.objectiveDescriptionText!.text);
        Assert.Equal("0", popup.scoreBar!.scoreText!.text);
        Assert.Equal(0f, popup.scoreBar.CurrentFill);
        Assert.False(popup.foundMouse!.ActiveSelf);
        Assert.Equal("01_FirstFinds", WorldMap_UI.lastSelectedLevelName.Value);

        _game.Tap(popup.playButton!);
        _game.Until(() => LevelScheduler.Instance?.CurrentLevel?.Name == "01_FirstFinds", "day 1 started");
        Assert.Empty(_firstResults);
        Assert.Empty(_unlocks);
    }

    /// <summary>
    /// Stores a result as if the level had been played. The gap between stars and shown is what the
    /// map still has to play: 2 and 0 leave two stars pending, 2 and 2 leave none. The flags for a
    /// mouse or diamond already displayed on the map are not set here, so a found marker counts as
    /// new.
    /// </summary>
    private static void Seed(int day, int stars, int shown, int bestScore, bool mouse = false, bool objective = false) =>
        ScoreSystem.SaveLevelResult(Level(day), new ScoreSystem.LevelResult
        {
            bestScore = bestScore,
            starsReached = stars,
            starsPreviouslyReached = shown,
            mouseFound = mouse,
            objectiveCompleted = objective,
        });

    [Fact]
    public void A_completed_objective_plays_its_diamond_once_and_the_popup_shows_it()
    {
        // Both stars count as shown already, which leaves the diamond as the one thing to play.
        Open(() => Seed(1, stars: 2, shown: 2, bestScore: 250, objective: true));

        _game.Until(() => Saved(1)!.objectiveDisplayedOnMap, "the diamond played");
        Assert.True(Day(1).diamondFound!.ActiveSelf);
        Assert.Equal(1, ScoreSystem.GetTotalDiamonds());

        var popup = TapDay(1);
        Assert.True(popup.challengeCompleted!.ActiveSelf);
    }

    [Fact]
    public void A_first_result_plays_its_stars_and_mouse_once_then_opens_the_next_day_and_its_popup()
    {
        Open(() => Seed(1, stars: 2, shown: 0, bestScore: 250, mouse: true));

        _game.Until(() => _firstResults.Count > 0, "the first result played");
        // Single also fails if the event was raised twice for the same day.
        Assert.Same(Day(1), _firstResults.Single());
        Assert.Equal(2, Day(1).CurrentStars);
        Assert.Equal([true, true, false], Day(1).stars.Select(s => s.ActiveSelf));
        Assert.True(Day(1).mouseFound!.ActiveSelf);
        Assert.False(Day(1).diamondFound!.ActiveSelf);
        Assert.Equal(Level(1), _mice.Single());
        // The saved shown count has caught up from 0 to 2, so nothing is left to play on the next
        // visit.
        Assert.Equal((2, true), (Saved(1)!.starsPreviouslyReached, Saved(1)!.mouseDisplayedOnMap));

        // The next day waits out its delay, then its unlock animation, then its popup opens by itself.
        Assert.Equal(2, PlayerData.LoadInt(WorldMapDayButton_UI.StartedUnlockKey, -1));
        // The started key already holds 2 while the button is still locked, so the start is saved
        // ahead of the animation. An interrupted unlock can be recognised by that.
        Assert.True(Day(2).lockedButton!.ActiveSelf);
        _game.Until(() => _game.IsOpen<WorldMapLevelPopup>(), "day 2's popup opening by itself");
        Assert.Equal(2, PlayerData.LoadInt(WorldMapDayButton_UI.FinishedUnlockKey, -1));
        Assert.True(Day(2).unlockedButton!.ActiveSelf);
        Assert.False(Day(2).lockedButton!.ActiveSelf);
        Assert.True(Day(2).glow!.ActiveSelf);
        Assert.Equal("02", _game.Popup<WorldMapLevelPopup>()!.levelNumberText!.text);
        Assert.Equal("02_DeeperTrench", WorldMap_UI.lastSelectedLevelName.Value);
        Assert.True(Day(3).lockedButton!.ActiveSelf);
        // An unlock that runs its normal course does not raise this event; the replay of an
        // interrupted one does, as a later test shows.
        Assert.Empty(_unlocks);

        // Shown once: the next visit places the stars and the mouse at once and raises nothing.
        _game.Tap(_game.Popup<WorldMapLevelPopup>()!.closeButtons[0]);
        _game.Until(() => PopupManager.stack.Count == 0, "the popup closed");
        // Both lists still hold the first visit's events, which would make the Empty checks below
        // fail.
        _firstResults.Clear();
        _mice.Clear();
        Open();
        // The checks below are about things that must not happen, so a late event or popup gets
        // 300 frames to appear.
        _game.Host.Step(300);
        Assert.Equal(2, Day(1).CurrentStars);
        Assert.True(Day(1).mouseFound!.ActiveSelf);
        Assert.True(Day(2).unlockedButton!.ActiveSelf);
        Assert.True(Day(3).lockedButton!.ActiveSelf);
        Assert.Empty(_firstResults);
        Assert.Empty(_mice);
        Assert.False(_game.IsOpen<WorldMapLevelPopup>());
    }

    [Fact]
    public void The_popup_s_score_bar_shows_the_best_score_its_reached_stars_the_found_markers_and_the_money()
    {
        Open(() =>
        {
            Seed(1, stars: 2, shown: 2, bestScore: 250, mouse: true, objective: true);
            PlayerData.SaveInt(ScoreSystem.PlayerMoneyKey, 340);
        });
        _game.Host.Step(90);

        var popup = TapDay(1);
        var bar = popup.scoreBar!;
        Assert.Equal("250", bar.scoreText!.text);
        Assert.Equal("340", bar.coinsReceivedText!.text);
        Assert.Equal(["100", "200", "300"], bar.currentScoreBarStars.Select(s => s.scoreText!.text));
        // A best score of 250 passes 100 and 200 but not 300, so two of the three stars are
        // filled.
        Assert.Equal([true, true, false], bar.currentScoreBarStars.Select(s => s.filledImage!.Enabled));
        // An ordinary day uses the stars, so the diamonds stay hidden; a challenge swaps the two
        // sets.
        Assert.All(bar.diamonds, d => Assert.False(d.SceneObject.ActiveSelf));
        // Between the second threshold (half the bar) and the third (three quarters).
        Assert.InRange(bar.CurrentFill, 0.5f, 0.75f);
        Assert.Equal(bar.CurrentFill, bar._scoreImage!.fillAmount);
        Assert.True(popup.foundMouse!.ActiveSelf);
        Assert.True(popup.challengeCompleted!.ActiveSelf);
        Assert.Equal("", bar.dayText!.text);
    }

    [Fact]
    public void While_a_window_holds_the_map_s_popups_an_open_popup_goes_and_a_pending_unlock_waits_in_full()
    {
        Open(() => Seed(1, stars: 1, shown: 0, bestScore: 120));
        var popup = TapDay(1);
        var holder = new SceneObject("Trophy room stand-in");
        // Any live scene object works as the holder; the map's popups are held for as long as it
        // exists.
        WorldMapDayButton_UI.preventPopups = holder;
        _game.Host.Step(2);
        // The variable still refers to the destroyed popup, so the check asks the engine whether
        // it is alive instead of comparing with null.
        Assert.False(EngineObject.IsAlive(popup));

        _game.Until(() => _firstResults.Count > 0, "the first result played");
        _game.Host.Step(600);
        Assert.True(Day(2).lockedButton!.ActiveSelf, "the unlock went on while held");
        Assert.Equal(2, PlayerData.LoadInt(WorldMapDayButton_UI.StartedUnlockKey, -1));
        // The default of -1 comes back, so nothing has been stored as finished, although the start
        // was recorded.
        Assert.Equal(-1, PlayerData.LoadInt(WorldMapDayButton_UI.FinishedUnlockKey, -1));

        // Destroying the holder is the whole release: two frames later the static field reads null
        // without being cleared by hand.
        Objects.Destroy(holder);
        _game.Host.Step(2);
        Assert.Null(WorldMapDayButton_UI.preventPopups);
        // Read after the release, so time spent waiting during the hold does not count towards the
        // delay checked below.
        double released = Engine.Timing.Time.Seconds;
        _game.Until(() => Day(2).unlockedButton!.ActiveSelf, "day 2 unlocked after the hold");
        // The whole unlock delay again, then the scroll's settling wait, before the animation.
        Assert.True(Engine.Timing.Time.Seconds - released >= Day(2).nextLevelsUnlockDelay + 1.5, "the wait did not start over");
        _game.Until(() => _game.IsOpen<WorldMapLevelPopup>(), "day 2's popup after the hold");
        Assert.Equal(2, PlayerData.LoadInt(WorldMapDayButton_UI.FinishedUnlockKey, -1));
    }

    [Fact]
    public void An_unlock_cut_short_is_played_again_as_an_event_by_the_next_day_and_recorded_as_finished()
    {
        Open(() =>
        {
            // No stars are pending, so whatever plays comes from the two keys: started at 2 with
            // finished at 1 describes an unlock of day 2 that began and did not end.
            Seed(1, stars: 1, shown: 1, bestScore: 120);
            PlayerData.SaveInt(WorldMapDayButton_UI.StartedUnlockKey, 2);
            PlayerData.SaveInt(WorldMapDayButton_UI.FinishedUnlockKey, 1);
        });
        _game.Host.Step(30);

        Assert.True(Day(2).UnlockProblemDetected);
        Assert.Same(Day(2), _unlocks.Single());
        Assert.Equal(2, PlayerData.LoadInt(WorldMapDayButton_UI.FinishedUnlockKey, -1));
        Assert.True(Day(2).glow!.ActiveSelf);
        Assert.False(Day(3).glow!.ActiveSelf);
    }

    [Fact]
    public void For_a_challenge_the_bar_uses_diamonds_and_its_animated_fill_adds_one_for_each_marker_above_the_best()
    {
        Open(() => PlayerData.SaveInt(ScoreSystem.TotalDiamondsKey, 5));
        _game.Host.Step(90);
        var bar = TapDay(1).scoreBar!;
        // Built in memory so that the thresholds are known and the challenge flag is set, whatever
        // the manifest holds.
        var challenge = new LevelBalancing { isChallenge = true, levelNumber = 4, starScore = [100, 200, 300] };

        bar.InitWithBalancing(challenge);
        // Filling to 250 passes two markers, and the first was already earned. One is above the
        // best, so the counter goes from 5 to 6.
        bar.previousBestStars = 1;
        Assert.All(bar.stars, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.Equal(bar.diamonds, bar.currentScoreBarStars);
        Assert.Equal("5", bar.coinsReceivedText!.text);

        bar.AnimateForScore(250);
        _game.Until(() => bar.scoreText!.text == "250", "the fill reaching 250");
        // A marker counts as filled when its image is enabled and also not fully transparent.
        Assert.Equal([true, true, false], bar.diamonds.Select(d => d.filledImage!.Enabled && d.filledImage.color.A > 0f));
        Assert.Equal("6", bar.coinsReceivedText.text);
        Assert.InRange(bar.CurrentFill, 0.5f, 0.75f);
        // Further frames would reveal a count that runs past its target.
        _game.Host.Step(240);
        Assert.Equal("250", bar.scoreText!.text);
    }

    [Fact]
    public void Opened_on_its_own_as_the_developer_switch_opens_it_the_popup_s_play_starts_the_level()
    {
        // There is no boot through the tent here, so the test creates the profile itself before
        // loading the map.
        PlayerData.CreateProfile(0, "Ada");
        SceneManager.LoadScene("Scenes/DayMap");
        _game.Until(() => WorldMap_UI.Instance is { DisplayedPage: 0 }, "the day map");
        _game.Host.Step(30);

        _game.Tap(TapDay(1).playButton!);
        _game.Until(() => LevelScheduler.Instance?.CurrentLevel?.Name == "01_FirstFinds", "day 1 started");
    }
}
