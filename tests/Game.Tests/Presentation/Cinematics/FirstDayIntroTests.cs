/*
 * Drives the first day's intro from boot along its different ways out: skipped, watched through,
 * read line by line, and answered with yes or no. The constructor subscribes to the game events
 * and appends their names to _raised, which the tests compare as an ordered history. WaitFor steps
 * the host until a name appears there, and WaitForTutorialBalloon until the question has opened.
 * Each test boots the game first, since the director, hero and buttons are looked up in the
 * running scene. Dispose removes the listeners before it disposes the game.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timeline;
using Engine.UI;
using Game.Tests.Support;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.Presentation.Cinematics;

/// <summary>The shipped first day on a fresh save: its intro, the skip button and what a skip leaves behind.</summary>
public sealed class FirstDayIntroTests : IDisposable
{
    /// <summary>
    /// With readsCinematicLines false the spoken lines stay up until a test taps them away, which
    /// the subtitle test depends on.
    /// </summary>
    private readonly ShippedGame _game = new(readsCinematicLines: false);
    private readonly List<string> _raised = [];
    /// <summary>
    /// Engine time taken inside the introStarted listener, so delays are measured from the event
    /// and not from the frame in which a wait returned.
    /// </summary>
    private double _introStartedAt;

    public FirstDayIntroTests()
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            // The tent's cutscene announces itself as an intro too; the day's own story starts at its level.
            events.levelReady.AddListener(_ => _raised.Clear());
            events.cinematicRequested.AddListener(() => _raised.Add("cinematicRequested"));
            events.introStarted.AddListener(() =>
            {
                _raised.Add("introStarted");
                _introStartedAt = EngineTime.Seconds;
            });
            events.cinematicSkipped.AddListener(() => _raised.Add("cinematicSkipped"));
            events.introFinished.AddListener(() => _raised.Add("introFinished"));
            events.startOfShift.AddListener(_ => _raised.Add("startOfShift"));
        }
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    /// <summary>
    /// Looks at the history and not at new events, so it returns at once for a name already raised.
    /// On a timeout the message lists what did arrive.
    /// </summary>
    private void WaitFor(string gameEvent, int frames = 900) =>
        Host.WaitUntil(() => _raised.Contains(gameEvent), gameEvent, () => "raised: " + string.Join(", ", _raised), frames);

    [Fact]
    public void The_first_day_opens_on_its_titled_intro_whose_skip_button_comes_after_two_and_a_half_seconds_and_a_skip_leaves_the_hero_on_the_ground()
    {
        _game.Boot();
        WaitFor("introStarted");
        var director = CineDirectorController.Instance!.Director;
        double startedAt = _introStartedAt;
        Assert.Equal(["cinematicRequested", "introStarted"], _raised);
        Assert.Equal(("Intro_DigSite01", PlayState.Playing), (director.PlayableAsset!.Name, director.State));
        var skip = Objects.FindObjectOfType<Skip>()!;
        var card = Objects.Find("IntroCard")!.GetComponent<CanvasGroup>()!;

        // The timings count engine seconds from introStarted: the title at 1.5, still no button at
        // 2.4, the button between 2.45 and 2.6.
        Host.WaitUntil(() => EngineTime.Seconds - startedAt >= 1.5, "the title card up", 200);
        Assert.True(card.alpha > 0.99f, "the day's title is shown");
        Assert.Equal("Day 1", Objects.Find("IntroCard/Banner/Title")!.GetComponent<Text>()!.text);
        Assert.NotNull(LightingSettings.OverrideLightSetting);
        Host.WaitUntil(() => EngineTime.Seconds - startedAt >= 2.4, "just before the skip button", 200);
        Assert.False(skip.SkipCutSceneButton!.SceneObject.ActiveInHierarchy);
        Host.WaitUntil(() => skip.SkipCutSceneButton.SceneObject.ActiveInHierarchy, "the skip button", 20);
        Assert.InRange(EngineTime.Seconds - startedAt, 2.45, 2.6);

        // The listener reads the director's time as the skip is announced, because the timeline
        // can move on before the balloon is found. The start value of -1 makes an event that never
        // came fail the comparison.
        double skippedTo = -1;
        GameEventSystem.Events.cinematicSkipped.AddListener(() => skippedTo = director.Time, this);
        Host.Tap(skip.SkipCutSceneButton.GetComponent<RectTransform>()!);
        // The skip cannot pass the question about the tutorial: it lands just before it.
        var question = WaitForTutorialBalloon();
        // 4.42 - 0.05 - 0.0667 gives about 4.303, compared to three decimals.
        Assert.Equal(4.42f - 0.05f - 2f / 30f, (float)skippedTo, 3);
        Assert.Equal(PlayState.Paused, director.State);
        Host.Tap(NoButton(question));
        WaitFor("introFinished", 60);
        WaitFor("startOfShift", 120);
        Host.Step(20);

        Assert.Equal(["cinematicRequested", "introStarted", "cinematicSkipped", "introFinished", "startOfShift"], _raised);
        Assert.Equal(0f, card.alpha, 3);
        Assert.Null(LightingSettings.OverrideLightSetting);
        var hero = Hero.Instance!.transformCached.Position;
        // The ground coordinates are in X and Z here, and the mesh is sampled in two dimensions,
        // hence the pair. The nearest mesh point must lie within 0.05 of the hero.
        var onMesh = PlaneProj.Instance!.WorldToNavmesh(hero);
        Assert.True(NavMesh.Active!.SamplePosition(new Vector2(onMesh.X, onMesh.Z), out var hit, 0.05f), $"the hero at {hero} stands on the ground");
        Assert.True(Vector2.Distance(hit.Position, new Vector2(onMesh.X, onMesh.Z)) < 0.05f);
    }

    [Fact]
    public void A_first_day_watched_to_its_end_starts_its_shift_once_the_title_has_faded()
    {
        _game.Boot();
        _game.WatchIntro();
        // The shift may start while WatchIntro is still running; the look into the history finds
        // it all the same.
        WaitFor("startOfShift");
        Assert.Equal(["cinematicRequested", "introStarted", "introFinished", "startOfShift"], _raised);
        Assert.Equal(0f, Objects.Find("IntroCard")!.GetComponent<CanvasGroup>()!.alpha, 3);
        Assert.False(_game.Sandbox.Log.Messages(LogLevel.Error).Any(), string.Join("\n", _game.Sandbox.Log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void After_its_title_the_first_day_intro_holds_on_a_subtitle_and_a_line_of_the_hero_until_each_is_skipped_then_asks_about_the_tutorial()
    {
        _game.Boot();
        WaitFor("introStarted");
        var director = CineDirectorController.Instance!.Director;
        var skip = Objects.FindObjectOfType<Skip>()!;
        var subtitles = SubtitleManager.Instance!;

        Host.WaitUntil(() => subtitles.IsOpened(), "the narration's subtitle", 400);
        Host.Step(10);
        // The paused state shows that the timeline waits for the reader; a playing director would
        // run on past the subtitle.
        Assert.Equal(("The season's first finds wait under the sand.", PlayState.Paused), (subtitles.text!.text, director.State));
        Assert.True(skip.SkipDialogButton!.SceneObject.ActiveInHierarchy);
        Host.Tap(skip.SkipDialogButton.GetComponent<RectTransform>()!);
        Assert.False(subtitles.IsOpened());

        var hero = Hero.Instance!.Character!;
        Host.WaitUntil(() => hero.GetBalloon() is DialogBalloon { hasBeenOpened: true }, "the hero's line", 60);
        var line = (DialogBalloon)hero.GetBalloon()!;
        Assert.Equal(("Visitors are on their way. Let's get to work!", PlayState.Paused), (line.dialogText!.text, director.State));
        Assert.True(hero.IsMouthMoving);
        // Sixty frames without a tap show that the line does not run out by itself within that
        // time.
        Host.Step(60);
        Assert.Equal(PlayState.Paused, director.State);
        Host.Tap(skip.SkipDialogButton.GetComponent<RectTransform>()!);
        Assert.False(hero.IsMouthMoving);

        var question = WaitForTutorialBalloon();
        Assert.Equal("Shall I show you how?", question.dialogText!.text);
        // The question takes the place of the hero's own balloon, so a reader of GetBalloon must
        // tell a TutorialBalloon from a spoken line.
        Assert.Same(question, hero.GetBalloon());
        Assert.False(skip.SkipDialogButton.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain("introFinished", _raised);
    }

    [Fact]
    public void Saying_yes_to_the_tutorial_plays_the_three_tutorial_lines_before_the_shift_starts()
    {
        _game.Boot();
        WaitFor("introStarted");
        var director = CineDirectorController.Instance!.Director;
        var heard = new List<string>();
        GameEventSystem.Events.tutorialStarted.AddListener(() => heard.Add("tutorialStarted"), this);
        var skip = Objects.FindObjectOfType<Skip>()!;
        Host.WaitUntil(() => skip.SkipCutSceneButton!.SceneObject.ActiveInHierarchy, "the skip button", 200);
        Host.Tap(skip.SkipCutSceneButton!.GetComponent<RectTransform>()!);

        Host.Tap(YesButton(WaitForTutorialBalloon()));

        // The tap alone is enough: by its return the answer has raised tutorialStarted and given
        // the same director its second timeline.
        Assert.Equal(["tutorialStarted"], heard);
        Assert.Equal("Tutorial_DigSite01", director.PlayableAsset!.Name);
        Assert.InRange(director.Time, 0.15, 0.3);
        var lines = new List<string>();
        var hero = Hero.Instance!.Character!;
        for (int i = 0; i < 3; i++)
        {
            // The question is a DialogBalloon too, and a tapped line may still be up on the next
            // round. Excluding both keeps a text from being counted twice, so the loop needs three
            // different lines, each within 120 frames.
            Host.WaitUntil(() => hero.GetBalloon() is DialogBalloon { hasBeenOpened: true } balloon and not TutorialBalloon && !lines.Contains(balloon.dialogText!.text), "tutorial line " + i, 120);
            lines.Add(((DialogBalloon)hero.GetBalloon()!).dialogText!.text);
            Host.Tap(Objects.FindObjectOfType<Skip>()!.SkipDialogButton!.GetComponent<RectTransform>()!);
        }
        WaitFor("startOfShift", 200);

        Assert.Equal(
            ["A visitor's balloon shows what they need.", "Tap the visitor, then the station that does it.", "Be quick: happy visitors leave more hearts!"],
            lines);
        Assert.False(_game.Sandbox.Log.Messages(LogLevel.Error).Any(), string.Join("\n", _game.Sandbox.Log.Messages(LogLevel.Error)));
    }

    private TutorialBalloon WaitForTutorialBalloon()
    {
        // Assigned inside the wait's condition, so the balloon returned is the one that satisfied
        // it. A balloon that exists but has not opened yet keeps the wait going.
        TutorialBalloon? balloon = null;
        Host.WaitUntil(() => (balloon = Objects.FindObjectOfType<TutorialBalloon>()) is { hasBeenOpened: true }, "the tutorial balloon", 120);
        return balloon!;
    }

    /// <summary>
    /// The path is relative to the balloon, and a renamed child ends in a null reference here.
    /// </summary>
    private static RectTransform NoButton(TutorialBalloon balloon) => balloon.SceneObject.Transform.Find("Bubble/NoButton")!.SceneObject.GetComponent<RectTransform>()!;

    private static RectTransform YesButton(TutorialBalloon balloon) => balloon.SceneObject.Transform.Find("Bubble/YesButton")!.SceneObject.GetComponent<RectTransform>()!;
}
