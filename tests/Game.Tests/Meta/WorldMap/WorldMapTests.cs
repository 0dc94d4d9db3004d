/*
 * Checks the world map's unlock chain by seeding saved results, loading the menu again and
 * watching which button opens, on which page and how much of the path is drawn. VisitWith runs the
 * seed and then VisitAgain, which reloads the menu within the same run; OpenMap restarts the
 * application instead and walks in through the title and the tent. Seeding comes before the load
 * because the map decides at start-up what to open. The Seed methods for the later pages build on
 * one another, each adding the keys that mark earlier openings as already played, so that a single
 * new opening is left to observe. Event listeners are added inside the seed to catch what is
 * announced during the load, and are removed at the end because the event system is static.
 */
using Emberwick.Scripts;
using Engine.UI;
using Game.Tests.Meta.Menu;
using Vell;

namespace Game.Tests.Meta.WorldMap;

/// <summary>
/// The world map of the shipped menu, reached with taps after the first-run intro: the first visit, the level
/// popup and its play button, and the unlock chain across chapter 1's two pages and on past the gate over the third
/// page (the washing day, then the camp), the fourth (the river camp) and the fifth (the old harbour), opened by saved results
/// whose pieces are all found.
/// </summary>
public sealed class WorldMapTests : IDisposable
{
    /// <summary>
    /// The page number is appended directly and counts from 1, as in "WorldMapPage2/Buttons/Gate".
    /// Page indices such as CurrentPage count from 0.
    /// </summary>
    private const string Pages = "MenuCanvas/WorldMapScreen/View/Content/WorldMapPage";

    /// <summary>
    /// The level of day n is at index n - 1.
    /// </summary>
    private static readonly string[] Levels = ["01_FirstFinds", "02_DeeperTrench", "03_BusyDay", "04_OasisWell", "05_PalmShade", "06_LastTrench"];

    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    private static LevelBalancing Level(string name) => LevelsManifest.Instance!.GetLevelByName(name)!;

    /// <summary>
    /// Searches the loaded scene on each call. A reload replaces the map's objects, so buttons are
    /// fetched again through this and not kept across visits; a wrong path fails at once on the
    /// null.
    /// </summary>
    private static T Button<T>(int page, string name) where T : XkWorldMapButton =>
        Engine.Scenes.Objects.Find(Pages + page + "/Buttons/" + name)!.GetComponent<T>()!;

    /// <summary>
    /// Days 1 to 3 stand on the first page and days 4 to 6 on the second.
    /// </summary>
    private static XkDigsiteButton Day(int day) => Button<XkDigsiteButton>(day <= 3 ? 1 : 2, "Day" + day);

    private static XkWorldMapGateButton Gate => Button<XkWorldMapGateButton>(2, "Gate");

    // The third page: the washing day after the gate, then the camp's five days.
    private static readonly (string Button, string Level)[] ThirdPage =
    [
        ("WashingDay", "04_WashingDay"), ("Day7", "07_RecordsTent"), ("Day8", "08_PrintingPress"),
        ("Day9", "09_FieldKitchen"), ("Day10", "10_RiceAndLeaves"), ("Day11", "11_PhotoCorner"),
    ];

    /// <summary>
    /// The index is the place in ThirdPage and not the day number: 0 is the washing day, 1 is day
    /// 7, 5 is day 11.
    /// </summary>
    private static XkDigsiteButton ThirdButton(int index) => Button<XkDigsiteButton>(3, ThirdPage[index].Button);

    private static XkDigsiteButton Washing => ThirdButton(0);

    /// <summary>
    /// Starts at 1 to leave out the washing day.
    /// </summary>
    private static IEnumerable<XkDigsiteButton> CampDays => Enumerable.Range(1, ThirdPage.Length - 1).Select(ThirdButton);

    private static bool MapShown => WorldMapScreen.Instance is { IsVisible: true };

    /// <summary>A save past the first-run intro; <paramref name="seed"/> adds to it before the application starts again.</summary>
    private WorldMapScreen OpenMap(Action? seed = null)
    {
        // The first boot exists to create a save that can be seeded. FirstLevelHintKey is left
        // unset here, unlike in VisitWith, so the map is opened as on a first visit.
        _game.BootToTent();
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        seed?.Invoke();
        _game.Restart();
        _game.Until(() => _game.IsOpen<MainMenuWindow>(), "the title popup");
        _game.Tap(BootedGame.In(_game.Popup<MainMenuWindow>()!, "Panel/PlayButton"));
        // The tent's map button takes no tap while the title popup is still closing over it.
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
        // The seed runs after the boot so that the start-up of the fresh game cannot overwrite it,
        // and before the reload so that the map reads it.
        _game.BootToTent();
        seed();
        // Without this key the map would treat the visit as the first one and leave just day 1 to
        // tap, whatever was seeded.
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        return VisitAgain();
    }

