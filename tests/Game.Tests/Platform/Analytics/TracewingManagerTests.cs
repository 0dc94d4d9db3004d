/*
 * Checks which analytics events TracewingManager writes for what happens in the game. A test
 * builds its own AnalyticsStage, loads a level where the event depends on a day, and raises events
 * on the shared GameEventSystem hub. It then reads names and string values back from the written
 * file through the stage. Order matters: the level, and for a skip also the cinematic player, must
 * be in place before the event is raised, because the event's fields are drawn from them. Only the
 * StrDict test works without a stage.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Prefs;
using Engine.Scenes;
using Vell;
using Cinematic = Emberwick.Scripts.CineDirectorController.eCinematicToPlay;

namespace Game.Tests.Platform.Analytics;

/// <summary>The attribution events of a run, read back from the JSON-lines file beside the saves.</summary>
public sealed class TracewingManagerTests
{
    /// <summary>
    /// Puts a cinematic player in the scene. The tests ignore the returned component: its presence
    /// is enough for the manager to tell an intro from an outro. StoryStep is set to 1 because the
    /// story event reports it as story_step.
    /// </summary>
    private static CineDirectorController Player(Cinematic toPlay)
    {
        var player = new SceneObject("CinematicPlayer").AddComponent<CineDirectorController>();
        player.cinematicToPlay = toPlay;
        player.StoryStep = 1;
        return player;
    }

    /// <summary>
    /// Both rows end the day with score 0 and so no star, and differ only in the era. Past gives
    /// won "false" with has_event and event_achieved "true"; present gives won "true" with both
    /// "false".
    /// </summary>
    [Theory]
    [InlineData(true, "false", "true")]
    [InlineData(false, "true", "false")]
    public void A_day_ended_with_no_star_is_won_only_in_the_present_era(bool past, string won, string hasEvent)
    {
        using var stage = new AnalyticsStage();
        var level = past ? stage.Past : stage.Present;
        stage.Load(level);
        // The objective is marked as met in both rows, yet it shows up as event_achieved only for
        // the past level. A present level reports "false" there even with this flag set.
        ScoreSystem.Instance!.hasCompletedObjective = true;

        GameEventSystem.Events.onResultScreen.Invoke(level);

        var played = stage.Single("level_played");
        Assert.Equal(won, played["won"]);
        Assert.Equal(hasEvent, played["has_event"]);
        Assert.Equal(past ? "true" : "false", played["event_achieved"]);
        Assert.Equal(past ? "past" : "present", played["level_type"]);
        Assert.Equal(("0", "0"), (played["stars_achieved"], played["score"]));
        // This compares a sequence, so the order of the fields is checked along with their names.
        // Adding, dropping or moving a field in the event means changing this list.
        Assert.Equal(
            ["episode", "event_achieved", "has_event", "level", "level_type", "mouse_found", "score", "coins_achieved", "stars_achieved",
                "artifacts_achieved", "optional_artifacts_achieved", "already_played", "level_completed", "won"],
            played.Keys);
    }

    [Fact]
    public void A_past_day_with_a_star_is_won_and_reports_its_score()
    {
        using var stage = new AnalyticsStage();
        stage.Load(stage.Past);
        // The score goes on the live ScoreSystem and no result is saved, so the event must take
        // its score and stars from there when the result screen opens. On this level 150 points
        // make exactly one star, and that star is enough for won to be "true".
        ScoreSystem.Instance!.currentScore = 150;

        GameEventSystem.Events.onResultScreen.Invoke(stage.Past);

        var played = stage.Single("level_played");
        Assert.Equal(("true", "1", "150", "7", "2"), (played["won"], played["stars_achieved"], played["score"], played["episode"], played["level"]));
    }

    [Fact]
    public void The_first_play_counts_no_play_before_and_a_saved_result_gives_its_play_count()
    {
        using var stage = new AnalyticsStage();
        stage.Load(stage.Present);

        // already_played comes from the saved result, not from the events seen so far. The start
        // and the result screen both report 0 because nothing is saved yet; once a result with
        // playedCount 1 is stored, the next start reports 1.
        GameEventSystem.Events.startOfShift.Invoke(new LevelComposition { balancing = stage.Present });
        GameEventSystem.Events.onResultScreen.Invoke(stage.Present);
        ScoreSystem.SaveLevelResult(stage.Present, new ScoreSystem.LevelResult { playedCount = 1 });
        GameEventSystem.Events.startOfShift.Invoke(new LevelComposition { balancing = stage.Present });

        var events = stage.Events();
        Assert.Equal(["level_started", "level_played", "level_started"], events.Select(e => e.Name));
        Assert.Equal(["0", "0", "1"], events.Select(e => e.Values["already_played"]));
        Assert.Equal(["episode", "level", "level_type", "already_played", "level_completed"], events[0].Values.Keys);
        Assert.Equal(("1", "2", "present", "false"), (events[0].Values["episode"], events[0].Values["level"], events[0].Values["level_type"], events[0].Values["level_completed"]));
        // Starts and results share one log line, so two starts and one result make three.
        Assert.Equal(3, stage.Sandbox.Log.Messages(LogLevel.Log).Count(m => m == "Tracewing Manager : tracking level event"));
    }

    /// <summary>
    /// The event is sent at the skip itself, which also ends the tracked cinematic. The second skip
    /// and the finish then find nothing playing, so the file still holds one event.
    /// </summary>
    [Fact]
    public void A_skipped_intro_is_one_story_event_before_the_day_and_its_finish_sends_nothing()
    {
        using var stage = new AnalyticsStage();
        stage.Load(stage.Present);
        Player(Cinematic.intro);
        var events = GameEventSystem.Events;

        events.introStarted.Invoke();
        events.cinematicSkipped.Invoke();
        // A line of the tutorial holds the cinematic: the player skips once more.
        events.cinematicSkipped.Invoke();
        events.introFinished.Invoke();

        var story = stage.Events();
        Assert.Equal(["story_finished"], story.Select(e => e.Name));
        // The whole set of values is compared, so an extra field, such as the level_type that
        // belongs to the cinematic event, would fail the test. Episode 1 and level 2 belong to the
        // stage's present level.
        Assert.Equal(
            new Dictionary<string, string> { ["episode"] = "1", ["level"] = "2", ["skipped"] = "true", ["position"] = "before", ["story_step"] = "1" },
            story[0].Values);
        Assert.False(stage.Manager.cinematicPlaying);
        Assert.Contains("Tracewing Manager : tracking story event", stage.Sandbox.Log.Messages(LogLevel.Log));
    }

    /// <summary>
    /// Without a skip it is the finish that sends the event, with skipped "false". A finish counts
    /// only after a start, which is why the repeated one below adds nothing.
    /// </summary>
    [Fact]
    public void An_outro_played_to_its_end_is_a_story_event_after_the_day()
    {
        using var stage = new AnalyticsStage();
        stage.Load(stage.Past);
        Player(Cinematic.outro);

        GameEventSystem.Events.outroStarted.Invoke();
        // Checked between start and finish, since this is the state that lets the finish send its
        // event.
        Assert.True(stage.Manager.cinematicPlaying);
        GameEventSystem.Events.outroFinished.Invoke();
        // A day left with no outro played finishes it too: no second event.
        GameEventSystem.Events.outroFinished.Invoke();

        var story = stage.Single("story_finished");
        Assert.Equal(("false", "after", "7"), (story["skipped"], story["position"], story["episode"]));
    }

    /// <summary>
    /// A cutscene level changes the event's name as well as its fields: cinematic_finished replaces
    /// story_finished, and level_type takes the place of position and story_step. The skip alone
    /// sends it, with no finish needed.
    /// </summary>
    [Fact]
    public void A_skipped_cutscene_day_is_a_cinematic_event_with_its_era_and_no_position()
    {
        using var stage = new AnalyticsStage();
        stage.Load(stage.Cutscene);
        Player(Cinematic.intro);

        GameEventSystem.Events.introStarted.Invoke();
        GameEventSystem.Events.cinematicSkipped.Invoke();

        Assert.Equal(["cinematic_finished"], stage.Names());
        Assert.Equal(
            new Dictionary<string, string> { ["episode"] = "7", ["level"] = "0", ["skipped"] = "true", ["level_type"] = "past" },
            stage.Single("cinematic_finished"));
    }

    /// <summary>
    /// Two separate cases send nothing here. Before a level is loaded, a started and finished intro
    /// is ignored; on a loaded day, a skip while the player is set to none logs a warning instead
    /// of an event.
    /// </summary>
    [Fact]
    public void A_skip_of_neither_intro_nor_outro_is_warned_about_and_cinematics_outside_a_day_send_nothing()
    {
        using var stage = new AnalyticsStage();
        var events = GameEventSystem.Events;
        // No day loaded yet: the menu's own intro.
        events.introStarted.Invoke();
        events.introFinished.Invoke();
        stage.Load(stage.Present);
        Player(Cinematic.none);

        events.introStarted.Invoke();
        events.cinematicSkipped.Invoke();

        Assert.Empty(stage.Events());
        Assert.Contains("You are trying to track a Story Skipped event, but it's neither an intro or an outro", stage.Sandbox.Log.Messages(LogLevel.Warning));
        // The refused skip must still end the tracked cinematic, otherwise a later finish could be
        // taken for the end of this one.
        Assert.False(stage.Manager.cinematicPlaying);
    }

    [Fact]
    public void With_the_sdks_off_nothing_is_ever_written_not_even_the_opening()
    {
        using var stage = new AnalyticsStage(sdksOff: true);
        stage.Load(stage.Present);

        // Four seconds go past the three-second delay of the opening event, so the missing file
        // cannot be explained by looking too early.
        stage.Sandbox.Host.StepSeconds(4f);
        GameEventSystem.Events.startOfShift.Invoke(new LevelComposition { balancing = stage.Present });
        GameEventSystem.Events.howToPlayPressed.Invoke();

        Assert.False(File.Exists(stage.FilePath));
        Assert.Null(stage.Manager.Sdk);
        // Two events are raised and each logs the disabled line once. The start-up and the four
        // seconds of waiting add none, so the count is exactly 2.
        Assert.Equal(2, stage.Sandbox.Log.Messages(LogLevel.Log).Count(m => m == TracewingManager.DisabledLine));
        Assert.DoesNotContain("Starting tracewing manager", stage.Sandbox.Log.Messages(LogLevel.Log));
    }

    [Fact]
    public void Before_consent_nothing_is_written_and_after_it_the_next_events_are()
    {
        using var stage = new AnalyticsStage(consent: false);

        // The delay of the opening event runs out while consent is still missing, so that event is
        // dropped, as is the one raised next.
        stage.Sandbox.Host.StepSeconds(4f);
        GameEventSystem.Events.howToPlayPressed.Invoke();
        Assert.False(File.Exists(stage.FilePath));

        // No event announces the consent here: the stored value alone lets the next event through,
        // so the manager cannot rely on what it saw at its start.
        Prefs.SetInt(HighmoorSplashScreenManager.GdprAcceptedKey, 1);
        GameEventSystem.Events.moreGamesPressed.Invoke();

        // One name only: events refused before the consent are not kept back and sent later.
        Assert.Equal(["lumo_app_clicked"], stage.Names());
    }

    [Fact]
    public void The_opening_is_sent_three_seconds_of_game_time_after_the_start_with_the_device_ids_off()
    {
        using var stage = new AnalyticsStage();

        // The two steps bracket the three-second delay: nothing at 2.8 seconds, the event at 3.2.
        stage.Sandbox.Host.StepSeconds(2.8f);
        Assert.Empty(stage.Events());
        stage.Sandbox.Host.StepSeconds(0.4f);

        Assert.Equal(["app_opened"], stage.Names());
        Assert.Empty(stage.Single("app_opened"));
        var sdk = stage.Manager.Sdk!;
        Assert.True(sdk.IsStarted);
        Assert.False(sdk.CollectsImei || sdk.CollectsAndroidId || sdk.IsDebug);
        // The manager must live in the world's kept scene, not in the scene loaded at the moment,
        // so that it outlasts a change of scene.
        Assert.Same(World.Current.KeptScene, stage.Manager.SceneObject.Scene);
    }

    /// <summary>
    /// Seeing the same badge twice gives two events, so reads are not filtered for repeats. A badge
    /// is reported by its trackingId ("first_dig", not "FirstDig"), while an artifact is reported
    /// by its Name.
    /// </summary>
    [Fact]
    public void Each_opening_of_a_badge_is_read_again_and_the_artifact_read_names_the_artifact_seen()
    {
        using var stage = new AnalyticsStage();
        var badge = new AchievementDefinition { Name = "FirstDig", trackingId = "first_dig" };
        var artifact = new ArtifactSetup { Name = "SunAmphora" };

        GameEventSystem.Events.onAchievementSeen.Invoke(badge);
        GameEventSystem.Events.onAchievementSeen.Invoke(badge);
        GameEventSystem.Events.onArtifactSeen.Invoke(artifact);

        var events = stage.Events();
        Assert.Equal(["achievement_read", "achievement_read", "artifact_read"], events.Select(e => e.Name));
        Assert.All(events.Take(2), e => Assert.Equal("first_dig", e.Values["achievement_name"]));
        Assert.Equal("SunAmphora", events[2].Values["artifact_name"]);
    }

    [Fact]
    public void The_menu_and_shop_events_carry_their_values_and_a_chosen_profile_never_its_name()
    {
        using var stage = new AnalyticsStage();
        // The profile needs a real name before it is selected, or the check that the name stays
        // out of the file would prove nothing.
        PlayerData.CreateProfile(0, "Zoé");
        var events = GameEventSystem.Events;

        events.onProfileSelected.Invoke(0);
        // The old language is the first argument and the new one the second; the check on
        // set_language below would catch a swap.
        events.languageChanged.Invoke(new LanguageChangedData("en", "fr"));
        events.privacyPolicyAccepted.Invoke();
        events.onAchievement.Invoke(new AchievementDefinition { Name = "Digger", trackingId = "digger" });
        events.artifactPuzzleComplete.Invoke(new ArtifactSetup { Name = "JadeLion" });

        Assert.Equal(["player_name", "set_language", "consent_dialog", "achievement_unlocked", "artifact_unlocked"], stage.Names());
        Assert.Empty(stage.Single("player_name"));
        Assert.DoesNotContain("Zoé", File.ReadAllText(stage.FilePath));
        Assert.Equal(("fr", "en"), (stage.Single("set_language")["new"], stage.Single("set_language")["old"]));
        Assert.Equal("accept", stage.Single("consent_dialog")["answer"]);
        Assert.Equal("digger", stage.Single("achievement_unlocked")["achievement_name"]);
        Assert.Equal("JadeLion", stage.Single("artifact_unlocked")["artifact_name"]);
    }

    [Fact]
    public void A_dictionary_needs_keys_and_values_in_pairs()
    {
        // Three arguments leave "level" without a value, so the call throws rather than dropping
        // the key. Only the start of the message is compared, because ArgumentException can append
        // the parameter name to it.
        var error = Assert.Throws<ArgumentException>(() => TracewingManager.StrDict("episode", "1", "level"));

        Assert.StartsWith("There must be an even number of arguments for StrDict to work!", error.Message);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }, TracewingManager.StrDict("a", "1", "b", "2"));
    }
}
