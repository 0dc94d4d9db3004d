/*
 * Checks how level timelines are bound, played, skipped and waited for. Most tests give a
 * CinematicStage an intro written as inline JSON, start the level with Ready and step until a
 * recorded event or a director time is reached. The replay test uses Loaded instead, so that no
 * shift starts, and the last one runs a bare DirectorController with a routine. Object names
 * matter: groups bind to scene objects by name, and the CueBoard helper hears cues because its
 * object is named after the timeline.
 */
using System.Collections;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timeline;
using Engine.UI;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.Presentation.Cinematics;

public class CinematicTimelineTests
{
    [Fact]
    public void The_intro_binds_its_groups_by_name_and_plays_them_and_an_object_that_is_not_there_is_logged_and_left_out()
    {
        using var stage = new CinematicStage();
        stage.Holder(CinematicStage.Timeline("Intro_01", """
        { "duration": 2, "tracks": [
            { "kind": "group", "name": "Sign", "tracks": [ { "kind": "activation", "name": "Shown", "clips": [ { "start": 0.5, "duration": 1 } ] } ] },
            { "kind": "group", "name": "Ghost", "tracks": [ { "kind": "activation", "name": "Haunt", "clips": [ { "start": 0, "duration": 2 } ] } ] },
            { "kind": "signal", "name": "Cues", "markers": [ { "time": 1, "name": "wave" } ] } ] }
        """), null);
        var sign = new SceneObject("Sign");
        var board = new SceneObject("Intro_01").AddComponent<CueBoard>();
        var seen = new List<bool>();
        // Records whether the sign is active at the moment the intro is announced. Its clip starts
        // only at 0.5, so the expected false shows that the timeline's first state is applied
        // before listeners hear introStarted.
        GameEventSystem.Events.introStarted.AddListener(() => seen.Add(sign.ActiveSelf), stage);

        stage.Ready();
        stage.Host.WaitUntil(() => sign.ActiveSelf && stage.Player.Director.Time > 0.5, "the sign shown in the middle of the intro", 200);
        stage.StepUntil("startOfShift");

        Assert.Equal([false], seen);
        Assert.True(sign.ActiveSelf, "the sign is back as it was before the intro");
        Assert.Equal(["wave"], board.Heard);
        // The unbound Ghost group costs one error line; the Sign group and the cue in the same
        // timeline still play.
        Assert.True(stage.Shift.Log.Contains("Director controller couldn't find an object named 'Ghost'", LogLevel.Error));
        Assert.Same(sign, stage.Player.trackBindings["Sign"]);
    }

    /// <summary>
    /// At 30 frames per second two frames are 0.0667 s, so the skip lands at 9.9333. The marker at
    /// 5 is jumped over without firing, and the one at 9.95 still lies ahead and is heard.
    /// </summary>
    [Fact]
    public void A_skip_lands_two_frames_before_the_end_so_the_last_frames_still_play_and_the_intro_finishes()
    {
        using var stage = new CinematicStage();
        var intro = CinematicStage.Timeline("Intro_01", """
        { "frameRate": 30, "duration": 10, "tracks": [
            { "kind": "signal", "name": "Cues", "markers": [ { "time": 5, "name": "middle" }, { "time": 9.95, "name": "last" } ] } ] }
        """);
        stage.Holder(intro, null);
        var board = new SceneObject("Intro_01").AddComponent<CueBoard>();
        double skippedTo = 0, skippedAt = 0, finishedAt = 0;
        GameEventSystem.Events.introFinished.AddListener(() => finishedAt = EngineTime.Seconds, stage);

        stage.Ready();
        stage.StepUntil("introStarted");
        stage.Host.Step(10);
        GameEventSystem.Events.cinematicSkipped.Invoke();
        // Read straight after the event with no frame between, so the jump has to happen inside
        // the cinematicSkipped call.
        skippedTo = stage.Player.Director.Time;
        skippedAt = EngineTime.Seconds;
        stage.StepUntil("introFinished");

        Assert.Equal(10f - 2f / 30f, (float)skippedTo, 4);
        // The two frames left take about 0.07 s. The lower bound rules out finishing on the skip
        // itself, the upper one playing on from where the intro was.
        Assert.InRange(finishedAt - skippedAt, 0.05, 0.3);
        Assert.Equal(["last"], board.Heard);
    }

    [Fact]
    public void The_skip_button_shows_two_and_a_half_seconds_into_the_intro_and_a_tap_on_it_skips_the_intro()
    {
        using var stage = new CinematicStage();
        stage.Holder(CinematicStage.Timeline("Intro_01", """{ "frameRate": 30, "duration": 10 }"""), null);
        var skip = Templates.Instantiate("UI/SkipCanvas").GetComponent<Skip>()!;
        int skips = 0;
        GameEventSystem.Events.cinematicSkipped.AddListener(() => skips++, stage);

        stage.Ready();
        stage.StepUntil("introStarted");
        Assert.True(skip.SkipDialogPanel!.ActiveSelf);
        // 2.4 s is just short of the button's delay and the next 0.2 s takes it just past, which
        // brackets the two and a half seconds.
        stage.Host.StepSeconds(2.4f);
        Assert.False(skip.SkipCutSceneButton!.SceneObject.ActiveSelf);
        stage.Host.StepSeconds(0.2f);
        Assert.True(skip.SkipCutSceneButton.SceneObject.ActiveInHierarchy);

        stage.Host.Tap(skip.SkipCutSceneButton.GetComponent<RectTransform>()!);
        Assert.False(skip.SkipDialogPanel.ActiveSelf);
        stage.StepUntil("introFinished");

        Assert.Equal(1, skips);
        // The skip and the timeline's own end must not both announce the finish.
        Assert.InRange(stage.Raised.Count(e => e == "introFinished"), 1, 1);
        Assert.False(skip.SkipDialogPanel.ActiveSelf);
        Assert.True(skip.SkipCutSceneButton.SceneObject.ActiveSelf, "the button is ready for the next cinematic");
    }