    private WorldMapScreen VisitAgain()
    {
        // The old map may still be visible and at rest when the reload begins, so the wait also
        // asks for a different instance.
        var before = WorldMapScreen.Instance;
        LevelsManifest.Instance!.StartLocation(0);
        _game.Until(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false } map && map != before, "the world map at rest");
        return WorldMapScreen.Instance!;
    }

    /// <summary>
    /// The piece count comes from the level's own configuration, so a level counts as found even if
    /// its number of pieces changes. The score just has to be there; the pieces are what opens the
    /// next day.
    /// </summary>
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

        // The key is written on arrival and not when day 1 is tapped.
        Assert.Equal(1, PlayerData.LoadInt(WorldMapScreen.FirstLevelHintKey, 0));
        Assert.True(map._firstLevelUnlockedHint!.ActiveSelf);
        Assert.Same(Day(1), map.SelectedButton);
        Assert.True(Day(1).UIButton!.interactable);
        // Even the back button is locked below, so the player's one way on is the first dig site.
        Assert.All(map.AllButtons.Where(b => b != Day(1)), b => Assert.False(b.UIButton!.interactable, b.SceneObject.Name));
        Assert.False(map._backButton!.interactable);
        // Day 1 heads the chain: it is open without an unlock key, and no key is written for it.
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
        // Day 1 has button index 0. The level is remembered both by name and by this index.
        Assert.Equal(0, XkWorldMapButton.LastSelectedWorldMapButton);
    }

    [Fact]
    public void A_found_day_opens_the_next_through_its_drawn_path_and_writes_its_key_only_when_the_path_is_done()
    {
        // Two events mark an opening: newLevelUnlocked when the day is announced, xkUnlockPlayed
        // when its path has been drawn.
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
        // The steps already drawn are noted so that the test measures just the curve to day 2.
        int startSteps = path.UnlockedSteps;
        double start = Engine.Timing.Time.Seconds;
        int frames = 0;
        // The key must be missing before each frame until the event arrives, so quitting halfway
        // through the drawing would replay the opening next time. The limit of 600 frames ends the
        // loop if the event never comes; Single then fails.
        while (played.Count == 0 && frames < 600)
        {
            Assert.False(PlayerData.HasKey(Day(2).PlayerDataUnlockedKey), "the key came before the path was drawn");
            _game.Host.Step(1);
            frames++;
        }
        Assert.Same(Day(2), played.Single());
        Assert.True(PlayerData.HasKey(Day(2).PlayerDataUnlockedKey));
        // The path from one button to the next is one curve, drawn in SamplesPerCurve steps.
        Assert.Equal(MapSplineRenderer.SamplesPerCurve, path.UnlockedSteps - startSteps);
        Assert.True(Engine.Timing.Time.Seconds - start >= path._drawLineDuration, "a curve drawn faster than its duration");
        // At most one sample is drawn per frame, so the drawing takes at least as many frames as
        // the curve has samples.
        Assert.True(frames >= MapSplineRenderer.SamplesPerCurve);
        Assert.True(Day(2).UIButton!.interactable);
        Assert.False(Day(3).UIButton!.interactable);

        unlocked.Clear();
        played.Clear();
        // On the second visit the key exists, so the path must be there at once with nothing
        // announced.
        map = VisitAgain();
        _game.Host.Step(60);
        Assert.Empty(unlocked);
        Assert.True(Day(2).UIButton!.interactable);
        Assert.Equal(startSteps + MapSplineRenderer.SamplesPerCurve, map._mapSplines[0].UnlockedSteps);
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    [Theory]
    // A day opens the next only once all its pieces are saved, whatever else it has given up.
    [InlineData(2, 1, false)]
    [InlineData(3, 0, true)]
    public void A_day_opens_the_next_only_with_every_piece_saved(int pieces, int treasures, bool opens)
    {
        var unlocked = new List<XkMapButtonBase>();
        VisitWith(() =>
        {
            // Day 1 holds three pieces. The row with two pieces also has a treasure, a high score
            // and the mouse and still opens nothing; the row with three has no treasure and opens
            // day 2.
            ScoreSystem.SaveLevelResult(Level("01_FirstFinds"), new ScoreSystem.LevelResult
            {
                bestScore = 250,
                artifactPiecesFound = pieces,
                optionalObjectsFound = treasures,
                mouseFound = true,
            });
            GameEventSystem.Events.newLevelUnlocked.AddListener(unlocked.Add, this);
        });
        // A few frames let an opening start and block the input. Without them the wait below could
        // pass before anything had begun.
        _game.Host.Step(5);
        UntilOpeningsPlayed();
        GameEventSystem.UnregisterFromAllEvents(this);

        Assert.Equal(opens, Day(2).UIButton!.interactable);
        Assert.Equal(opens ? [Day(2)] : [], unlocked);
        Assert.Equal(opens, PlayerData.HasKey(Day(2).PlayerDataUnlockedKey));
    }

    /// <summary>Days 1 to <paramref name="found"/> found, and every opening up to them already played.</summary>
    private static void SeedChapter(int found)
    {
        // Day 1 gets a result but no unlock key, as it opens without one. With found = 3, days 2
        // and 3 have keys and day 4 has none, so day 4 is the opening left to play.
        for (int day = 1; day <= found; day++)
        {
            SeedFound(Levels[day - 1]);
            if (day >= 2)
            {
                PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + Levels[day - 1], 1);
            }
        }
        // Day 4 is on the second page, so having found it means the first page was finished. With
        // found = 3 the key stays unset and the page-done sequence still has to run.
        if (found >= 4)
        {
            PlayerData.SaveInt(MapSplineRenderer.DoneKeyPrefix + "WorldMapPage1", 1);
        }
    }

    /// <summary>
    /// True as soon as input is free and the view is still, which also holds before an opening
    /// starts; callers therefore step a few frames or wait for an event first. The higher limit
    /// covers a sequence that changes page.
    /// </summary>
    private void UntilOpeningsPlayed() =>
        _game.Until(() => !PopupBaseWindow.BlockInput && WorldMapScreen.Instance is { _scrollSnap.IsGliding: false }, "the openings played", 1200);

    /// <summary>
    /// The next day is found + 1: with two found it is day 3 on page 1, with three found it is day
    /// 4 on page 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    public void The_chain_runs_over_both_pages_and_the_day_after_the_last_found_opens_on_its_page(int found, int page)
    {
        var unlocked = new List<XkMapButtonBase>();
        var map = VisitWith(() =>
        {
            SeedChapter(found);
            GameEventSystem.Events.newLevelUnlocked.AddListener(unlocked.Add, this);
        });
        _game.Host.Step(5);
        UntilOpeningsPlayed();
        GameEventSystem.UnregisterFromAllEvents(this);

        var next = Day(found + 1);
        Assert.Same(next, map.SelectedButton);
        // The test's page counts from 1, the map's from 0.
        Assert.Equal(page - 1, map.ActivePage);
        Assert.Equal(page - 1, map._scrollSnap!.CurrentPage);
        for (int day = 1; day <= 6; day++)
        {
            // Days already found stay open for replay, the next one is open, and those after it
            // are locked.
            Assert.True(Day(day).UIButton!.interactable == day <= found + 1, "day " + day + " with " + found + " found");
        }
        // A chain head opens without a key of its own; every other newly reachable day has played its opening.
        Assert.Equal(found >= 1, PlayerData.HasKey(next.PlayerDataUnlockedKey));
        // With nothing found, day 1 is simply open and nothing is announced.
        Assert.Equal(found >= 1 ? [next] : [], unlocked);
        // Five days found is the most tested here, and the gate waits for the sixth.
        Assert.False(PlayerData.HasKey(Gate.PlayerDataUnlockedKey));
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    /// <summary>
    /// The page change must not depend on which button was used last: both rows expect the same
    /// sequence and the same landing on day 4.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void The_first_dig_site_of_the_second_page_opens_through_the_page_done_sequence(int lastClicked)
    {
        var unlocked = new List<XkMapButtonBase>();
        var played = new List<XkMapButtonBase>();
        // What the map looks like when the next page's first dig site is announced.
        var atUnlock = (PageDone: false, FirstPathFull: false, FastScroll: false, Interactable: true, Key: true);
        var map = VisitWith(() =>
        {
            // Three days found completes the first page without its done key, the state in which
            // the page-done sequence starts.
            SeedChapter(3);
            XkWorldMapButton.LastSelectedWorldMapButton = lastClicked;
            GameEventSystem.Events.newLevelUnlocked.AddListener(b =>
            {
                var screen = WorldMapScreen.Instance!;
                // Captured inside the listener because the order is what is tested: the next
                // frames go on to draw the path and write the key, and this moment would be lost.
                atUnlock = (PlayerData.LoadInt(MapSplineRenderer.DoneKeyPrefix + "WorldMapPage1", 0) == 1,
                    screen._mapSplines[0].UnlockedSteps == screen._mapSplines[0].TotalSteps,
                    screen._scrollSnap!.transitionSpeed == screen._onPageDoneSwapSpeed,
                    Day(4).UIButton!.interactable,
                    PlayerData.HasKey(Day(4).PlayerDataUnlockedKey));
                unlocked.Add(b);
            }, this);
            GameEventSystem.Events.xkUnlockPlayed.AddListener(played.Add, this);
        });
        // Splines are indexed by page from 0, so this is the second page's path.
        var secondPath = map._mapSplines[1];
        const float normalSpeed = 7.5f; // the snap view's own speed, which the scene leaves as it is

        // The first button of a page does not announce itself: the page-done sequence fills the page's path first.
        _game.Until(() => unlocked.Count > 0, "the next page's first dig site announced", 600);
        Assert.Same(Day(4), unlocked.Single());
        // At the announcement the first page is saved as done, its path is full and the view
        // scrolls at the page-done speed, while day 4 is still locked and has no key. The tuple
        // starts with the opposite of each value, so a listener that never ran cannot pass.
        Assert.Equal((true, true, true, false, false), atUnlock);

        _game.Until(() => played.Count > 0, "the second page's path drawn to its first dig site", 600);
        Assert.Same(Day(4), played.Single());
        Assert.True(PlayerData.HasKey(Day(4).PlayerDataUnlockedKey));
        // A later page's path starts with a curve that leads to its first button, so one curve is
        // drawn although no day of this page has been found.
        Assert.Equal(MapSplineRenderer.SamplesPerCurve, secondPath.UnlockedSteps);
        UntilOpeningsPlayed();
        // The extra frames let the scroll speed return to normal and would reveal a late jump to
        // another page or button.
        _game.Host.Step(150);
        Assert.Equal(normalSpeed, map._scrollSnap!.transitionSpeed);
        Assert.Equal(1, map._scrollSnap.CurrentPage);
        Assert.Same(Day(4), map.SelectedButton);
        Assert.True(Day(4).UIButton!.interactable);
        Assert.False(Day(5).UIButton!.interactable);

        // The next visit finds the first page's path done and the second page's first curve drawn, with nothing to play.
        unlocked.Clear();
        map = VisitAgain();
        _game.Host.Step(60);
        Assert.Empty(unlocked);
        // The first path is complete because of the saved done key, the second has one curve
        // because of day 4's unlock key.
        Assert.Equal(map._mapSplines[0].TotalSteps, map._mapSplines[0].UnlockedSteps);
        Assert.Equal(MapSplineRenderer.SamplesPerCurve, map._mapSplines[1].UnlockedSteps);
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    /// <summary>The chapter's six days found with their openings and the challenge's played, the gate open and the second page's path done.</summary>
    private static void SeedChapterAndGate()
    {
        // The gate opens after day 6, so everything on the first two pages has to be marked as
        // played. A missing key would let another opening play beside the one a test is watching.
        SeedChapter(6);
        PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + "21_MoleMounds", 1);
        PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + "Gate_0", 1);
        PlayerData.SaveInt(MapSplineRenderer.DoneKeyPrefix + "WorldMapPage2", 1);
    }

    /// <summary>The third page's first <paramref name="found"/> buttons found, each with its opening played.</summary>
    private static void SeedThirdPage(int found)
    {
        SeedChapterAndGate();
        for (int i = 0; i < found; i++)
        {
            SeedFound(ThirdPage[i].Level);
            // The washing day needs a key too, unlike day 1: it is opened by the gate and is not
            // the head of the chain.
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + ThirdPage[i].Level, 1);
        }
        // The page's challenge opened with its last day.
        if (found == ThirdPage.Length)
        {
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + "20_RecordsMarathon", 1);
        }
        // The amphora opened with the washing day and was assembled then, so its map does not open by itself.
        if (found >= 1)
        {
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + "SunAmphora", 1);
            PlayerData.SaveInt(IntroFlowManager.PuzzleDoneKeyPrefix + "SunAmphora", 1);
        }
    }

    /// <summary>
    /// The gate is different from a day: it opens during the load without being announced, and it
    /// passes the opening on to the first button of the next page.
    /// </summary>
    [Fact]
    public void After_the_chapter_s_last_day_the_gate_opens_at_start_up_and_the_third_page_opens_on_the_washing_day()
    {
        var unlocked = new List<XkMapButtonBase>();
        var played = new List<XkMapButtonBase>();
        var map = VisitWith(() =>
        {
            SeedChapter(6);
            GameEventSystem.Events.newLevelUnlocked.AddListener(unlocked.Add, this);
            GameEventSystem.Events.xkUnlockPlayed.AddListener(played.Add, this);
        });
        // The key is spelled out here instead of being built from the prefix, which pins the name
        // under which existing saves store the gate.
        Assert.True(PlayerData.HasKey("UnlockedLevel_Gate_0"));
        Assert.True(WorldMapScreen.GateUnlocked);
        // On the visit in which it opens, the gate looks open but takes no taps yet; that changes
        // with the next visit.
        Assert.False(Gate.UIButton!.interactable);
        Assert.True(Gate._graphicsUnlocked!.ActiveSelf);

        // The gate ends the second page: its path fills to the gate and the view moves on to the washing day. The
        // page's challenge opens with them.
        var challenge = Button<XkDigsiteButton>(2, "Challenge21");
        _game.Until(() => played.Contains(Washing), "the third page's path drawn to the washing day", 900);
        // The challenge and the washing day may be announced in either order. Sorting by the
        // comparison puts false before true, so the washing day comes last and the lists can be
        // compared.
        Assert.Equal([challenge, Washing], unlocked.OrderBy(b => b == Washing));
        Assert.Equal([challenge, Washing], played.OrderBy(b => b == Washing));
        Assert.True(PlayerData.HasKey(challenge.PlayerDataUnlockedKey));
        Assert.Equal(1, PlayerData.LoadInt(MapSplineRenderer.DoneKeyPrefix + "WorldMapPage2", 0));
        Assert.True(PlayerData.HasKey(Washing.PlayerDataUnlockedKey));
        UntilOpeningsPlayed();
        // Index 2 is the third page.
        Assert.Equal(2, map._scrollSnap!.CurrentPage);
        Assert.Same(Washing, map.SelectedButton);
        Assert.True(Washing.UIButton!.interactable);
        Assert.All(CampDays, d => Assert.False(d.UIButton!.interactable, d.SceneObject.Name));
        Assert.Equal(MapSplineRenderer.SamplesPerCurve, map._mapSplines[2].UnlockedSteps);

        // The next visit consumes the gate's flag with nothing remembered yet: the latest open button is chosen.
        unlocked.Clear();
        // GateUnlocked is static and outlives the reload, so this visit is the one that uses it
        // up.
        map = VisitAgain();
        _game.Host.Step(120);
        Assert.Empty(unlocked);
        Assert.False(WorldMapScreen.GateUnlocked);
        Assert.True(Gate.UIButton!.interactable);
        // No button has been tapped in this run, so the map has to work out its selection from
        // what is open.
        Assert.Same(Washing, map.GetLatestAvailableLevelButton());
        Assert.Same(Washing, map.SelectedButton);
        Assert.Equal(2, map._scrollSnap!.CurrentPage);
        Assert.Equal(map._mapSplines[1].TotalSteps, map._mapSplines[1].UnlockedSteps);

        // A tap on the open gate does nothing, and a tap on a day of the first page still opens its popup.
        map.SwitchToPage(1);
        // The current page can change while the view is still gliding, and a tap would then miss
        // the button; both conditions are needed.
        _game.Until(() => map._scrollSnap!.CurrentPage == 1 && !map._scrollSnap.IsGliding, "the second page");
        _game.Tap(Gate.UIButton!);
        // A popup would need some frames to appear, so the empty stack is checked after 30.
        _game.Host.Step(30);
        Assert.Empty(PopupManager.stack);
        map.SwitchToPage(0);
        _game.Until(() => map._scrollSnap!.CurrentPage == 0 && !map._scrollSnap.IsGliding, "the first page");
        _game.Tap(Day(2).UIButton!);
        _game.Until(() => _game.IsOpen<WorldMapPresentLevelPopup>(), "the level popup");
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    /// <summary>
    /// Starts at 1 because the opening of the washing day belongs to the gate test, and ends at 5
    /// because finding the sixth button opens the fourth page.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void On_the_third_page_the_day_after_the_last_found_opens_through_its_drawn_path(int found)
    {
        var unlocked = new List<XkMapButtonBase>();
        var played = new List<XkMapButtonBase>();
        var map = VisitWith(() =>
        {
            SeedThirdPage(found);
            GameEventSystem.Events.newLevelUnlocked.AddListener(unlocked.Add, this);
            GameEventSystem.Events.xkUnlockPlayed.AddListener(played.Add, this);
        });
        _game.Until(() => played.Count > 0, "the path drawn to " + ThirdPage[found].Button, 900);
        UntilOpeningsPlayed();
        GameEventSystem.UnregisterFromAllEvents(this);

        var next = ThirdButton(found);
        // Single also shows that the seeded keys kept the gate and the challenges from being
        // announced again.
        Assert.Same(next, unlocked.Single());
        Assert.Same(next, map.SelectedButton);
        Assert.Equal(2, map.ActivePage);
        Assert.Equal(2, map._scrollSnap!.CurrentPage);
        Assert.True(PlayerData.HasKey(next.PlayerDataUnlockedKey));
        // One curve leads to the page's first button and one more to each button after it. With
        // two found, day 8 opens and 3 × SamplesPerCurve steps are drawn.
        Assert.Equal((found + 1) * MapSplineRenderer.SamplesPerCurve, map._mapSplines[2].UnlockedSteps);
        for (int i = 0; i < ThirdPage.Length; i++)
        {
            // The index counts from 0, so i <= found covers the buttons already found and the next
            // one.
            Assert.True(ThirdButton(i).UIButton!.interactable == i <= found, ThirdPage[i].Button + " with " + found + " found");
        }
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    // The fourth page: the river camp's three days, after the camp's last day.
    private static readonly (string Button, string Level)[] FourthPage =
    [
        ("Day12", "12_CampKitchen"), ("Day13", "13_LabelTent"), ("Day14", "14_OxPaddock"),
    ];

    /// <summary>
    /// The index is the place in FourthPage: 0 is day 12.
    /// </summary>
    private static XkDigsiteButton FourthButton(int index) => Button<XkDigsiteButton>(4, FourthPage[index].Button);

    /// <summary>The camp's last day found, its page done, and the fourth page's first <paramref name="found"/> found and opened.</summary>
    private static void SeedFourthPage(int found)
    {
        // The whole third page is seeded first. Its done key must be set as well, or the page-done
        // sequence would play again and mix with the opening under test.
        SeedThirdPage(ThirdPage.Length);
        PlayerData.SaveInt(MapSplineRenderer.DoneKeyPrefix + "WorldMapPage3", 1);
        for (int i = 0; i < found; i++)
        {
            SeedFound(FourthPage[i].Level);
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + FourthPage[i].Level, 1);
        }
    }

    [Fact]
    public void The_fourth_page_holds_the_river_camp_s_days_in_order_each_opening_after_the_one_before()
    {
        // Nothing is seeded because the test reads how the scene is set up, and locked buttons can
        // be read as well as open ones.
        var map = VisitWith(() => { });
        // Left to right along the page, each day names the day before as the one that opens it.
        var buttons = Enumerable.Range(0, FourthPage.Length).Select(FourthButton).ToList();
        Assert.Equal(FourthPage.Select(d => d.Level), buttons.Select(b => b._levelBalancing!.Name));
        // Sorting by horizontal position must leave the list as it is, so a button placed out of
        // order on the page is caught even if its links are right.
        Assert.Equal(buttons.OrderBy(b => b.UIButton!.RectTransform.anchoredPosition.X), buttons);
        // The chain crosses the page border: day 12 waits for day 11, the last button of the third
        // page.
        Assert.Same(ThirdButton(ThirdPage.Length - 1), buttons[0]._unlocksAfter);
        // This mark belongs to a button that is opened by the page-done sequence instead of
        // announcing itself.
        Assert.True(buttons[0]._isFirstOnPage);
        Assert.Same(buttons[0], buttons[1]._unlocksAfter);
        Assert.Same(buttons[1], buttons[2]._unlocksAfter);
        // Page indices count from 0, so the fourth page is 3.
        Assert.Equal(3, WorldMapScreen.GetPageIndexForButton(buttons[0]));
        Assert.All(FourthPage, d => Assert.Equal("DigSite04", Level(d.Level).location!.Name));
    }

    [Fact]
    public void After_the_camp_s_last_day_the_fourth_page_opens_on_the_camp_kitchen_through_the_page_done_sequence()
    {
        var unlocked = new List<XkMapButtonBase>();
        var played = new List<XkMapButtonBase>();
        var map = VisitWith(() =>
        {
            // SeedFourthPage(0) would not do here: it sets the third page's done key, and the
            // sequence that writes that key is what is being tested.
            SeedThirdPage(ThirdPage.Length);
            GameEventSystem.Events.newLevelUnlocked.AddListener(unlocked.Add, this);
            GameEventSystem.Events.xkUnlockPlayed.AddListener(played.Add, this);
        });
        _game.Until(() => played.Count > 0, "the fourth page's path drawn to the camp kitchen", 900);
        UntilOpeningsPlayed();
        GameEventSystem.UnregisterFromAllEvents(this);

        Assert.Same(FourthButton(0), unlocked.Single());
        Assert.Same(FourthButton(0), played.Single());
        Assert.Equal(1, PlayerData.LoadInt(MapSplineRenderer.DoneKeyPrefix + "WorldMapPage3", 0));
        // The third page's path is filled to its end before the view moves on.
        Assert.Equal(map._mapSplines[2].TotalSteps, map._mapSplines[2].UnlockedSteps);
        Assert.Equal(3, map._scrollSnap!.CurrentPage);
        Assert.Same(FourthButton(0), map.SelectedButton);
        Assert.True(FourthButton(0).UIButton!.interactable);
        Assert.False(FourthButton(1).UIButton!.interactable);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    /// <summary>
    /// Covers openings within the page. The first button's opening crosses from the third page and
    /// has its own test.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void On_the_fourth_page_the_day_after_the_last_found_opens_through_its_drawn_path(int found)
    {
        var unlocked = new List<XkMapButtonBase>();
        var played = new List<XkMapButtonBase>();
        var map = VisitWith(() =>
        {
            SeedFourthPage(found);
            GameEventSystem.Events.newLevelUnlocked.AddListener(unlocked.Add, this);
            GameEventSystem.Events.xkUnlockPlayed.AddListener(played.Add, this);
        });
        _game.Until(() => played.Count > 0, "the path drawn to " + FourthPage[found].Button, 900);
        UntilOpeningsPlayed();
        GameEventSystem.UnregisterFromAllEvents(this);

        var next = FourthButton(found);
        Assert.Same(next, unlocked.Single());
        Assert.Same(next, map.SelectedButton);
        Assert.Equal(3, map._scrollSnap!.CurrentPage);
        // Counted as on the third page: with one found, the curve to day 12 and the curve to day
        // 13 make 2 × SamplesPerCurve.
        Assert.Equal((found + 1) * MapSplineRenderer.SamplesPerCurve, map._mapSplines[3].UnlockedSteps);
        for (int i = 0; i < FourthPage.Length; i++)
        {
            Assert.True(FourthButton(i).UIButton!.interactable == i <= found, FourthPage[i].Button + " with " + found + " found");
        }
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Theory]
    [InlineData(0, "GUI_Level_Title_12")]
    [InlineData(2, "GUI_Level_Title_14")]
    public void A_fourth_page_button_starts_its_own_level_through_the_popup(int index, string title)
    {
        // Rated before: the camp kitchen's unlock asks for no rating over the map.
        VisitWith(() =>
        {
            // The index doubles as the number of days found, so the button at that index is the
            // next to open.
            SeedFourthPage(index);
            Engine.Prefs.Prefs.SetInt(RatingEvent.RatedKey, 1);
        });
        // Waits twice with 60 frames between, because something may start after the first wait has
        // passed, and input blocked by it would swallow the tap on the button.
        UntilOpeningsPlayed();
        _game.Host.Step(60);
        UntilOpeningsPlayed();
        var button = FourthButton(index);
        _game.Tap(button.UIButton!);
        _game.Until(() => _game.IsOpen<WorldMapPresentLevelPopup>(), "the level popup");
        Assert.Equal(Localization.Localize(title), _game.Popup<WorldMapPresentLevelPopup>()!._levelName!.text);

        _game.Tap(_game.Popup<WorldMapPresentLevelPopup>()!._playButton!);
        // The popup's title is checked before and the started level after, so a button that shows
        // one level and starts another fails.
        _game.Until(() => LevelScheduler.Instance?.CurrentLevel?.Name == FourthPage[index].Level, FourthPage[index].Level + " started");
    }

    // The fifth page: the old harbour's three days, after the river camp's last day.
    private static readonly (string Button, string Level)[] FifthPage =
    [
        ("Day15", "15_FerryLanding"), ("Day16", "16_HarbourDredge"), ("Day17", "17_LeftLuggage"),
    ];

    /// <summary>
    /// The index is the place in FifthPage: 0 is day 15.
    /// </summary>
    private static XkDigsiteButton FifthButton(int index) => Button<XkDigsiteButton>(5, FifthPage[index].Button);

    /// <summary>The river camp's last day found, its page done, and the fifth page's first <paramref name="found"/> found and opened.</summary>
    private static void SeedFifthPage(int found)
    {
        // Builds on the fourth page in the same way, down to the first chapter. The fourth page's
        // done key keeps that page's sequence from playing again.
        SeedFourthPage(FourthPage.Length);
        PlayerData.SaveInt(MapSplineRenderer.DoneKeyPrefix + "WorldMapPage4", 1);
        for (int i = 0; i < found; i++)
        {
            SeedFound(FifthPage[i].Level);
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + FifthPage[i].Level, 1);
        }
    }

    [Fact]
    public void The_fifth_page_holds_the_old_harbour_s_days_in_order_each_opening_after_the_one_before()
    {
        var map = VisitWith(() => { });
        // Left to right along the page, each day names the day before as the one that opens it.
        var buttons = Enumerable.Range(0, FifthPage.Length).Select(FifthButton).ToList();
        Assert.Equal(FifthPage.Select(d => d.Level), buttons.Select(b => b._levelBalancing!.Name));
        // The order on screen must match the order of the table, apart from the unlock links
        // checked next.
        Assert.Equal(buttons.OrderBy(b => b.UIButton!.RectTransform.anchoredPosition.X), buttons);
        // Day 15 waits for day 14 across the page border.
        Assert.Same(FourthButton(FourthPage.Length - 1), buttons[0]._unlocksAfter);
        Assert.True(buttons[0]._isFirstOnPage);
        Assert.Same(buttons[0], buttons[1]._unlocksAfter);
        Assert.Same(buttons[1], buttons[2]._unlocksAfter);
        // Ties the page count to the tests: a sixth page would fail here.
        Assert.Equal(5, map._worldMapPages.Length);
        Assert.Equal(4, WorldMapScreen.GetPageIndexForButton(buttons[0]));
        Assert.All(FifthPage, d => Assert.Equal("DigSite05", Level(d.Level).location!.Name));
    }

    [Fact]
    public void After_the_river_camp_s_last_day_the_fifth_page_opens_on_the_ferry_landing_through_the_page_done_sequence()
    {
        var unlocked = new List<XkMapButtonBase>();
        var played = new List<XkMapButtonBase>();
        var map = VisitWith(() =>
        {
            // The fourth page is complete but its done key is left out, so the map still has to
            // fill that path, write the key and move on.
            SeedFourthPage(FourthPage.Length);
            GameEventSystem.Events.newLevelUnlocked.AddListener(unlocked.Add, this);
            GameEventSystem.Events.xkUnlockPlayed.AddListener(played.Add, this);
        });
        _game.Until(() => played.Count > 0, "the fifth page's path drawn to the ferry landing", 900);
        UntilOpeningsPlayed();
        GameEventSystem.UnregisterFromAllEvents(this);

        Assert.Same(FifthButton(0), unlocked.Single());
        Assert.Same(FifthButton(0), played.Single());
        Assert.Equal(1, PlayerData.LoadInt(MapSplineRenderer.DoneKeyPrefix + "WorldMapPage4", 0));
        // Index 3 is the fourth page's path, which must be full once the fifth page has opened.
        Assert.Equal(map._mapSplines[3].TotalSteps, map._mapSplines[3].UnlockedSteps);
        Assert.Equal(4, map._scrollSnap!.CurrentPage);
        Assert.Same(FifthButton(0), map.SelectedButton);
        Assert.True(FifthButton(0).UIButton!.interactable);
        Assert.False(FifthButton(1).UIButton!.interactable);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    /// <summary>
    /// One and two found open days 16 and 17; day 15 is opened by the page-done sequence.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void On_the_fifth_page_the_day_after_the_last_found_opens_through_its_drawn_path(int found)
    {
        var unlocked = new List<XkMapButtonBase>();
        var played = new List<XkMapButtonBase>();
        var map = VisitWith(() =>
        {
            SeedFifthPage(found);
            GameEventSystem.Events.newLevelUnlocked.AddListener(unlocked.Add, this);
            GameEventSystem.Events.xkUnlockPlayed.AddListener(played.Add, this);
        });
        _game.Until(() => played.Count > 0, "the path drawn to " + FifthPage[found].Button, 900);
        UntilOpeningsPlayed();
        GameEventSystem.UnregisterFromAllEvents(this);

        var next = FifthButton(found);
        Assert.Same(next, unlocked.Single());
        Assert.Same(next, map.SelectedButton);
        Assert.Equal(4, map._scrollSnap!.CurrentPage);
        // With two found the path reaches day 17 after 3 × SamplesPerCurve steps.
        Assert.Equal((found + 1) * MapSplineRenderer.SamplesPerCurve, map._mapSplines[4].UnlockedSteps);
        for (int i = 0; i < FifthPage.Length; i++)
        {
            Assert.True(FifthButton(i).UIButton!.interactable == i <= found, FifthPage[i].Button + " with " + found + " found");
        }
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Theory]
    [InlineData(0, "GUI_Level_Title_15")]
    [InlineData(2, "GUI_Level_Title_17")]
    public void A_fifth_page_button_starts_its_own_level_through_the_popup(int index, string title)
    {
        // Finding exactly index days makes the button at that index the newest open one, so the
        // map comes to rest on its page and the button can be tapped.
        VisitWith(() => SeedFifthPage(index));
        // The opening of the seeded day has to end before the tap, and the second wait catches
        // anything that starts after it.
        UntilOpeningsPlayed();
        _game.Host.Step(60);
        UntilOpeningsPlayed();
        var button = FifthButton(index);
        _game.Tap(button.UIButton!);
        _game.Until(() => _game.IsOpen<WorldMapPresentLevelPopup>(), "the level popup");
        Assert.Equal(Localization.Localize(title), _game.Popup<WorldMapPresentLevelPopup>()!._levelName!.text);

        _game.Tap(_game.Popup<WorldMapPresentLevelPopup>()!._playButton!);
        _game.Until(() => LevelScheduler.Instance?.CurrentLevel?.Name == FifthPage[index].Level, FifthPage[index].Level + " started");
    }

    /// <summary>
    /// Covers the washing day, whose title key has no number, the first camp day and the last one.
    /// </summary>
    [Theory]
    [InlineData(0, "GUI_Level_Title_WashingDay")]
    [InlineData(1, "GUI_Level_Title_07")]
    [InlineData(5, "GUI_Level_Title_11")]
    public void A_third_page_button_starts_its_own_level_through_the_popup(int index, string title)
    {
        VisitWith(() => SeedThirdPage(index));
        // With index 0 this wait includes the move from the second page to the third, as the
        // washing day has not been opened in the seed.
        UntilOpeningsPlayed();
        _game.Host.Step(60);
        UntilOpeningsPlayed();
        var button = ThirdButton(index);
        _game.Tap(button.UIButton!);
        _game.Until(() => _game.IsOpen<WorldMapPresentLevelPopup>(), "the level popup");
        var popup = _game.Popup<WorldMapPresentLevelPopup>()!;
        Assert.Equal(Localization.Localize(title), popup._levelName!.text);

        _game.Tap(popup._playButton!);
        _game.Until(() => LevelScheduler.Instance?.CurrentLevel?.Name == ThirdPage[index].Level, ThirdPage[index].Level + " started");
        Assert.Equal(ThirdPage[index].Level, WorldMap_UI.lastSelectedLevelName.Value);
        // The index comes from the button itself, so the check follows the map's numbering.
        Assert.Equal(button.Index, XkWorldMapButton.LastSelectedWorldMapButton);
    }

    [Fact]
    public void A_button_that_skips_its_events_writes_its_key_at_every_start_up_and_plays_no_opening()
    {
        var unlocked = new List<XkMapButtonBase>();
        // VisitWith is not used because the scene source has to be exchanged between the boot and
        // the reload.
        _game.BootToTent();
        SeedFound("01_FirstFinds");
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        GameEventSystem.Events.newLevelUnlocked.AddListener(unlocked.Add, this);
        // Takes effect at the next scene load, so the map already running is not changed.
        Engine.Scenes.SceneManager.Source = new SkippingEvents(Pages + "1/Buttons/Day2", Pages + "1/Buttons/Day3");

        VisitAgain();
        Assert.True(Day(2)._skipEvents);
        // The key is there as soon as the map is at rest, with no path drawn and no event.
        Assert.True(PlayerData.HasKey(Day(2).PlayerDataUnlockedKey));
        Assert.True(Day(2).UIButton!.interactable);
        // Day 3's predecessor is not completed: not interactable, so its switch is never looked at.
        Assert.False(PlayerData.HasKey(Day(3).PlayerDataUnlockedKey));
        Assert.False(Day(3).UIButton!.interactable);

        // Removing the key and visiting again shows that it is written on each start-up where it
        // is missing, still without an announcement.
        PlayerData.Delete(Day(2).PlayerDataUnlockedKey);
        VisitAgain();
        // An opening that was wrongly started would have announced itself or blocked the input
        // within these frames.
        _game.Host.Step(90);
        Assert.True(PlayerData.HasKey(Day(2).PlayerDataUnlockedKey));
        Assert.Empty(unlocked);
        Assert.False(PopupBaseWindow.BlockInput);
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    /// <summary>The shipped scenes, with the map buttons at the given paths authored to skip their opening events.</summary>
    private sealed class SkippingEvents(params string[] buttons) : Engine.Scenes.ISceneSource
    {
        /// <summary>
        /// The real files are still loaded; the wrapper only changes a flag afterwards.
        /// </summary>
        private readonly Engine.Content.SceneFileSource _files = new();

        public void Populate(Engine.Scenes.Scene scene)
        {
            // The scene has to be filled first, since the buttons do not exist before.
            _files.Populate(scene);
            foreach (var path in buttons)
            {
                // Paths that are not found are passed over, so scenes without the map load
                // unchanged.
                if (Engine.Scenes.Objects.Find(path)?.GetComponent<XkMapButtonBase>() is { } button)
                {
                    button._skipEvents = true;
                }
            }
        }
    }

    /// <summary>
    /// The answer is the index in the dialog's buttons: 0 is yes and starts the level, 1 is no.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void Replaying_a_told_dig_site_asks_first_no_closes_both_windows_and_yes_starts_the_level(int answer, bool starts)
    {
        // The question depends on the story having been told; a day that is merely found starts
        // without it, so the flag is set here.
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
            // The frames give a level time to start by mistake before the test checks that the map
            // is still shown and no level is running.
            _game.Host.Step(30);
            Assert.True(MapShown);
            Assert.Null(LevelScheduler.Instance?.CurrentLevel);
        }
    }
}
