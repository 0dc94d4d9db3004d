/*
 * Plays the shipped game from a dig-site level through its end and checks the order of events and
 * what is on screen. Each test boots the level, finds every piece at once and waits for the story;
 * the results popup's map button then leads to the outro and, if the score allows, to the credits
 * level. ChapterEndEvents writes the events into _raised, which the waits and the final order
 * checks share. The waits step the headless host until a condition holds or a frame limit is
 * reached.
 */
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Audio;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timeline;
using Engine.UI;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Presentation.Cinematics;

/// <summary>
/// The shipped end of the first chapter, on the last day of the oasis dig site: the day's everything-found story,
/// its outro once the lamp's last piece has been found for the first time, and the credits that follow.
/// </summary>
public sealed class ChapterEndTests : IDisposable
{
    /// <summary>
    /// skipShop is static, so the value found before the test is kept here and put back in Dispose.
    /// </summary>
    private readonly bool _skipShop = LevelScheduler.skipShop;
    private readonly ShippedGame _game = new();
    private readonly List<string> _raised = [];

    public ChapterEndTests()
    {
        ChapterEndEvents.Record(this, _raised);
        // The last day of the second site is reached after the first-run intro, with the shop behind.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        LevelScheduler.skipShop = true;
    }

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    /// <summary>
    /// Looks for the event anywhere in the list, so it returns at once if the event was raised
    /// earlier and cannot wait for a second occurrence.
    /// </summary>
    private void WaitFor(string gameEvent, int frames) =>
        Host.WaitUntil(() => _raised.Contains(gameEvent), gameEvent, () => "raised: " + string.Join(", ", _raised), frames);

