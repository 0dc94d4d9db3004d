/*
 * Drives whole shifts frame by frame on a ShiftStage and checks when customers come, when the
 * shift ends and what makes the level clock stand still. A test builds a stage, calls Ready to
 * announce the level, steps until a condition holds, then reads the stage's timeline, its log or
 * the static level time. Tests about the clock use one customer due at 100000 ms, so the shift
 * cannot end while they measure. Pause state, the asset loader and extra listeners live outside
 * the test, so the tests that change them put them back in finally blocks.
 */
using Emberwick.Scripts;
using Vell;

namespace Game.Tests.Shift;

public class ShiftTests
{
    /// <summary>
    /// One frame of 1/60 s is 16.67 ms, rounded up. An event due at a given time comes in the first
    /// frame at or past it, so it may be up to this much late.
    /// </summary>
    private const int OneFrameMs = 17;

    [Fact]
    public void TheShiftSpawnsEachCustomerOnTimeThenEndsAndOpensTheResultStepAfterThePopupDelay()
    {
        using var stage = new ShiftStage(stayMs: 2000, spawnTimes: [1000, 3000]);
        stage.Ready();
        // Stops on the log line that announces the popup, so the level time read next is the
        // moment of opening, about 1500 ms after levelFinished.
        stage.StepUntil(() => stage.Log.Contains("#LS# Done, opening ResultScreenPopup"));
        int resultAt = LevelScheduler.levelTime;

        Assert.Equal(
            ["startOfShift", "spawnCustomer 1000", "spawnCustomer 3000", "lastCustomerSpawned", "endOfShift", "levelFinished"],
            stage.Timeline.Select(e => e.Event));
        Assert.Equal(0, stage.TimeOf("startOfShift"));
        Assert.InRange(stage.TimeOf("spawnCustomer 1000"), 1000, 1000 + OneFrameMs);
        Assert.InRange(stage.TimeOf("spawnCustomer 3000"), 3000, 3000 + OneFrameMs);
        // The last customer checks out and leaves 2000 ms after it came; the shift ends once it has.
        Assert.InRange(stage.TimeOf("endOfShift"), 5000, 5000 + 2 * OneFrameMs);
        Assert.InRange(stage.TimeOf("levelFinished"), 5000, 5000 + 2 * OneFrameMs);
        Assert.InRange(resultAt - stage.TimeOf("levelFinished"), 1500, 1500 + OneFrameMs);
        Assert.True(stage.Log.Contains("#Wait# Start 2N 0P"));
        Assert.True(stage.Log.Contains("#Wait# Finished 0N 0P"));
        Assert.True(stage.Log.Contains("#LS# Finished"), string.Join("\n", stage.Log.Entries.Select(e => e.Message).TakeLast(8)));
        Assert.False(stage.Scheduler.IsRunning());
        Assert.Contains(PopupManager.stack, window => window is EndOfShiftPresentPopup);
    }

