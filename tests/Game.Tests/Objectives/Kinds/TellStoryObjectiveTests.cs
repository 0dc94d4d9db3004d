/*
 * Plays a storyteller objective through its whole series of requests on an ObjectiveKindStage,
 * with no window. Storyteller builds and initialises the objective, and Answer then handles one
 * request: it steps until the objective asks, taps the balloon and steps on until that story is
 * over. The three story events are written to _stories as they are raised, so a test can check
 * their order beside the Progress, Ended and Clicked records of the stage. Listeners go in through
 * the constructor and come out in Dispose, both under the test instance as their key.
 */
using System.Globalization;
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Timeline;
using Game.Tests.Presentation.Cinematics;
using Vell;

namespace Game.Tests.Objectives.Kinds;

public sealed class TellStoryObjectiveTests : IDisposable
{
    private readonly ObjectiveKindStage _stage = new();
    private readonly List<string> _stories = [];

    public TellStoryObjectiveTests()
    {
        var events = GameEventSystem.Events;
        // Listeners added inside this context belong to the test instance, which is what lets
        // Dispose remove them all with one call on the same key.
        using (GameEventSystem.Context(this))
        {
            events.tellStoryAsked.AddListener(() => _stories.Add("asked"));
            events.tellStoryStarted.AddListener(() => _stories.Add("started"));
            events.tellStoryFinished.AddListener(() => _stories.Add("finished"));
        }
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: under a culture that writes 0,3 the text
    /// would no longer be valid JSON. In this raw string single braces are literal and double ones
    /// insert a value.
    /// </summary>
    private static TimelineAsset Story(double seconds) =>
        CinematicStage.Timeline("Story", $$"""{ "duration": {{seconds.ToString(CultureInfo.InvariantCulture)}} }""");

    /// <summary>A storyteller asking three times over a 12 s shift, one request every 3 s, with two spots.</summary>
    private TellStoryObjective Storyteller(double storySeconds = 0.3, int count = 3)
    {
        var teller = _stage.Add<TellStoryObjective>("Storyteller", new Vector2(0f, 4f), story =>
        {
            // Only one hero spot is added here, yet the test on the spots also reads
            // heroPoints[1], so it relies on a second one being there by then.
            story.heroPoints.Add(story, new AnchorPoint { screenOffset = new Vector2(2f, -0.25f) }, nameof(GameButton.heroPoints));
            // The first spot lies 4 to the left and the second 4 to the right, so the side a
            // balloon opens on tells which spot was used.
            story.balloonPoint.Add(story, new AnchorPoint { screenOffset = new Vector2(-4f, 1f) }, nameof(TellStoryObjective.balloonPoint));
            story.balloonPoint.Add(story, new AnchorPoint { screenOffset = new Vector2(4f, 1f) }, nameof(TellStoryObjective.balloonPoint));
            // With no random shift the requests come at the same moments in each run.
            story.appearances = new MultipleAppearanceParameters { appearanceCount = count, appearanceRandomTimeShift = 0 };
            story.cinematics = [Story(storySeconds)];
            var stage = new SceneObject("Stories");
            story.director = stage.AddComponent<PlayableDirector>();
            stage.AddComponent<TellStoryDirectorController>();
            var pointable = new SceneObject("Hit box");
            pointable.Transform.SetParent(story.Transform);
            story.SetPointable(pointable.AddComponent<Pointable>());
        });
        // The duration is in milliseconds, 12000 for the 12 s shift, and it is in place before
        // Initialize runs.
        teller.shiftDuration = 12000;
        teller.Initialize();
        return teller;
    }

    /// <summary>
    /// Plays one request from its balloon to the end of its story. It may be called while the
    /// request is already open, as the wait for asking is then met from the start.
    /// </summary>
    private void Answer(TellStoryObjective teller)
    {
        _stage.Hero.StepUntil(() => teller.IsAskingToTellStory);
        teller.objectiveBalloon!.OnClic();
        int told = teller.storyIndex;
        // The index moving past the value read after the tap marks the story as told; IsFinished
        // also ends the wait, for the story that closes the series.
        _stage.Hero.StepUntil(() => teller.storyIndex > told || teller.IsFinished);
    }

    [Fact]
    public void Three_stories_are_asked_for_told_and_counted_by_thirds_and_the_last_succeeds()
    {
        var teller = Storyteller();
        Assert.Equal(3, teller.MaxCount);

        for (int i = 0; i < 3; i++)
        {
            Answer(teller);
        }

        // One report comes per story, each the stories told over the three wanted: 1/3, 2/3, then
        // 1.
        Assert.Equal([1f / 3f, 2f / 3f, 1f], _stage.Progress);
        Assert.Equal(["Storyteller success"], _stage.Ended);
        // Joining both sides compares the full sequence of nine events, so a story that started
        // before the last one finished would show.
        Assert.Equal(string.Join(" ", Enumerable.Repeat("asked started finished", 3)), string.Join(" ", _stories));
        Assert.False(teller.IsAskingToTellStory);
    }

    /// <summary>
    /// With two spots the story number modulo two picks the spot: stories 0, 1 and 2 take left,
    /// right and left again, and the hero's spot follows the same turn.
    /// </summary>
    [Fact]
    public void With_two_balloon_spots_the_balloons_and_the_hero_spots_go_round_them_by_story()
    {
        var teller = Storyteller();
        var balloonSides = new List<bool>();
        var heroSpots = new List<AnchorPoint?>();

        for (int i = 0; i < 3; i++)
        {
            _stage.Hero.StepUntil(() => teller.IsAskingToTellStory);
            // Balloon side and hero spot have to be read while the request is open, since Answer
            // closes it and moves on to the next story.
            balloonSides.Add(teller.objectiveBalloon!.Transform.Position.X > teller.Transform.Position.X);
            heroSpots.Add(teller.GetNearestCharacterPoint(_stage.Hero.Hero));
            Answer(teller);
        }

        Assert.Equal([false, true, false], balloonSides);
        Assert.Same(teller.heroPoints[0], heroSpots[0]);
        Assert.Same(teller.heroPoints[1], heroSpots[1]);
        Assert.Same(teller.heroPoints[0], heroSpots[2]);
    }

    [Fact]
    public void A_story_of_no_length_is_started_finished_and_counted_at_once()
    {
        var teller = Storyteller(storySeconds: 0, count: 1);

        _stage.Hero.StepUntil(() => teller.IsAskingToTellStory);
        teller.objectiveBalloon!.OnClic();
        // Answer is not used here: the stepping stops as soon as the start is recorded, so finding
        // the finish in the list as well shows that both came within the same step.
        _stage.Hero.StepUntil(() => _stories.Contains("started"));

        Assert.Equal(["asked", "started", "finished"], _stories);
        Assert.Equal([1f], _stage.Progress);
        Assert.True(teller.IsSuccessfull);
    }

    [Fact]
    public void Another_objective_tap_cancels_the_request_and_the_series_asks_again_until_all_are_told()
    {
        var teller = Storyteller(count: 2);
        var other = _stage.AddFix<FixCreateObjective>("Cart", new Vector2(3f, 4f));

        _stage.Hero.StepUntil(() => teller.IsAskingToTellStory);
        // The tap on the cart is raised as an event, which is how the storyteller learns that the
        // player chose something else.
        GameEventSystem.Events.objectiveClicked.Invoke(other);
        Assert.False(teller.IsAskingToTellStory);
        Assert.Null(teller.objectiveBalloon);
        // The wait for the next appearance is paused during a request; it has to run again after a
        // cancel or the storyteller would not ask any more.
        Assert.False(teller.appearances.waitForTime.pause);
        _stage.Hero.StepUntilIdle();

        Answer(teller);
        Answer(teller);

        // The hero went to fix the cart that was tapped.
        Assert.Equal(["Cart success", "Storyteller success"], _stage.Ended);
        // The cancelled request leaves a lone "asked" and does not use up a story: two full rounds
        // of three events still follow.
        Assert.Equal(["asked", "asked", "started", "finished", "asked", "started", "finished"], _stories);
    }

    [Fact]
    public void A_tap_while_not_asking_does_nothing_and_pressing_scales_the_hit_box_until_release()
    {
        var teller = Storyteller();
        var hitBox = teller.pointable!.Transform;
        // No time has been stepped yet, so the first request is still to come and the tap must not
        // reach the objectiveClicked listeners.
        teller.OnClicked();
        Assert.Empty(_stage.Clicked);

        teller.OnPointerPressed();
        Assert.Equal(GameParameters.Instance!.itemButtonScaleOnPressed, hitBox.LocalScale);
        teller.OnPointerReleased();
        Assert.Equal(Vector3.One, hitBox.LocalScale);
        teller.OnPointerPressed();
        // Sliding off the hit box has to undo the scale just as a release does, or the box would
        // stay at its pressed size.
        teller.OnPointerExit();
        Assert.Equal(Vector3.One, hitBox.LocalScale);

        teller.noPointerReaction = true;
        teller.OnPointerPressed();
        Assert.Equal(Vector3.One, hitBox.LocalScale);
    }

    [Fact]
    public void The_developer_cheat_has_the_storyteller_ask_for_its_next_story_now()
    {
        var teller = Storyteller();

        // Nothing is stepped between the cheat and the checks, so the request opens within the
        // call instead of waiting for its time.
        TellStoryObjective.TellNextStory();

        Assert.True(teller.IsAskingToTellStory);
        Assert.True(teller.appearances.waitForTime.pause);
        Assert.Equal(["asked"], _stories);
    }

    [Fact]
    public void The_end_of_the_shift_closes_an_open_request_and_no_story_is_asked_for_after_it()
    {
        var teller = Storyteller();
        _stage.Hero.StepUntil(() => teller.IsAskingToTellStory);

        GameEventSystem.Events.endOfShift.Invoke();
        Assert.False(teller.IsAskingToTellStory);
        Assert.Null(teller.objectiveBalloon);
        // Asking directly, rather than letting time run, shows that the request itself is refused
        // after the shift and not merely left unscheduled.
        teller.AskToTellStory();

        Assert.False(teller.IsAskingToTellStory);
        Assert.Equal(["asked"], _stories);
    }
}
