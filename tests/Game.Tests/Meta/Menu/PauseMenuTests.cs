/*
 * Plays the pause menu inside a running day: what it freezes, what its settings change, and where
 * its buttons and their questions lead. InShift boots the day and waits for its clock to run,
 * OpenFromHourglass taps the timer and returns the menu once its opening is over, and the Tap
 * helpers press real screen positions. Much of what is checked is static (the pause switch, the
 * popup stack, the events, the preferences), so tests undo what they leave there. After a press,
 * frames are stepped to let windows and panels finish moving before anything is read.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Input;
using Engine.Prefs;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Vell;
using XkUtils;

namespace Game.Tests.Meta.Menu;

/// <summary>The pause menu over the shipped first day, opened from the hourglass and played with the pointer.</summary>
public sealed class PauseMenuTests : IDisposable
{
    private readonly ShippedGame _game = new();

    private HeadlessHost Host => _game.Sandbox.Host;

    public void Dispose()
    {
        // Game time is held by a static switch that outlives the run.
        if (PauseManager.IsPaused)
        {
            PauseManager.IsPaused = false;
        }
        _game.Dispose();
    }

    /// <summary>The first day in its shift, with the intro already played so the map is the player's to go back to.</summary>
    private void InShift()
    {
        // Stored before Boot, so the step is already there when the day starts.
        Prefs.SetInt(IntroFlowManager.IntroStepKey, 1);
        // As a start straight into a level does: the build configuration first.
        LoadJsonConfigData.FetchConfig();
        _game.Boot("01_FirstFinds");
        // Waiting past 500 proves that the clock is moving, which the freezing tests rely on when
        // they compare two readings.
        Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true } && LevelScheduler.levelTime > 500, "the shift under way", 3000);
    }

    private PauseMenu OpenFromHourglass()
    {
        Tap(Objects.FindObjectOfType<TimerUI>()!.SceneObject);
        // A menu on the stack may still be opening, so the wait also asks for IsOpening to be over
        // before a test taps inside it.
        Host.WaitUntil(() => PopupManager.stack.OfType<PauseMenu>().Any(m => !m.IsOpening), "the pause menu open", 120);
        return PopupManager.stack.OfType<PauseMenu>().Single();
    }

    private void Tap(SceneObject target)
    {
        // Brings the layout up to date first, so the tap goes to where the target is now and not
        // to where it was before the last change.
        Canvas.ForceUpdateCanvases();
        Host.Tap(target.GetComponent<RectTransform>()!);
    }

    private void Tap(PauseMenu menu, string path) => Tap(Child(menu, path));

    /// <summary>
    /// Fails with the path and the owner's name, which tells more than a null reference at the tap
    /// would.
    /// </summary>
    private static SceneObject Child(Component owner, string path) =>
        owner.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException("no " + path + " under " + owner.SceneObject.Name);

    /// <summary>A press at <paramref name="along"/> (0 to 1) of a slider's width, on its middle line.</summary>
    private void TapSlider(Slider slider, float along)
    {
        Canvas.ForceUpdateCanvases();
        // Measured on the handle's parent, the area the handle travels in, and not on the whole
        // slider. With a left edge at 100 and a width of 200, 0.25 presses at x = 150.
        var rect = UISystem.ScreenRectOf(slider.handleRect!.ParentRect!, slider.SceneObject.GetComponentInParent<Canvas>()!.rootCanvas);
        Host.Tap(new Vector2(rect.XMin + rect.Width * along, rect.Center.Y));
    }

    /// <summary>
    /// Single throws when there is no question and also when there are two, so it doubles as a
    /// check.
    /// </summary>
    private static BasePopupDialog Question() => PopupManager.stack.OfType<BasePopupDialog>().Single();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_IsPaused_to_the_value_it_has_raises_nothing_and_leaves_game_time_alone(bool value)
    {
        // Brings the switch to the value before the listener is added and the count is read, so a
        // real change here is not counted.
        PauseManager.IsPaused = value;
        int pauses = TimeScale.pauseCount;
        int raised = 0;
        // Registered under this test object, which is the key UnregisterFromAllEvents removes it
        // by.
        GameEventSystem.Events.pauseChanged.AddListener(_ => raised++, this);
        try
        {
            PauseManager.IsPaused = value;

            Assert.Equal(0, raised);
            Assert.Equal(pauses, TimeScale.pauseCount);
        }
        finally
        {
            // In a finally block because the events and the pause are static and would reach later
            // tests if an assertion failed.
            GameEventSystem.UnregisterFromAllEvents(this);
            PauseManager.IsPaused = false;
        }
    }

    [Fact]
    public void The_hourglass_stops_the_level_clock_scaled_routines_and_the_music_and_Continue_starts_them_again()
    {
        InShift();
        var music = MusicManager.Instance!;
        // Looped so the music does not run out during the test. The track keeps its mixer group,
        // whose low-pass frequency is read below while paused and again after.
        var track = new Music { main = Resources.Load<AudioClip>("Audio/Clips/PopupOpen"), audioMixerGroup = Resources.Load<AudioMixer>("Audio/MasterMixer")!.FindGroup("Music"), loop = true };
        music.Play(track, false);
        int fired = 0;
        // Scheduled before the pause, so it is pending when game time stops.
        Hero.Instance!.DelayExec(0.5f, () => fired++);

        var menu = OpenFromHourglass();
        int frozenAt = LevelScheduler.levelTime;
        // Twice the 60 frames that are enough for the routine to fire after Continue, so one that
        // ignored the pause would show up here.
        Host.Step(120);

        Assert.True(PauseManager.IsPaused);
        Assert.Equal(frozenAt, LevelScheduler.levelTime);
        Assert.Equal(0, fired);
        Assert.Equal(PauseMenu.PausedMusicLowpassHz, track.audioMixerGroup!.LowpassHz, 1f);
        // BlockedBy holds several reasons as bits; the mask looks at the pause menu's bit and
        // ignores the others.
        Assert.NotEqual(0, PointerManager.Instance!.BlockedBy & (int)PointerManager.eBlockedBy.Pause_Menu);

        Tap(menu, "Panel/Main/Buttons/ContinueButton");
        Host.WaitUntil(() => !PauseManager.IsPaused, "the game running again", 120);
        Host.Step(60);

        Assert.False(PauseMenu.IsOpen);
        // The clock has to go on from where it was frozen, by more than 500 within these frames.
        Assert.True(LevelScheduler.levelTime > frozenAt + 500);
        Assert.Equal(1, fired);
        Assert.Equal(AudioMixerGroup.LowpassOpenHz, track.audioMixerGroup.LowpassHz, 1f);
        Assert.Equal(0, PointerManager.Instance.BlockedBy & (int)PointerManager.eBlockedBy.Pause_Menu);
    }

    [Fact]
    public void A_music_volume_of_minus_40_dB_shows_the_slider_halfway_and_a_press_at_a_quarter_stores_minus_60_dB()
    {
        InShift();
        // The values fit a straight scale from -80 dB at 0 to 0 dB at 1: (-40 + 80) / 80 = 0.5,
        // and a press at 0.25 gives 0.25 * 80 - 80 = -60. Set before the menu opens, so the
        // sliders have to pick them up.
        Vell.AudioManager.Instance!.ChangeGlobalMusicVolume(-40f);
        Vell.AudioManager.Instance.ChangeGlobalSFXVolume(0f);

        var menu = OpenFromHourglass();
        Tap(menu, "Panel/Main/Buttons/SettingsButton");
        Host.Step(30);

        Assert.Equal(0.5f, menu.musicSlider!.value, 3);
        Assert.Equal(1f, menu.soundSlider!.value, 3);
        TapSlider(menu.musicSlider, 0.25f);

        // The fallbacks, 0 here and 1 below, differ from the expected values, so a key that was
        // not stored fails the check.
        Assert.Equal(-60f, Prefs.GetFloat("GlobalMusicVolume", 0f), 1);
        Assert.Equal(0f, Prefs.GetFloat("GlobalSFXVolume", 1f), 1);
        // The mixer is read as well: storing the volume is not enough, it has to be applied.
        Assert.True(Resources.Load<AudioMixer>("Audio/MasterMixer")!.GetFloat("GlobalMusicVolume", out float mixed));
        Assert.Equal(-60f, mixed, 1);
    }

    [Fact]
    public void The_other_settings_reach_their_owners_quality_hints_and_full_screen()
    {
        InShift();
        var menu = OpenFromHourglass();
        Tap(menu, "Panel/Main/Buttons/SettingsButton");
        Host.Step(30);

        // A third of the way along selects Medium, which must reach the manager, the preferences
        // and the label alike.
        TapSlider(menu.qualitySlider!, 1f / 3f);
        Assert.Equal(PerformanceManager.Quality.Medium, PerformanceManager.CurrentQuality);
        Assert.Equal("Medium", Prefs.GetString(PerformanceManager.QualityKey, ""));
        Assert.False(PerformanceManager.IsProbing);
        Assert.Equal("Medium", menu.qualityLabel!.text);

        Assert.True(menu.showHintsToggle!.isOn);
        Tap(menu.showHintsToggle.SceneObject);
        Assert.False(HintManager.GlobalShowHintsOption);
        // The fallback is 1, so the 0 must really have been written.
        Assert.Equal(0, Prefs.GetInt(HintManager.globalShowHintsKey, 1));

        Assert.False(Screen.FullScreen);
        Tap(Child(menu.fullScreenToggle!, "Box"));
        Assert.True(Screen.FullScreen);
        // The second press checks the way back and leaves the static full-screen flag off again.
        Tap(Child(menu.fullScreenToggle!, "Box"));
        Assert.False(Screen.FullScreen);
    }

    [Fact]
    public void The_hints_toggle_takes_a_shown_arrow_away_and_brings_it_back()
    {
        InShift();
        var manager = HintManager.Instance!;
        // Assert.Single returns the element it finds, so this also states that the manager has one
        // arrow.
        var arrow = Assert.Single(manager.spriteRenderers);
        static bool AsksForStation(Customer c) => c.IsAskingForWhichStation() is not null;
        Host.WaitUntil(() => Customer.customers.Any(AsksForStation), "the first visitor", 600);
        // The day's lesson then points at the station the visitor wants.
        GameEventSystem.Events.customerSelected.Invoke(Customer.customers.First(AsksForStation));
        Host.WaitUntil(() => manager.showingHint, "the arrow", 180);
        Assert.True(arrow.SceneObject.ActiveInHierarchy && arrow.Enabled);

        var menu = OpenFromHourglass();
        Tap(menu, "Panel/Main/Buttons/SettingsButton");
        Host.Step(30);
        Tap(menu.showHintsToggle!.SceneObject);
        // Looks at the hierarchy because the arrow can be hidden through a parent as well as by
        // itself.
        Assert.False(arrow.SceneObject.ActiveInHierarchy);
        Tap(menu.showHintsToggle.SceneObject);
        Assert.True(HintManager.GlobalShowHintsOption);
        // The arrow returns without the visitor being selected again, so hiding it must not end
        // the hint.
        Assert.True(arrow.SceneObject.ActiveInHierarchy && arrow.Enabled);
    }

    [Fact]
    public void Asking_for_the_open_tab_again_slides_the_panel_in_and_moving_to_another_tab_keeps_it_out()
    {
        InShift();
        var menu = OpenFromHourglass();
        var tabs = Child(menu, "Panel/Tabs");

        Tap(menu, "Panel/Main/Buttons/HowToPlayButton");
        Host.Step(30);
        // The tabs' horizontal scale shows the slide: 1 is fully out, 0 fully in. Thirty frames
        // let it finish, so exact values can be compared.
        Assert.Equal((PauseMenu.CurrentTab.Howto, true, 1f), (menu.currentTab, menu.Expanded, tabs.Transform.LocalScale.X));
        Assert.True(menu.howToPlayPage!.ActiveInHierarchy);

        Tap(menu, "Panel/Main/Buttons/SettingsButton");
        Host.Step(30);
        Assert.Equal((PauseMenu.CurrentTab.settings, true, 1f), (menu.currentTab, menu.Expanded, tabs.Transform.LocalScale.X));
        Assert.False(menu.howToPlayPage.ActiveInHierarchy);
        Assert.True(menu.settingsPage!.ActiveInHierarchy);

        // The same button a second time: it closes the tab instead of opening it again.
        Tap(menu, "Panel/Main/Buttons/SettingsButton");
        Host.Step(30);
        Assert.Equal((PauseMenu.CurrentTab.None, false, 0f), (menu.currentTab, menu.Expanded, tabs.Transform.LocalScale.X));
    }

    [Fact]
    public void Losing_the_focus_in_the_shift_opens_the_menu_and_the_back_key_closes_it()
    {
        InShift();
        Host.World.SetFocus(false);
        // The focus returns at once, so the menu must open from the loss alone and stay although
        // the window is active again.
        Host.World.SetFocus(true);
        Host.WaitUntil(() => PauseManager.IsPaused && PopupManager.stack.OfType<PauseMenu>().Any(m => !m.IsOpening), "the pause menu open", 120);
        int frozenAt = LevelScheduler.levelTime;
        Host.Step(60);
        Assert.Equal(frozenAt, LevelScheduler.levelTime);

        Host.Input.TapKey(Key.Escape);
        Host.WaitUntil(() => !PauseManager.IsPaused, "the game running again", 120);
        Assert.Empty(PopupManager.stack.OfType<PauseMenu>());
        Assert.False(PauseMenu.IsOpen);
    }

    /// <summary>
    /// "No", the question's close button or the back key leave the player in the paused menu with <c>IsOpen</c>
    /// still set, for try again too: the menu has not closed, so it is still open (rather than open with the flag
    /// cleared, which a later minigame or focus loss would misread).
    /// </summary>
    [Theory]
    [InlineData("BackToMapButton", "No")]
    [InlineData("BackToMapButton", "Close")]
    [InlineData("BackToMapButton", "Back")]
    [InlineData("TryAgainButton", "No")]
    [InlineData("QuitButton", "No")]
    public void A_question_answered_no_or_closed_keeps_the_menu_open(string button, string answer)
    {
        InShift();
        int left = 0;
        // Counts departures from the level; the count has to stay 0 for every answer in this
        // theory.
        GameEventSystem.Events.levelLeft.AddListener(() => left++, this);
        var menu = OpenFromHourglass();

        Tap(menu, "Panel/Main/Buttons/" + button);
        Host.Step(30);
        var question = Question();
        switch (answer)
        {
            case "No":
                // In these questions button 0 is no and button 1 is yes.
                Tap(question.buttons[0].SceneObject);
                break;
            case "Close":
                Tap(question.closeButtons[0].SceneObject);
                break;
            default:
                Host.Input.TapKey(Key.Escape);
                Host.Step(2);
                break;
        }
        // Long enough for the question to leave the stack, and for a departure or a closing menu
        // started by mistake to show.
        Host.Step(60);

        Assert.Empty(PopupManager.stack.OfType<BasePopupDialog>());
        Assert.True(menu.Alive && menu.isOnStack && !menu.IsClosing);
        Assert.True(PauseMenu.IsOpen);
        Assert.True(PauseManager.IsPaused);
        Assert.Equal(0, left);
        Assert.False(Host.World.QuitRequested);
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    [Fact]
    public void Back_to_map_answered_yes_leaves_the_day_for_the_world_map_unpaused()
    {
        InShift();
        int left = 0;
        GameEventSystem.Events.levelLeft.AddListener(() => left++, this);
        var menu = OpenFromHourglass();

        Tap(menu, "Panel/Main/Buttons/BackToMapButton");
        Host.Step(30);
        Tap(Question().buttons[1].SceneObject);
        // Both conditions are needed: the menu's canvas is on, and the day's scheduler is gone, so
        // the level has really been left.
        Host.WaitUntil(() => MainMenuManager.Instance?.MenuCanvas is { Enabled: true } && LevelScheduler.Instance is null, "the menu", 3000);

        // Stopped by the menu, and again by the start of the hub, as every start does.
        Assert.True(left >= 1);
        Assert.False(PauseMenu.IsOpen);
        Assert.False(PauseManager.IsPaused);
        Assert.Empty(PopupManager.stack.OfType<PauseMenu>());
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    [Fact]
    public void Try_again_answered_yes_starts_the_day_again_and_quit_answered_yes_asks_the_host_to_quit()
    {
        InShift();
        var menu = OpenFromHourglass();
        Tap(menu, "Panel/Main/Buttons/TryAgainButton");
        Host.Step(30);
        Tap(Question().buttons[1].SceneObject);
        // The first entry in Ready comes from InShift. Without waiting for the second, the old
        // day, whose scheduler already meets the other conditions, could end the wait at once.
        Host.WaitUntil(() => _game.Ready.Count == 2 && LevelScheduler.Instance is { gameStarted: true } && LevelScheduler.levelTime > 0, "the day started again", 3000);
        // The hourglass is tapped again below, so pausing must be allowed first.
        Host.WaitUntil(() => GameStart.Instance is { PauseAllowed: true }, "pausing allowed again", 600);
        Host.Step(30);
        Assert.False(PauseManager.IsPaused);

        // Fetched anew, since the earlier menu belonged to the day that was restarted.
        menu = OpenFromHourglass();
        Tap(menu, "Panel/Main/Buttons/QuitButton");
        Host.Step(30);
        Tap(Question().buttons[1].SceneObject);
        Host.Step(30);
        Assert.True(Host.World.QuitRequested);
    }

    [Fact]
    public void With_outward_links_off_in_the_build_support_and_our_page_are_not_shown()
    {
        InShift();
        // Set after InShift, which loads the configuration, and before the menu opens, which is
        // when the buttons are shown or hidden.
        Config.Instance!.isDisableExternalLinks = true;

        var menu = OpenFromHourglass();

        Assert.False(menu.supportButton!.ActiveSelf);
        Assert.False(menu.facebookButton!.ActiveSelf);
        Assert.True(menu.backToMapButton!.ActiveSelf && menu.tryAgainButton!.ActiveSelf && menu.quitButton!.ActiveSelf);
    }

    [Fact]
    public void Support_makes_the_promotion_call_and_without_a_network_shows_the_no_network_question()
    {
        InShift();
        var menu = OpenFromHourglass();
        Assert.True(menu.supportButton!.ActiveSelf && menu.facebookButton!.ActiveSelf);

        Tap(menu.supportButton);
        Assert.Contains(_game.Sandbox.Log.Entries, e => e.Message.Contains("no promotion for event 3 (50, 50)", StringComparison.Ordinal));
        // Compares the whole list, so one press must open this page and nothing else.
        Assert.Equal([new Uri("https://emberwick.example/support")], Host.UrlOpener.Opened);
        Tap(menu.facebookButton);
        Assert.Equal(new Uri("https://emberwick.example/community"), Host.UrlOpener.Opened[^1]);

        // With no support link in the configuration, the same button leads to the no-network
        // question instead of a page.
        Config.Instance!.links.Remove(LinkService.Support);
        Tap(menu.supportButton);
        Host.Step(30);
        var noNetwork = Question();
        Assert.Equal("GUI_Menu_NoInternet_Title", noNetwork.SceneObject.Name);
        Assert.Single(noNetwork.buttons);
        // This question has a single button, so index 0 just dismisses it and the pause menu stays
        // open.
        Tap(noNetwork.buttons[0].SceneObject);
        Host.Step(30);
        Assert.Empty(PopupManager.stack.OfType<BasePopupDialog>());
        Assert.True(PauseMenu.IsOpen);
    }
}
