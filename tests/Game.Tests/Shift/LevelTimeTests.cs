/*
 * Checks what happens at given level times: triggers that fire during a shift, and wait objects
 * that are polled directly. The trigger tests configure a LevelTimeTrigger before ShiftStage.Ready
 * starts the shift, then step frames until its listener has run. The wait tests need no stage:
 * they set the static LevelScheduler.levelTime, read KeepWaiting and put the time back to 0,
 * because that field is shared with other tests.
 */
using Emberwick.Scripts;
using Engine.Scenes;

namespace Game.Tests.Shift;

public class LevelTimeTests
{
    /// <summary>
    /// Level time moves in whole frames, so a trigger fires on the first frame at or after its
    /// time. The ranges below allow for one frame of lateness but none of earliness.
    /// </summary>
    private const int OneFrameMs = 17;

    /// <summary>
    /// Counted from the end, 4000 in a service of 20000 gives 16000. A time of 25000 would give
    /// -5000, which lies before the start, so the trigger fires right at the start instead of being
    /// lost.
    /// </summary>
    [Theory]
    [InlineData(5000, false, 20000, 5000)]
    [InlineData(4000, true, 20000, 16000)]
    [InlineData(0, false, 20000, 0)]
    [InlineData(20000, true, 20000, 0)]
    [InlineData(25000, true, 20000, 0)]
    public void AFixedTriggerFiresAtItsTimeOrThatMuchBeforeTheEnd(int time, bool timeFromEnding, int serviceDuration, int expected)
    {
        // The single spawn at 100000 ms lies well past the 20000 ms service, so it cannot fall
        // within the time under test.
        using var stage = new ShiftStage(serviceDuration: serviceDuration, spawnTimes: [100000]);
        var trigger = new SceneObject("Trigger").AddComponent<LevelTimeTrigger>();
        trigger.fixedTimeTriggers = [new LevelTimeTrigger.FixedTimeTrigger { time = time, timeFromEnding = timeFromEnding }];
        // -1 marks "not fired", since 0 is a valid firing time in several cases.
        int firedAt = -1;
        int fired = 0;
        trigger.fixedTimeTriggers[0].OnReachedLevelTime.AddListener(() =>
        {
            firedAt = LevelScheduler.levelTime;
            fired++;
        });

        stage.Ready();
        stage.StepUntil(() => fired > 0);
        // The extra frames would expose a trigger that fires again on each frame after its time.
        stage.Host.Step(10);

        Assert.InRange(firedAt, expected, expected + OneFrameMs);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void ARandomTriggerWithEqualBoundsFiresAtThem()
    {
        using var stage = new ShiftStage(spawnTimes: [100000]);
        var trigger = new SceneObject("Trigger").AddComponent<LevelTimeTrigger>();
        // Equal bounds leave one possible result, which makes the random draw predictable.
        trigger.randomTimeTriggers = [new LevelTimeTrigger.RandomTimeTrigger { from = 5000, to = 5000 }];
        int firedAt = -1;
        trigger.randomTimeTriggers[0].OnReachedLevelTime.AddListener(() => firedAt = LevelScheduler.levelTime);

        stage.Ready();
        stage.StepUntil(() => firedAt >= 0);

        Assert.InRange(firedAt, 5000, 5000 + OneFrameMs);
    }

    [Fact]
    public void SpreadAppearancesFireTheActionListsInTurn()
    {
        using var stage = new ShiftStage(serviceDuration: 12000, spawnTimes: [100000]);
        var trigger = new SceneObject("Trigger").AddComponent<LevelTimeTrigger>();
        // With no random shift, five appearances split 12000 ms into six gaps of 2000 ms: they
        // fall at 2000, 4000, 6000, 8000 and 10000.
        trigger.multipleAppearance = new MultipleAppearanceParameters { appearanceCount = 5, appearanceRandomTimeShift = 0 };
        var fired = new List<int>();
        trigger.multipleAppearenceEvents = [new(), new(), new()];
        for (int i = 0; i < 3; i++)
        {
            // The copy is needed because a for loop has one variable for all its rounds; listeners
            // that captured i itself would each add 3.
            int list = i;
            trigger.multipleAppearenceEvents[i].AddListener(() => fired.Add(list));
        }

        stage.Ready();
        stage.StepUntil(() => fired.Count == 5);

        // There are three lists for five appearances, so the fourth starts again at list 0.
        Assert.Equal([0, 1, 2, 0, 1], fired);
        // Nobody hears the ends of the appearances, so they last no time: the next one is 2000 ms on.
        Assert.InRange(LevelScheduler.levelTime, 10000, 10000 + OneFrameMs);
    }

    [Fact]
    public void APausedWaitGoesOnPastItsTimeAndEndsAtTheFirstCheckOnceReleased()
    {
        LevelScheduler.levelTime = 1000;
        var wait = new PausableWaitForLevelTime();
        // The target of 500 has already passed at level time 1000, so the pause alone keeps the
        // wait going.
        wait.Set(500);
        wait.pause = true;
        Assert.True(wait.KeepWaiting);

        wait.pause = false;
        Assert.False(wait.KeepWaiting);
        LevelScheduler.levelTime = 0;
    }

    /// <summary>
    /// A negative duration gives an end time of 0, not 995, and does not wait at all. In the last
    /// case the sum would overflow the int by 90; it stops at int.MaxValue, which is still 10 ahead
    /// of now, so the wait holds.
    /// </summary>
    [Theory]
    [InlineData(1000, -5, 0, false)]
    [InlineData(1000, 250, 1250, true)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue, true)]
    public void ADurationWaitTargetsNowPlusItsDurationSaturatingAtTheLargestTime(int now, int duration, int expectedEnd, bool waiting)
    {
        LevelScheduler.levelTime = now;
        var wait = new WaitForDurationInLevel(duration);

        Assert.Equal(expectedEnd, wait.EndTime);
        Assert.Equal(now, wait.StartTime);
        Assert.Equal(waiting, wait.KeepWaiting);
        LevelScheduler.levelTime = 0;
    }

    [Fact]
    public void CancellingAWaitEndsItAtTheNextCheck()
    {
        // At time 10 the target of 5000 is far off, so the cancellation alone can end the wait.
        LevelScheduler.levelTime = 10;
        var wait = new WaitForLevelTime(5000);
        Assert.True(wait.KeepWaiting);

        wait.CancelWait();

        Assert.False(wait.KeepWaiting);
        LevelScheduler.levelTime = 0;
    }
}