    /// <summary>
    /// Here introFinished arrives without the intro having played. The player then runs it from
    /// near its end, so the track's "afterPlay" state is applied and the crates are left inactive.
    /// </summary>
    [Fact]
    public void A_replayed_level_that_skips_its_intro_still_leaves_the_scene_in_the_intros_end_state()
    {
        using var stage = new CinematicStage();
        stage.Holder(CinematicStage.Timeline("Intro_01", """
        { "duration": 6, "tracks": [ { "kind": "group", "name": "Crates", "tracks": [
            { "kind": "activation", "name": "Stacked", "data": { "afterPlay": "inactive" }, "clips": [ { "start": 0, "duration": 6 } ] } ] } ] }
        """), null);
        var crates = new SceneObject("Crates");
        stage.Loaded();

        GameEventSystem.Events.introFinished.Invoke();
        // The limit of 30 frames is far too short for the whole 6 s timeline, so the wait succeeds
        // only if playback began near the end.
        stage.Host.WaitUntil(() => stage.Player.Director.State == PlayState.Stopped, "the intro played out from its end", 30);

        Assert.False(crates.ActiveSelf);
        // Both fields must be back at none, so the silent run is not taken for a cinematic still
        // pending or playing.
        Assert.Equal(CineDirectorController.eCinematicToPlay.none, stage.Player.cinematicToPlay);
        Assert.Equal(CineDirectorController.eCinematicToPlay.none, stage.Player.playedCinematic);
    }

    [Fact]
    public void A_signal_sets_the_animator_trigger_of_its_name_and_one_the_animator_lacks_is_logged_with_the_object()
    {
        using var stage = new CinematicStage();
        stage.Holder(CinematicStage.Timeline("Intro_01", """
        { "duration": 2, "tracks": [ { "kind": "group", "name": "Glow", "tracks": [
            { "kind": "signal", "name": "Flame", "markers": [ { "time": 0.5, "name": "light" }, { "time": 1, "name": "blow" } ] } ] } ] }
        """), null);
        var glow = new SceneObject("Glow");
        var animator = glow.AddComponent<Engine.Animation.Animator>();
        // This shipped controller starts in "out" and knows the trigger "light" but not "blow",
        // which gives the test one signal of each kind.
        animator.Controller = Resources.Load<Engine.Animation.AnimatorController>("Cinematics/OutroGlow");
        glow.AddComponent<SignalAnimatorTrigger>();

        stage.Ready();
        Assert.True(animator.IsInState("out"));
        // 0.7 lies between the two markers, so only "light" has fired.
        stage.Host.WaitUntil(() => stage.Player.Director.Time > 0.7, "past the flame's signal", 100);
        Assert.True(animator.IsInState("lit"), "the signal did not light the glow");
        stage.StepUntil("introFinished");

        Assert.True(stage.Shift.Log.Contains("/Glow: no animator trigger named 'blow' for the signal of Intro_01", LogLevel.Warning));
        // The unknown trigger leaves the animator in the state it had.
        Assert.True(animator.IsInState("lit"));
    }

    [Fact]
    public void A_routine_waiting_for_a_timeline_goes_on_once_it_has_played_to_its_end()
    {
        using var host = new Engine.Hosting.HeadlessHost(0.1f);
        var asset = CinematicStage.Timeline("Story", """{ "duration": 0.5 }""");
        var player = new SceneObject("Story player").AddComponent<DirectorController>();
        var waiter = player.SceneObject.AddComponent<StoryWaiter>();

        waiter.Play(player.Director, asset);
        // With frames of 0.1 s the 0.5 s story cannot be over after three, while seven leave room
        // for the frames spent on starting and on noticing the end.
        host.Step(3);
        Assert.False(waiter.Done);
        host.Step(4);

        Assert.True(waiter.Done);
        // The director rewinds when it stops, so a time of 0 also means "finished"; the routine
        // has to allow for that.
        Assert.Equal(0.0, player.Director.Time);
    }

    /// <summary>
    /// Collects marker names in the order they fire, so a test can tell which cues a skip left out.
    /// </summary>
    private sealed class CueBoard : Component, ISignalReceiver
    {
        public List<string> Heard { get; } = [];

        public void OnSignal(TimelineMarker marker, PlayableDirector director) => Heard.Add(marker.Name);
    }

    private sealed class StoryWaiter : Component
    {
        public bool Done { get; private set; }

        public void Play(PlayableDirector director, TimelineAsset asset) => StartRoutine(Wait(director, asset));

        // As the story players do: the wait holds from the timeline's first advance to its end.
        private IEnumerator Wait(PlayableDirector director, TimelineAsset asset)
        {
            // Nothing else here gives the director its asset or plays it, so creating the wait is
            // what starts the timeline. It must come before the loop, which would otherwise never
            // see the time move.
            var end = new WaitForPlayableEnd(director, asset);
            // Time is 0 before the first advance as well as after the end, so the routine lets it
            // move first and only then waits for the end.
            while (director.Time == 0)
            {
                yield return null;
            }
            yield return end;
            Done = true;
        }
    }
}