    private void PlayUntilEveryFindIsFound()
    {
        _game.Boot("06_LastTrench");
        // Pieces are found only when the shift has started and its clock has passed 1000, so the
        // story interrupts a running shift.
        Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true } && LevelScheduler.levelTime > 1000, "the shift under way", 600);
        Assert.NotNull(EveryDigFindFoundTellStory.Instance);
        ScoreSystem.FindAllArtifactPieces();
    }

    /// <summary>
    /// The popup exists before it can be used. Waiting until its button is interactable, it is
    /// visible and it has stopped opening keeps the tap that follows from being lost.
    /// </summary>
    private ResultScreenPopup ResultPopup()
    {
        ResultScreenPopup? popup = null;
        Host.WaitUntil(() => (popup = Objects.FindObjectOfType<ResultScreenPopup>()) is { _mapButton.interactable: true } && popup.IsVisible() && !popup.IsOpening,
            "the day's results ready to go on", 600);
        return popup!;
    }

    [Fact]
    public void Finding_everything_on_the_last_day_plays_its_story_over_the_site_and_then_ends_the_day_with_its_results()
    {
        PlayUntilEveryFindIsFound();
        WaitFor("tellStoryStarted", 30);
        var card = Objects.Find("StoryCard")!.GetComponent<CanvasGroup>()!;
        var director = EveryDigFindFoundTellStory.Instance!.GetComponent<TellStoryDirectorController>()!.Director;

        // 1.5 is far enough into the story for its banner to have faded in, while the director is
        // still playing.
        Host.WaitUntil(() => director.Time > 1.5, "the middle of the story", 200);
        Assert.Equal(("EverythingFound_DigSite02", PlayState.Playing), (director.PlayableAsset!.Name, director.State));
        Assert.True(card.alpha > 0.99f, "the story's banner is shown");
        Assert.Equal("Everything is found!", Objects.Find("StoryCard/Banner/Title")!.GetComponent<Text>()!.text);
        Assert.True(LevelScheduler.Instance!.IsPlayingCinematic(), "the level clock holds during the story");
        // levelFinished must wait for the story's end, so it may not be in the list yet.
        Assert.DoesNotContain("levelFinished", _raised);

        ResultPopup();
        // Compares the whole list, so an extra or repeated event up to the results fails the test
        // too.
        Assert.Equal(["tellStoryStarted", "tellStoryFinished", "levelFinished"], _raised);
        Assert.Equal(0f, card.alpha, 3);
        Assert.True(LevelScheduler.Instance!.Stopped, "the rest of the shift is cut short");
        Assert.True(ScoreSystem.Instance!.EverythingFoundTellStoryPlayed);
        Assert.Empty(_game.Sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Going_on_from_the_first_whole_lamp_plays_the_outro_and_then_rolls_the_credits_before_the_world_map()
    {
        PlayUntilEveryFindIsFound();
        // Set before the credits level loads, because the names text there ends with this notice;
        // it is checked once the roll is running.
        Config.Instance!.copyrightNotice = "(c) The diggers";
        Host.Tap(ResultPopup()._mapButton!.GetComponent<RectTransform>()!);
        WaitFor("outroStarted", 120);
        var player = CineDirectorController.Instance!;
        // The binding is taken from the player, so it is the very object that the outro's tracks
        // act on, found even while it is inactive.
        var glow = player.trackBindings["OutroGlow"];
        Assert.False(glow.ActiveSelf, "the lamp is not lit as the outro begins");

        // By 3 the flame's signal has fired: the glow is active and its animator has moved to
        // "lit".
        Host.WaitUntil(() => player.Director.Time > 3, "the lamp lit in the outro", 300);
        Assert.Equal(("Outro_DigSite02", PlayState.Playing), (player.Director.PlayableAsset!.Name, player.Director.State));
        Assert.True(glow.ActiveSelf, "the lamp's glow shows once it is lit");
        Assert.True(glow.GetComponent<Animator>()!.IsInState("lit"), "the lamp's flame signal lit its glow");
        Assert.True(Objects.Find("OutroCard")!.GetComponent<CanvasGroup>()!.alpha > 0.99f);
        Assert.Equal("The oasis lamp shines again", Objects.Find("OutroCard/Captions/Title")!.GetComponent<Text>()!.text);
        Assert.Equal("Fanfare", Objects.Find("OutroFanfare")!.GetComponent<AudioSource>()!.Clip?.Name);

        Host.WaitUntil(() => _game.Ready.Contains("Credits_Chapter1"), "the credits after the outro", 600);
        // No introStarted came from the dig-site level, as the order check below confirms, so the
        // first one in the list belongs to the credits.
        WaitFor("introStarted", 120);
        var roll = Objects.Find("CreditsRoll/Roll")!.GetComponent<RectTransform>()!;
        float start = roll.anchoredPosition.Y;
        Host.StepSeconds(6f);
        // The roll must climb more than 400 units in the 6 seconds, which shows steady movement
        // and not just a small first shift.
        Assert.True(roll.anchoredPosition.Y > start + 400, $"the names did not roll up: from {start} to {roll.anchoredPosition.Y}");
        Assert.Equal("Chapter 1 complete", Objects.Find("CreditsRoll/Roll/Heading")!.GetComponent<Text>()!.text);
        Assert.EndsWith("Thank you for playing!\n\n(c) The diggers", Objects.Find("CreditsRoll/Roll/Names")!.GetComponent<Text>()!.text);

        Host.WaitUntil(() => SceneManager.GetSceneByPath("Scenes/WorldMap") is { IsLoaded: true } && LevelScheduler.Instance is null, "the menu after the credits",
            () => $"ready: {string.Join(", ", _game.Ready)}; level flow: {LevelScheduler.Instance is not null}; raised: {string.Join(", ", _raised)}", 60 * 25);
        Assert.Equal(["06_LastTrench", "Credits_Chapter1"], _game.Ready);
        // The last four events come from the credits level. It plays as an intro and then leaves
        // through endOfShiftContinuePressed and outroFinished, with no outroStarted because it has
        // no outro of its own.
        Assert.Equal(["tellStoryStarted", "tellStoryFinished", "levelFinished", "endOfShiftContinuePressed", "outroStarted", "outroFinished",
            "introStarted", "introFinished", "endOfShiftContinuePressed", "outroFinished"], _raised.Take(10));
        Assert.Empty(_game.Sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_last_day_that_ends_without_a_star_plays_its_outro_and_goes_back_to_the_world_map_without_the_credits()
    {
        PlayUntilEveryFindIsFound();
        var popup = ResultPopup();
        // The score is cleared once the results are up but before the tap, so the choice to skip
        // the credits is made from the score at that later moment.
        ScoreSystem.Instance!.currentScore = 0;
        Host.Tap(popup._mapButton!.GetComponent<RectTransform>()!);

        Host.WaitUntil(() => SceneManager.GetSceneByPath("Scenes/WorldMap") is { IsLoaded: true } && LevelScheduler.Instance is null, "the world map after the outro",
            () => "raised: " + string.Join(", ", _raised), 60 * 15);
        // Ready holds only the dig-site level, which shows that the credits level was never
        // entered on the way to the map.
        Assert.Equal(["06_LastTrench"], _game.Ready);
        Assert.Equal(["tellStoryStarted", "tellStoryFinished", "levelFinished", "endOfShiftContinuePressed", "outroStarted", "outroFinished"], _raised.Take(6));
    }
}