    [Fact]
    public void CustomersSpawnInListOrderEachNoEarlierThanItsTime()
    {
        // The later time stands first in the list on purpose. The scheduler takes customers in
        // list order, so the one due at 500 waits behind the one due at 2000, is then overdue and
        // spawns at the same level time.
        using var stage = new ShiftStage(stayMs: 100, spawnTimes: [2000, 500]);
        stage.Ready();
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "levelFinished"));

        Assert.InRange(stage.TimeOf("spawnCustomer 2000"), 2000, 2000 + OneFrameMs);
        Assert.Equal(stage.TimeOf("spawnCustomer 2000"), stage.TimeOf("spawnCustomer 500"));
    }

    [Fact]
    public void ALevelWithoutCustomersEndsRightAfterItStarts()
    {
        // With no spawn times the customer list is empty, so nothing holds the shift open and its
        // four events come at level time 0.
        using var stage = new ShiftStage();
        stage.Ready();
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "levelFinished"));

        Assert.Equal(["startOfShift", "lastCustomerSpawned", "endOfShift", "levelFinished"], stage.Timeline.Select(e => e.Event));
        Assert.Equal(0, stage.TimeOf("levelFinished"));
    }

    [Fact]
    public void TheClockKeepsTheFractionOfAMillisecondFromFrameToFrame()
    {
        using var stage = new ShiftStage(spawnTimes: [100000]);
        stage.Ready();
        // Counting begins once the game has started, so that start-up frames are not among the
        // sixty. Dropping the fraction would give 960 ms, well below the accepted range.
        stage.StepUntil(() => stage.Scheduler.gameStarted);
        int start = LevelScheduler.levelTime;

        stage.Host.Step(60);

        // Sixty frames of 1/60 s are one second of level time, not 60 × 16 ms.
        Assert.InRange(LevelScheduler.levelTime - start, 999, 1001);
    }

    [Fact]
    public void TheClockStandsStillWhilePaused()
    {
        using var stage = new ShiftStage(spawnTimes: [100000]);
        stage.Ready();
        stage.StepUntil(() => LevelScheduler.levelTime > 500);
        try
        {
            TimeScale.Pause();
            // One frame passes before the reading, so the thirty frames that follow are compared
            // with a clock that has already stopped.
            stage.Host.Step();
            int paused = LevelScheduler.levelTime;
            stage.Host.Step(30);
            Assert.Equal(paused, LevelScheduler.levelTime);
            Assert.Equal(0f, LevelScheduler.floatLevelDeltaTime);

            TimeScale.Play();
            stage.Host.Step(2);
            Assert.True(LevelScheduler.levelTime > paused);
        }
        finally
        {
            // Runs even if an assertion fails between Pause and Play, which would otherwise leave
            // time paused.
            TimeScale.Reset();
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AMinigameStopsTheClockUnlessItIsAChallenge(bool isChallenge, bool clockStands)
    {
        using var stage = new ShiftStage(spawnTimes: [100000]);
        stage.Ready();
        stage.StepUntil(() => LevelScheduler.levelTime > 500);
        var minigame = new MiniGame { isChallenge = isChallenge };

        GameEventSystem.Events.miniGameStarted.Invoke(minigame);
        // Read straight after the event with no step between: unlike a cinematic, a minigame that
        // is not a challenge stops the clock before the next frame adds to it.
        int before = LevelScheduler.levelTime;
        stage.Host.Step(30);
        Assert.Equal(clockStands, LevelScheduler.levelTime == before);

        GameEventSystem.Events.miniGameFinished.Invoke(minigame);
        int after = LevelScheduler.levelTime;
        stage.Host.Step(2);
        Assert.True(LevelScheduler.levelTime > after);
    }

    [Fact]
    public void TheClockStopsTheFrameAfterACinematicStartsAndRunsAgainTheFrameAfterItEnds()
    {
        using var stage = new ShiftStage(spawnTimes: [100000]);
        stage.Ready();
        stage.StepUntil(() => LevelScheduler.levelTime > 500);

        GameEventSystem.Events.tellStoryStarted.Invoke();
        int before = LevelScheduler.levelTime;
        // The stop and the restart both lag by one frame. After the start event one step still
        // moves the clock and the next thirty do not; after the finish event one step leaves it
        // standing and the second moves it.
        stage.Host.Step();
        Assert.True(LevelScheduler.levelTime > before, "the clock still runs in the frame the cinematic starts");
        int stopped = LevelScheduler.levelTime;
        stage.Host.Step(30);
        Assert.Equal(stopped, LevelScheduler.levelTime);

        GameEventSystem.Events.tellStoryFinished.Invoke();
        stage.Host.Step();
        Assert.Equal(stopped, LevelScheduler.levelTime);
        stage.Host.Step();
        Assert.True(LevelScheduler.levelTime > stopped);
    }

    [Fact]
    public void StoppingTheLevelStopsTheClockAndLiftsThePause()
    {
        using var stage = new ShiftStage(spawnTimes: [100000]);
        stage.Ready();
        stage.StepUntil(() => LevelScheduler.levelTime > 500);
        var cleared = new List<string>();
        // These listeners get an owner of their own, since the stage unregisters just those
        // registered under itself.
        var owner = new object();
        using (GameEventSystem.Context(owner))
        {
            // Records the pause state at the moment the event is heard, so the "False" expected
            // below proves that the pause is lifted before onClearLevel is raised, not merely by
            // the end of the call.
            GameEventSystem.Events.onClearLevel.AddListener(() => cleared.Add("onClearLevel " + PauseManager.IsPaused));
            GameEventSystem.Events.levelLeft.AddListener(() => cleared.Add("levelLeft"));
        }
        try
        {
            PauseManager.IsPaused = true;

            LevelScheduler.StopCurrentLevel();
            int stopped = LevelScheduler.levelTime;
            stage.Host.Step(10);

            Assert.Equal(["onClearLevel False", "levelLeft"], cleared);
            Assert.Equal(stopped, LevelScheduler.levelTime);
            Assert.True(stage.Scheduler.Stopped);
            Assert.False(stage.Scheduler.IsRunning());
            Assert.Equal(0, TimeScale.pauseCount);
        }
        finally
        {
            GameEventSystem.UnregisterFromAllEvents(owner);
            PauseManager.IsPaused = false;
            TimeScale.Reset();
        }
    }

    [Fact]
    public void ASpecialCustomerStillToComeIsCalledInWhenTheOthersHaveLeftAndTheShiftWaitsForIt()
    {
        using var stage = new ShiftStage(stayMs: 500, spawnTimes: [100]);
        using var specials = new Game.Tests.Objectives.SpecialCustomers(servesAtOnce: false);
        var score = new Engine.Scenes.SceneObject("Score").AddComponent<ScoreSystem>();
        // A score of 50 releases the special customer, and the 60 points added below pass that
        // mark.
        stage.Balancing.digFindConfig.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { ScoreNeeded = 50 });
        stage.Ready();
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "spawnCustomer 100"));
        // Released with a delay far past the last customer's visit.
        score.IncreaseScore(60, 600_000, false);
        Assert.True(score.SpecialDigfindCustomerQueued);

        stage.StepUntil(() => stage.Log.Contains("#Wait# Waiting on special customer! 0N 1P"));
        Assert.True(stage.Log.Contains("#Dig# Force Spawn previous"));
        Assert.False(score.SpecialDigfindCustomerQueued);
        Assert.DoesNotContain(stage.Timeline, e => e.Event == "levelFinished");

        // The resident who brought the find goes home.
        GameEventSystem.Events.customerExit.Invoke(specials.Resident);
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "levelFinished"));
        Assert.True(stage.Log.Contains("#Wait# Finished 0N 0P"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCutsceneThatUnlocksTheRanksShowsTheRankMenuTheFirstTimeAndGoesOnWhenItCloses(bool openedBefore)
    {
        using var stage = new ShiftStage();
        stage.Balancing.isGameIntro = true;
        var config = new PastRankConfig { UnlockRankAfter = stage.Balancing };
        // Captured after the stage has put in its own loader, so requests for other types still
        // reach the stage's manifest. The finally block restores it before the stage is disposed,
        // which then puts back the loader from before the stage.
        var load = DataAssetLoader.Load;
        DataAssetLoader.Load = (type, path) => type == typeof(PastRankConfig) ? config : load(type, path);
        PastRankConfig.Refresh();
        try
        {
            if (openedBefore)
            {
                // Stands for an earlier visit to the menu. With the key present no menu opens and
                // the continue event comes within the five frames; without it the event waits for
                // the menu to close.
                PlayerData.SaveInt(PastRankMenu.FirstOpenDoneKey, 1);
            }
            int continued = 0;
            GameEventSystem.Events.endOfShiftContinuePressed.AddListener(() => continued++, config);
            stage.Ready();
            stage.Host.Step(5);

            var menu = PopupManager.stack.OfType<PastRankMenu>().SingleOrDefault();
            if (openedBefore)
            {
                Assert.Null(menu);
                Assert.Equal(1, continued);
                return;
            }
            Assert.NotNull(menu);
            Assert.Equal(0, continued);
            // The key must be saved while the menu is still open, so this wait comes before Close.
            stage.StepUntil(() => PlayerData.HasKey(PastRankMenu.FirstOpenDoneKey));
            menu.Close();
            stage.StepUntil(() => continued == 1);
        }
        finally
        {
            GameEventSystem.UnregisterFromAllEvents(config);
            DataAssetLoader.Load = load;
            PastRankConfig.Refresh();
        }
    }
}
