/*
 * Drives the story shown when everything is found, the interface fade that goes with it, and the
 * timed notes of cinematics. The story tests start a running shift, build a story on its own
 * timeline, record the global events and then trigger it, so the order of events and the frame
 * they fall in can be compared. The note tests cover sorting, the switched-off case and a manual
 * tick. Notes waiting to be shown sit in a static list, which has to be stopped after use.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Shift;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Presentation.Cinematics;

public class StoryEventTests
{
    private static EveryDigFindFoundTellStory Story(double seconds)
    {
        var obj = new SceneObject("EverythingFound");
        var director = obj.AddComponent<TellStoryDirectorController>();
        // The invariant culture keeps the decimal point: 0.5 written as "0,5" under another
        // culture would no longer be valid JSON.
        director.Director.PlayableAsset = CinematicStage.Timeline("EverythingFound", $$"""{ "duration": {{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""");
        return obj.AddComponent<EveryDigFindFoundTellStory>();
    }

    /// <summary>
    /// Each story entry reads the balloon flag at the moment its event fires, so the list shows
    /// what listeners saw and not the final value. The level's end is stored with its frame number
    /// for an exact timing check.
    /// </summary>
    private static List<string> Record(object stage)
    {
        var raised = new List<string>();
        var events = GameEventSystem.Events;
        events.tellStoryStarted.AddListener(() => raised.Add("tellStoryStarted " + TellStoryEvent.ShowDigFindBalloons), stage);
        events.tellStoryFinished.AddListener(() => raised.Add("tellStoryFinished " + TellStoryEvent.ShowDigFindBalloons), stage);
        events.levelFinished.AddListener(() => raised.Add("levelFinished " + Engine.Timing.Time.FrameCount), stage);
        return raised;
    }

    // A customer that stays keeps the shift going while the story plays.
    private static ShiftStage RunningShift()
    {
        // The customer's stay of 600000 ms is twice the service duration of 300000 ms.
        var stage = new ShiftStage(serviceDuration: 300000, stayMs: 600000, 100);
        stage.Ready();
        // Both conditions must hold, so a test gets a shift that has started and whose level clock
        // has already moved past 200.
        stage.StepUntil(() => stage.Scheduler.gameStarted && LevelScheduler.levelTime > 200);
        return stage;
    }

    [Fact]
    public void The_everything_found_story_of_a_present_era_level_plays_its_timeline_and_then_ends_the_level_with_its_results()
    {
        using var stage = RunningShift();
        var story = Story(1.0);
        story._showDigFindBallons = true;
        var raised = Record(stage);
        int finishedFrame = -1;
        // Keeps the frame in which the story ended, against which the frame of the level's end is
        // measured below.
        GameEventSystem.Events.tellStoryFinished.AddListener(() => finishedFrame = Engine.Timing.Time.FrameCount, stage);
        Assert.Same(story, EveryDigFindFoundTellStory.Instance);
        Assert.True(story.HasCinematics());

        story.Trigger();
        stage.Host.StepSeconds(0.5f);
        // Half a second into a one-second timeline only the start may have been raised.
        Assert.Equal(["tellStoryStarted True"], raised);
        Assert.True(story.GetComponent<TellStoryDirectorController>()!.Director.Time > 0.2);
        stage.Host.WaitUntil(() => raised.Count == 3, "the level ended after the story", 200);

        // The level must end exactly one frame after the story: a story finishing in frame 500
        // needs "levelFinished 501".
        Assert.Equal(["tellStoryStarted True", "tellStoryFinished True", $"levelFinished {finishedFrame + 1}"], raised);
        // The flag still read True in the listener for the finish, so it is cleared only after
        // that listener has run.
        Assert.False(TellStoryEvent.ShowDigFindBalloons);
        Assert.True(stage.Scheduler.Stopped);
        Assert.NotNull(Objects.FindObjectOfType<ResultScreenPopup>());
    }

    [Fact]
    public void A_story_in_a_past_era_level_plays_and_leaves_the_shift_running_and_one_of_no_length_plays_nothing()
    {
        using var stage = RunningShift();
        // The era is switched before the story is triggered, and the next assertion confirms that
        // the balancing sees the level as past.
        stage.Location.timePeriod = LevelTimePeriod.Past;
        Assert.True(stage.Balancing.IsPastLevel());
        var story = Story(0.5);
        var raised = Record(stage);

        story.Trigger();
        stage.Host.WaitUntil(() => raised.Count == 2, "the story over", 100);
        // In a present era level the end follows one frame after the story, so ten more steps
        // leave room for a wrong levelFinished to show up.
        stage.Host.Step(10);
        // The entries say False because this story leaves _showDigFindBallons unset.
        Assert.Equal(["tellStoryStarted False", "tellStoryFinished False"], raised);
        Assert.False(stage.Scheduler.Stopped);

        // The same story is reused with a timeline of zero length. It must still raise its start
        // and finish as a pair, so that listeners waiting for the finish are released.
        story.GetComponent<TellStoryDirectorController>()!.Director.PlayableAsset = CinematicStage.Timeline("Nothing", """{ "duration": 0 }""");
        raised.Clear();
        story.Trigger();
        stage.Host.StepSeconds(0.15f);
        Assert.Equal(["tellStoryStarted False", "tellStoryFinished False"], raised);
    }

    [Fact]
    public void A_story_fades_the_chosen_interface_out_and_back_in_on_real_time()
    {
        using var stage = new CinematicStage();
        var panel = new SceneObject("Bar");
        var group = panel.AddComponent<CanvasGroup>();
        group.alpha = 0.8f;
        panel.AddComponent<TellStoryUIFader>();
        stage.Host.Step();
        // With the game's time scale paused, the fade can only advance if it runs on real time.
        Vell.TimeScale.Pause();

        GameEventSystem.Events.tellStoryStarted.Invoke();
        stage.Host.StepSeconds(0.25f);
        // A linear fade over half a second would stand at 0.4 here, half of the starting 0.8. The
        // range leaves room for frame steps.
        Assert.InRange(group.alpha, 0.3f, 0.5f);
        stage.Host.StepSeconds(0.3f);
        Assert.Equal(0f, group.alpha);
        GameEventSystem.Events.tellStoryFinished.Invoke();
        stage.Host.StepSeconds(0.6f);

        // The fade returns to the 0.8 the group had before the story, not to full opacity.
        Assert.Equal(0.8f, group.alpha);
    }

    [Fact]
    public void Cinematic_comments_are_ordered_latest_first_by_time_then_text_and_stay_silent_while_the_switch_is_off()
    {
        // The two times differ by only 2 ms. Strictly latest first would put "b note" ahead, but
        // "a note" is expected first, so times this close count as equal and the text decides.
        var a = new CinematicComment(1.006, null, "b note");
        var b = new CinematicComment(1.004, null, "a note");
        var later = new CinematicComment(2.5, null, "z note");
        var list = new List<CinematicComment> { a, b, later };
        list.Sort();
        Assert.Equal(["z note", "a note", "b note"], list.Select(c => c.comment));

        using var stage = new CinematicStage();
        stage.Holder(intro: true, outro: false);
        // The messages are held statically and may already contain some, so only the change in
        // their count is checked.
        int before = CheatMessages.Messages.Count;
        stage.Ready();
        stage.StepUntil("startOfShift");
        Assert.Equal(before, CheatMessages.Messages.Count);
        Assert.Null(CinematicCommentsManager.commentsToPlay);
    }

    [Fact]
    public void A_timeline_listed_twice_uses_its_later_notes_and_a_tick_shows_the_passed_ones_earliest_first()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var timeline = CinematicStage.Timeline("Intro_01", """{ "duration": 10 }""");
        var manager = new CinematicCommentsManager();
        manager.cinematicCommentsList.Add(new CommentsForTimeline { timeLine = timeline, comments = [new CinematicComment(1, null, "old")] });
        // The second entry for the same timeline replaces the first one's notes, so "old" must not
        // turn up among the messages.
        manager.cinematicCommentsList.Add(new CommentsForTimeline { timeLine = timeline, comments = [new CinematicComment(3, null, "late"), new CinematicComment(1, null, "early")] });
        var director = new SceneObject("Director").AddComponent<Engine.Timeline.PlayableDirector>();
        director.PlayableAsset = timeline;
        var notes = new List<CinematicComment>();
        manager.GetCommentsToPlay(director, notes);
        // Sorting puts "late" (3 s) before "early" (1 s). The tick then shows them in the opposite
        // order, so the list has to be sorted before it is handed over.
        notes.Sort();
        // The manager works on this very list, which is why the notes shown by the tick are gone
        // from it afterwards.
        CinematicCommentsManager.commentsToPlay = notes;
        int before = CheatMessages.Messages.Count;

        // Five seconds lies past both notes, so a single tick has to show the two of them.
        director.Time = 5;
        CinematicCommentsManager.Tick(director);

        Assert.Equal(["early", "late"], CheatMessages.Messages.Skip(before).Select(m => m.text));
        Assert.Empty(notes);
        // Clears the static list so that these notes do not carry over into another test.
        CinematicCommentsManager.Stop();
        Assert.Null(CinematicCommentsManager.commentsToPlay);
    }
}
