/*
 * Checks when CineDirectorController plays an intro or outro and which events surround it, using a
 * CinematicStage in place of a whole game. A test gives the stage its holder, location and level
 * data, calls Loaded or Ready, lets a game event start the cinematic, and reads stage.Raised, the
 * ordered record of what followed. Where a cinematic waits for the loading screen, the test raises
 * loadingScreenOpened by hand and so decides when the cover is open. Events, time scale and scenes
 * are static state, so each test disposes its stage at the end.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.Presentation.Cinematics;

public class LevelCinematicsTests
{
    private static LevelBalancing.DigFindHolder Piece() => new() { Type = LevelBalancing.DigFindType.Artifact };

    [Fact]
    public void WithoutAnIntroTimelineAnIntroRequestOnlyClosesTheLoadingScreen()
    {
        using var stage = new CinematicStage();
        // The holder exists but has no intro timeline, so the request still has to close the
        // loading screen or the level would stay covered.
        stage.Holder(intro: false, outro: true);
        stage.Loaded();

        GameEventSystem.Events.cinematicRequested.Invoke();
        stage.Host.Step(10);

        Assert.Equal(["cinematicRequested", "requestCloseLoadingScreen"], stage.Raised);
        Assert.Equal(CineDirectorController.eCinematicToPlay.none, stage.Player.playedCinematic);
    }

    [Fact]
    public void ALevelWithoutAnIntroStartsItsShiftWithoutAskingForOne()
    {
        using var stage = new CinematicStage();

        stage.Ready();
        stage.StepUntil("startOfShift");

        Assert.Equal(["requestCloseLoadingScreen", "locationLayoutModified", "startOfShift"], stage.Raised);
        // Becoming ready arms the player for an intro even when there is none to play.
        Assert.Equal(CineDirectorController.eCinematicToPlay.intro, stage.Player.cinematicToPlay);
        Assert.Same(stage.Shift.Composition, stage.Player.levelComposition);
    }

    [Fact]
    public void ALevelNamingAnIntroTimelineGetsItsSetUpAndTidyUpAndTheShiftGoesOnAfterIt()
    {
        using var stage = new CinematicStage();
        stage.Holder(intro: true, outro: false);
        int sleepWhileStarted = 0;
        float timeScaleWhileStarted = -1f;
        double startedAt = 0, finishedAt = 0;
        // Sleep and time scale are sampled inside the event, since the sleep setting is back at
        // SleepSystem by the time the shift starts.
        GameEventSystem.Events.introStarted.AddListener(() =>
        {
            sleepWhileStarted = Device.SleepTimeout;
            timeScaleWhileStarted = EngineTime.TimeScale;
            startedAt = EngineTime.Seconds;
        }, stage);
        GameEventSystem.Events.introFinished.AddListener(() => finishedAt = EngineTime.Seconds, stage);

        stage.Ready();
        stage.StepUntil("startOfShift");

        // The layout is announced twice, once for the cinematic and once after it has finished,
        // and the loading screen is asked to close after the intro has started.
        Assert.Equal(["cinematicRequested", "locationLayoutModified", "introStarted", "requestCloseLoadingScreen", "introFinished", "locationLayoutModified", "startOfShift"], stage.Raised);
        Assert.InRange(finishedAt - startedAt, 1.0, 1.3);
        Assert.Equal((Engine.Timeline.PlayState.Stopped, 0.0), (stage.Player.Director.State, stage.Player.Director.Time));
        Assert.Equal(Device.SleepNever, sleepWhileStarted);
        Assert.Equal(1f, timeScaleWhileStarted);
        Assert.Equal(Device.SleepSystem, Device.SleepTimeout);
        // A count above zero would mean that a pause taken for the cinematic was not given back.
        Assert.Equal(0, TimeScale.pauseCount);
        Assert.Equal(1, stage.Player.StoryStep);
        Assert.Equal(CineDirectorController.eCinematicToPlay.none, stage.Player.playedCinematic);
    }

    [Fact]
    public void TheTutorialLevelsIntroAnnouncesTheTutorialFirst()
    {
        using var stage = new CinematicStage();
        stage.Holder(intro: true, outro: false);
        GameParameters.Instance!.TutorialLevel = stage.Shift.Balancing;

        stage.Ready();
        stage.StepUntil("introFinished");

        // Compares just the first four events; tutorialStarted comes between the layout and
        // introStarted.
        Assert.Equal(["cinematicRequested", "locationLayoutModified", "tutorialStarted", "introStarted"], stage.Raised.Take(4));
    }

    /// <summary>
    /// Present leaves the stage as it is, Past sets the location's time period, and Tutorial makes
    /// the level the tutorial level.
    /// </summary>
    public enum Era { Present, Past, Tutorial }

    /// <summary>
    /// The level holds two pieces, so a found count of 2 is the full set, and -1 means that no
    /// result is saved. In the Present era, 2 found with 1 before completes the set now and plays;
    /// 2 with 2 before was complete already and does not. Past and Tutorial need no result, but
    /// Past without a timeline still does not play.
    /// </summary>
    [Theory]
    [InlineData(true, Era.Past, -1, -1, true)]
    [InlineData(true, Era.Tutorial, -1, -1, true)]
    [InlineData(true, Era.Present, -1, -1, false)]  // no saved result
    [InlineData(true, Era.Present, 2, 1, true)]     // the last piece found for the first time
    [InlineData(true, Era.Present, 2, 2, false)]    // all pieces, but found before
    [InlineData(true, Era.Present, 1, 0, false)]    // not all pieces
    [InlineData(false, Era.Past, -1, -1, false)]    // no outro timeline
    public void AtTheEndOfTheShiftTheOutroPlaysOnlyWhenTheLevelCallsForItOtherwiseItIsFinishedAtOnce(
        bool outroTimeline, Era era, int found, int foundBefore, bool plays)
    {
        using var stage = new CinematicStage();
        stage.Holder(intro: false, outro: outroTimeline);
        var level = stage.Shift.Balancing;
        level.digFindConfig.DigFindRelativeScores.AddRange([Piece(), Piece()]);
        if (era == Era.Past)
        {
            stage.Shift.Location.timePeriod = LevelTimePeriod.Past;
        }
        else if (era == Era.Tutorial)
        {
            GameParameters.Instance!.TutorialLevel = level;
        }
        if (found >= 0)
        {
            ScoreSystem.SaveLevelResult(level, new ScoreSystem.LevelResult { artifactPiecesFound = found, artifactPiecesFoundPreviously = foundBefore });
        }
        stage.Loaded();

        GameEventSystem.Events.endOfShiftContinuePressed.Invoke();

        Assert.Equal(CineDirectorController.eCinematicToPlay.outro, stage.Player.cinematicToPlay);
        // Checked before a frame is stepped: a refused outro is finished within the event call
        // itself, whereas one that plays has raised nothing yet.
        Assert.Equal(plays ? [] : ["outroFinished"], stage.Raised);
        if (plays)
        {
            stage.StepUntil("outroFinished");
            Assert.Equal(["locationLayoutModified", "outroStarted", "requestCloseLoadingScreen", "outroFinished"], stage.Raised);
        }
    }

    [Fact]
    public void WithoutAHolderTheOutroIsFinishedAtOnce()
    {
        using var stage = new CinematicStage();
        // Past would call for an outro, which leaves the missing holder as the reason that none
        // plays.
        stage.Shift.Location.timePeriod = LevelTimePeriod.Past;
        stage.Loaded();

        GameEventSystem.Events.endOfShiftContinuePressed.Invoke();

        Assert.Equal(["outroFinished"], stage.Raised);
    }

    [Fact]
    public void AnOutroPaintsTheCameraMaskBlackBeforeItIsFinished()
    {
        using var stage = new CinematicStage();
        stage.Holder(intro: false, outro: true);
        stage.Shift.Location.timePeriod = LevelTimePeriod.Past;
        var group = new SceneObject("Cameras").AddComponent<CameraGroup>();
        group.cameraMask = new SceneObject("Mask").AddComponent<Image>();
        var maskAtFinish = ColorF.Clear;
        // The colour is read as outroFinished is raised, so a mask painted later would fail. Clear
        // as the start value cannot pass for opaque black.
        GameEventSystem.Events.outroFinished.AddListener(() => maskAtFinish = group.cameraMask.color, stage);
        stage.Loaded();

        GameEventSystem.Events.endOfShiftContinuePressed.Invoke();
        stage.StepUntil("outroFinished");

        Assert.Equal(new ColorF(0f, 0f, 0f, 1f), maskAtFinish);
    }

    [Fact]
    public void AnOutroWithScenesWaitsBehindTheLoadingScreenAndUnloadsThemWhenDone()
    {
        using var stage = new CinematicStage();
        stage.Holder(intro: false, outro: true);
        stage.Shift.Location.timePeriod = LevelTimePeriod.Past;
        SceneManager.CreateScene("Outro actors");
        stage.Shift.Composition.outro.characters = new Composition(new ScenePath("Outro actors"));
        stage.Loaded();

        GameEventSystem.Events.endOfShiftContinuePressed.Invoke();
        // Twenty frames without loadingScreenOpened show that the set-up waits for that event and
        // does not go on by itself.
        stage.Host.Step(20);
        Assert.Equal(["requestOpenLoadingScreenImmediate"], stage.Raised);

        GameEventSystem.Events.loadingScreenOpened.Invoke();
        stage.StepUntil("outroFinished");

        Assert.Equal(["requestOpenLoadingScreenImmediate", "locationLayoutModified", "outroStarted", "requestCloseLoadingScreen", "outroFinished"], stage.Raised);
        Assert.False(SceneManager.IsLoaded("Outro actors"));
    }

    /// <summary>
    /// With false the level is cleared while the player still waits for the cover; with true, one
    /// frame after the cover opened, when game time is stopped.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClearingTheLevelStopsACinematicBeingSetUpAndGivesBackGameTime(bool behindTheCover)
    {
        using var stage = new CinematicStage();
        stage.Holder(intro: false, outro: true);
        stage.Shift.Location.timePeriod = LevelTimePeriod.Past;
        SceneManager.CreateScene("Outro actors");
        stage.Shift.Composition.outro.characters = new Composition(new ScenePath("Outro actors"));
        stage.Loaded();
        // Taken before the outro subscribes and compared at the end, so a cancelled set-up that
        // left its listener behind is caught.
        int listeners = GameEventSystem.Events.loadingScreenOpened.RuntimeCount;
        GameEventSystem.Events.endOfShiftContinuePressed.Invoke();
        if (behindTheCover)
        {
            GameEventSystem.Events.loadingScreenOpened.Invoke();
            stage.Host.Step();
            Assert.Equal(0f, EngineTime.TimeScale);
        }

        GameEventSystem.Events.onClearLevel.Invoke();
        // A set-up that survived the clearing would go on from this event, and the 30 frames give
        // it time to show in stage.Raised.
        GameEventSystem.Events.loadingScreenOpened.Invoke();
        stage.Host.Step(30);

        Assert.Equal(["requestOpenLoadingScreenImmediate"], stage.Raised);
        Assert.Equal(1f, EngineTime.TimeScale);
        Assert.Equal(0, TimeScale.pauseCount);
        Assert.Equal(listeners, GameEventSystem.Events.loadingScreenOpened.RuntimeCount);
    }

    [Fact]
    public void ALocationLoadDisarmsThePlayerAndALevelReadyArmsItForTheIntro()
    {
        using var stage = new CinematicStage();
        var player = stage.Player;
        // A value other than none, so that the reset by the location load can be seen.
        player.playedCinematic = CineDirectorController.eCinematicToPlay.outro;

        GameEventSystem.Events.startingLocationLoad.Invoke(stage.Shift.Location);
        Assert.Equal(CineDirectorController.eCinematicToPlay.none, player.cinematicToPlay);
        Assert.Equal(CineDirectorController.eCinematicToPlay.none, player.playedCinematic);
        Assert.Null(player.CurrentCinematicComposition());

        GameEventSystem.Events.levelReady.Invoke(stage.Shift.Composition);
        Assert.Equal(CineDirectorController.eCinematicToPlay.intro, player.cinematicToPlay);
        Assert.Same(stage.Shift.Composition.intro, player.CurrentCinematicComposition());
        Assert.Same(stage.Shift.Composition.outro, player.CinematicComposition(CineDirectorController.eCinematicToPlay.outro));
    }

    [Fact]
    public void ThePlayerIsKeptAcrossLoadsAndASecondCopyBroughtByAReloadLeavesAtOnce()
    {
        using var stage = new CinematicStage();
        stage.Loaded();
        // The second controller is created while the first is alive, and one frame is enough for
        // it to go.
        var copy = new SceneObject("CineDirector").AddComponent<CineDirectorController>();
        stage.Host.Step();

        GameEventSystem.Events.endOfShiftContinuePressed.Invoke();

        Assert.False(copy.SceneObject.Alive);
        Assert.Same(stage.Player, CineDirectorController.Instance);
        // A single entry shows that the copy did not answer the event as well.
        Assert.Equal(["outroFinished"], stage.Raised);
        Assert.Same(World.Current.KeptScene, stage.Player.SceneObject.Scene);
    }

    private static SceneObject RootIn(Scene scene, string name)
    {
        var root = new SceneObject(name);
        // The position away from zero tells a shift from a placement: a scene moved by 50 has its
        // root at X 53, not 50.
        root.Transform.Position = new System.Numerics.Vector3(3f, 4f, 5f);
        SceneManager.MoveObjectToScene(root, scene);
        return root;
    }

    private static SceneObject ChildOf(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    [Fact]
    public void ACinematicsExtraLocationsAreStrippedToSceneryAndLaidOutSideBySideWithThePlayableOnesAtTheOrigin()
    {
        using var stage = new CinematicStage();
        stage.Holder(intro: true, outro: false);
        var extraA = SceneManager.CreateScene("Extra A");
        var design = RootIn(extraA, "Tent_ld");
        var mice = ChildOf(design, "Mice");
        var objectives = ChildOf(design, "Objectives");
        var props = ChildOf(design, "Props");
        var extraCheckout = ChildOf(props, "Counter").AddComponent<CheckoutStation>();
        var ground = RootIn(extraA, "Ground");
        ground.AddComponent<NavmeshGround>();
        var tent = RootIn(extraA, "Tent");
        var extraB = SceneManager.CreateScene("Extra B");
        var scenery = RootIn(extraB, "Scenery");
        var playableA = RootIn(SceneManager.CreateScene("Level A"), "Level A");
        playableA.AddComponent<CheckoutStation>();
        var playableB = RootIn(SceneManager.CreateScene("Level B"), "Level B");
        playableB.AddComponent<CheckoutStation>();
        // The middle scene does not exist and takes up no place in the row: Extra A moves by 50
        // and Extra B by 100, not 150.
        stage.Shift.Composition.intro.levels = new Composition([new ScenePath("Extra A"), new ScenePath("Not loaded"), new ScenePath("Extra B")]);
        stage.Loaded();
        var seen = new List<string>();
        // The snapshot is taken in the event because the extra scenes are unloaded by the end of
        // the intro. Since seen is compared whole, a second layout event before introFinished
        // would fail the test.
        GameEventSystem.Events.locationLayoutModified.AddListener(() =>
        {
            foreach (var obj in new[] { design, tent, scenery, playableA, playableB })
            {
                seen.Add(obj.Name + " " + obj.Transform.Position.X);
            }
            // An object marked for destruction may still be alive at this point, so either state
            // counts as destroyed. Props is in the query to show that it stays.
            seen.Add("destroyed " + string.Join(" ", new[] { mice, objectives, props, ground }.Where(o => o.DestroyPending || !o.Alive).Select(o => o.Name)));
            seen.Add("extra checkout " + (extraCheckout.Enabled ? "on" : "off"));
        }, stage);

        GameEventSystem.Events.cinematicRequested.Invoke();
        stage.StepUntil("introFinished");

        // Each scene moves as a whole: its roots, authored at x 3, keep that place within it.
        Assert.Equal(["Tent_ld 53", "Tent 53", "Scenery 103", "Level A 3", "Level B 3", "destroyed Mice Objectives Ground", "extra checkout off"], seen);
        // Neither playable scene is named in intro.levels, so both stay where they are, and the
        // overlap is reported as a warning while the intro goes on.
        Assert.True(stage.Shift.Log.Contains("There is more than one location to be moved at position (0,0,0)", LogLevel.Warning));
        Assert.False(SceneManager.IsLoaded("Extra A"));
        Assert.False(SceneManager.IsLoaded("Extra B"));
        Assert.True(SceneManager.IsLoaded("Level A"));
    }
}
