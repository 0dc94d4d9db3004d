/*
 * Exercises pausing, cheat time scaling, cheat messages and delayed execution by running game code
 * inside a HeadlessHost and advancing it with Step (frames) or StepSeconds (game time). The time
 * scale and the pause count are static, so the tests that depend on pausing call TimeScale.Reset
 * after the host is created and before they set their own scale. Delays and waits are checked on
 * both sides of their due moment: one assertion just before it and one just after. Small private
 * components provide the objects that routines and delays are started from.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Vell;
using Vell.DebugTools;
using XkUtils;
using XkUtils.Scripts;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.Core;

public class GameTimeTests
{
    /// <summary>
    /// A component is needed because routines are started on one; Done turns true only once the
    /// wait has ended, so it tells a finished wait from a pending one.
    /// </summary>
    private sealed class Runner : Component
    {
        public bool Done;

        public IEnumerator WaitMs(int ms)
        {
            yield return new WaitForMilliseconds(ms);
            Done = true;
        }
    }

    [Fact]
    public void NestedPausesEndWithTheLastPlay()
    {
        using var host = new HeadlessHost();
        TimeScale.Reset();
        EngineTime.TimeScale = 2f;

        // Pauses are counted: after two pauses the first Play leaves one outstanding and the scale
        // at 0, and the second brings back 2, the scale in force before the first pause.
        TimeScale.Pause();
        TimeScale.Pause();
        TimeScale.Play();
        Assert.Equal(0f, EngineTime.TimeScale);

        TimeScale.Play();
        Assert.Equal(2f, EngineTime.TimeScale);

        // A Play with no pause outstanding must change nothing: the scale stays 3 instead of
        // returning to the earlier 2, and the count stays at 0 rather than dropping to -1, which
        // would upset the next Pause.
        EngineTime.TimeScale = 3f;
        TimeScale.Play();
        Assert.Equal(3f, EngineTime.TimeScale);
        Assert.Equal(0, TimeScale.pauseCount);
    }

    [Fact]
    public void PausingAtScaleZeroRestoresOne()
    {
        using var host = new HeadlessHost();
        TimeScale.Reset();
        // The scale in force before the pause is 0 here, and putting that back would leave time
        // stopped after Play, so 1 is expected instead.
        EngineTime.TimeScale = 0f;

        TimeScale.Pause();
        TimeScale.Play();

        Assert.Equal(1f, EngineTime.TimeScale);
    }

    [Fact]
    public void ResetClearsUnmatchedPauses()
    {
        using var host = new HeadlessHost();
        TimeScale.Reset();
        EngineTime.TimeScale = 2f;
        TimeScale.Pause();
        TimeScale.Pause();

        // Reset drops both pauses at once and goes to 1, not to the 2 that held before them. The
        // Play further down is therefore unmatched and must leave the new scale of 4 alone.
        TimeScale.Reset();
        Assert.Equal(1f, EngineTime.TimeScale);
        Assert.Equal(0, TimeScale.pauseCount);

        EngineTime.TimeScale = 4f;
        TimeScale.Play();
        Assert.Equal(4f, EngineTime.TimeScale);
        Assert.Equal(0, TimeScale.pauseCount);
    }

    [Fact]
    public void AMillisecondWaitNeverEndsWhilePaused()
    {
        using var host = new HeadlessHost();
        TimeScale.Reset();
        var runner = new SceneObject("R").AddComponent<Runner>();
        host.Step();
        // Pausing before the routine starts means the whole wait begins at scale 0, so the 120
        // frames that follow add nothing to it.
        TimeScale.Pause();
        runner.StartRoutine(runner.WaitMs(100));

        host.Step(120);
        Assert.False(runner.Done);

        TimeScale.Play();
        // 80 of the 100 milliseconds have passed here, so the wait must still be pending; two more
        // frames carry it over the limit.
        host.StepSeconds(0.08f);
        Assert.False(runner.Done);
        host.Step(2);
        Assert.True(runner.Done);
    }

    [Fact]
    public void AZeroMillisecondWaitEndsAtTheFirstCheck()
    {
        using var host = new HeadlessHost();
        var runner = new SceneObject("R").AddComponent<Runner>();

        // A wait of 0 is already over when first checked, so the routine runs to its end inside
        // StartRoutine, which then returns null, and no frame has to be stepped.
        Assert.Null(runner.StartRoutine(runner.WaitMs(0)));
        Assert.True(runner.Done);
    }

    /// <summary>
    /// The step size depends on the side of 1: tenths up to 1 and whole units above it. From 1.0,
    /// speeding up gives 2.0 while slowing down gives 0.9, and slowing down at 0.1 stays at 0.1.
    /// </summary>
    [Theory]
    [InlineData("SpeedUpTime", 0.9f, 1.0f)]
    [InlineData("SpeedUpTime", 1.0f, 2.0f)]
    [InlineData("SlowDownTime", 2.0f, 1.0f)]
    [InlineData("SlowDownTime", 1.0f, 0.9f)]
    [InlineData("SlowDownTime", 0.1f, 0.1f)]
    public void SpeedCheatsStepTheScale(string cheat, float before, float after)
    {
        using var host = new HeadlessHost();
        EngineTime.TimeScale = before;

        // The cheat is found by its name as a public method and invoked without a target, so it
        // must stay public, static and free of parameters; a rename makes the lookup return null
        // and these cases fail.
        typeof(TimeScale).GetMethod(cheat)!.Invoke(null, null);

        Assert.Equal(after, EngineTime.TimeScale, 0.0001f);
        // The newest message must end with the current scale label. Taking the last word works
        // only while ShowTimeScale returns text without spaces.
        Assert.Equal(TimeScale.ShowTimeScale(), CheatMessages.Messages[^1].text.Split(' ')[^1]);
    }

    [Fact]
    public void SetTimeScaleHasAFloorAndTheLabelShowsTheScale()
    {
        using var host = new HeadlessHost();

        // 0.05 lies below the floor and is raised to 0.1, so this cheat cannot stop time the way a
        // pause does.
        TimeScale.SetTimeScale(0.05f);
        Assert.Equal(0.1f, EngineTime.TimeScale);

        EngineTime.TimeScale = 1f;
        Assert.Equal("<color=#FF0000FF>SetTimeScale(x1.0)</color>", TimeScale.ShowTimeScale());
        // The menu finds its label method through a string in the attribute, so the test ties that
        // string to the real method name; renaming one without the other fails here.
        var mark = (CheatFunctionAttribute)Attribute.GetCustomAttribute(typeof(TimeScale).GetMethod(nameof(TimeScale.SetTimeScale))!, typeof(CheatFunctionAttribute))!;
        Assert.Equal(CheatCategory.Time, mark.category);
        Assert.True(mark.autoClose);
        Assert.Equal(nameof(TimeScale.ShowTimeScale), mark.CustomMenuDisplay);
    }
}

public class CheatMessagesTests
{
    [Fact]
    public void DisplayQueuesAndAppendExtendsTheNewest()
    {
        using var host = new HeadlessHost();
        host.Step(60);
        double now = EngineTime.RealtimeSinceStartup;

        // A duration of 0 yields a life of 5 seconds, whereas 30 is taken as given. The stored
        // lifeTime is an absolute point on the real-time clock, hence the comparison with now + 5
        // and now + 30.
        CheatMessages.Display("first", 0f);
        CheatMessages.Display("second", 30f);
        // Append joins its text to the newest message with a space and adds no entry, so "first"
        // must still be the second from the end.
        CheatMessages.Append("more");

        var newest = CheatMessages.Messages[^1];
        var older = CheatMessages.Messages[^2];
        Assert.Equal("second more", newest.text);
        Assert.Equal(now + 30, newest.lifeTime, 0.01);
        Assert.Equal("first", older.text);
        Assert.Equal(now + 5, older.lifeTime, 0.01);
    }
}

public class DeferredExecutionTests
{
    private sealed class Requester : Component;

    private static Requester NewRequester() => new SceneObject("Requester").AddComponent<Requester>();

    [Fact]
    public void ANegativeDelayRunsBeforeTheCallReturns()
    {
        using var host = new HeadlessHost();
        bool ran = false;

        // No frame is stepped in this test: a negative delay has to run the action synchronously,
        // inside DelayExec itself.
        NewRequester().DelayExec(-1f, () => ran = true);

        Assert.True(ran);
    }

    [Fact]
    public void AZeroDelayRunsOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        bool ran = false;

        // Zero differs from a negative delay: the action must not run inside the call, only once a
        // frame has been stepped.
        NewRequester().DelayExec(0f, () => ran = true);
        Assert.False(ran);

        host.Step();
        Assert.True(ran);
    }

    [Fact]
    public void APositiveDelayCountsScaledTime()
    {
        using var host = new HeadlessHost();
        TimeScale.Reset();
        bool ran = false;
        NewRequester().DelayExec(0.5f, () => ran = true);

        // The two seconds spent paused count for nothing. After Play, 0.45 s is still short of the
        // 0.5 s delay, and another 0.1 s brings the total to 0.55 s.
        TimeScale.Pause();
        host.StepSeconds(2f);
        Assert.False(ran);

        TimeScale.Play();
        host.StepSeconds(0.45f);
        Assert.False(ran);
        host.StepSeconds(0.1f);
        Assert.True(ran);
    }

    [Fact]
    public void TheDelayRunsOnTheSharedHostAfterItsRequesterDied()
    {
        using var host = new HeadlessHost();
        var requester = NewRequester();
        bool ran = false;
        // By default the delay does not live on its requester. The requester is destroyed half
        // way, and the action still runs once 0.5 + 0.6 = 1.1 s have passed.
        requester.DelayExec(1f, () => ran = true);

        host.StepSeconds(0.5f);
        Objects.Destroy(requester.SceneObject);
        host.StepSeconds(0.6f);

        Assert.False(requester.Alive);
        Assert.True(ran);
        // The shared host is looked up by its full object name, so the suffix is part of what this
        // test fixes.
        Assert.NotNull(Objects.Find("DelayExecInstance_AutoInstance (Not saved)"));
    }

    [Fact]
    public void ADelayOnTheRequesterDiesWithIt()
    {
        using var host = new HeadlessHost();
        var requester = NewRequester();
        bool ran = false;
        // With runOnNormalObject the delay lives on the requester itself, so destroying that
        // object at 0.5 s cancels it; 1.5 s pass in total and the action still has not run.
        requester.DelayExec(1f, () => ran = true, runOnNormalObject: true);

        host.StepSeconds(0.5f);
        Objects.Destroy(requester.SceneObject);
        host.StepSeconds(1f);

        Assert.False(ran);
    }

    [Fact]
    public void ARealTimeDelayIgnoresThePause()
    {
        using var host = new HeadlessHost();
        TimeScale.Reset();
        bool ran = false;
        // The pause is in force before the delay starts and stays on throughout, so only a
        // real-time clock can get past 0.5 s here.
        TimeScale.Pause();

        NewRequester().DelayExec(0.5f, () => ran = true, useRealTime: true);
        host.StepSeconds(0.55f);

        Assert.True(ran);
        // The pause is still outstanding and its count is static, so it is cleared before the test
        // ends.
        TimeScale.Reset();
    }

    [Fact]
    public void ARoutineFactoryIsStartedOnTheSharedHostWhenDue()
    {
        using var host = new HeadlessHost();
        var requester = NewRequester();
        int made = 0;
        bool finished = false;
        IEnumerator Body()
        {
            yield return null;
            finished = true;
        }

        // This lambda returns a routine instead of just acting. It must be called once, when the
        // delay is due and not when DelayExec is called; the routine it makes then has to run as
        // well.
        requester.DelayExec(0f, () =>
        {
            made++;
            return Body();
        });
        // The requester is gone before the first frame, so both the delay and the routine made
        // from it must run on the shared host.
        Objects.DestroyImmediate(requester.SceneObject);
        Assert.Equal(0, made);

        host.Step(3);
        Assert.Equal(1, made);
        Assert.True(finished);
    }

    [Fact]
    public void DelayUntilTestsWithinTheCallThenEveryFrame()
    {
        using var host = new HeadlessHost();
        var requester = NewRequester();
        int runs = 0;
        // A condition that already holds runs the action inside the call, without waiting for a
        // frame.
        requester.DelayUntil(() => true, () => runs++);
        Assert.Equal(1, runs);

        bool open = false;
        requester.DelayUntil(() => open, () => runs++);
        host.Step(5);
        Assert.Equal(1, runs);

        // Five frames with the condition false ran nothing; one frame after it turns true is
        // enough, which shows that it is tested again on each step.
        open = true;
        host.Step();
        Assert.Equal(2, runs);
    }

    [Fact]
    public void DelayedSetActiveSwitchesItsObjectLater()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Target").AddComponent<DelayedSetActive>();

        // The delay is given in milliseconds, so the object is still active after 50 ms and
        // switched off by 150 ms.
        target.SetActiveDelayed(false, 100);
        host.StepSeconds(0.05f);
        Assert.True(target.SceneObject.ActiveSelf);

        host.StepSeconds(0.1f);
        Assert.False(target.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NearlyIsExactByDefault()
    {
        // Without a tolerance even the next float above 1 counts as different; with 0.2 allowed, a
        // difference of 0.1 passes.
        Assert.True(1f.Nearly(1f));
        Assert.False(1f.Nearly(1.0000001f));
        Assert.True(0.5f.Nearly(0.6f, 0.2f));
    }

    [Fact]
    public void QueuedActionsRunOnePerFrameAndAFailureIsLogged()
    {
        using var host = new HeadlessHost();
        var queue = new SceneObject("Queue").AddComponent<OnNextUpdateRuntime>();
        var ran = new List<int>();
        // The actions are posted from another thread, and Join ensures that all three are queued
        // in order before the first frame is stepped.
        var poster = new Thread(() =>
        {
            queue.Do(() => ran.Add(1));
            queue.Do(() => throw new InvalidOperationException("boom"));
            queue.Do(() => ran.Add(3));
        });
        poster.Start();
        poster.Join();
        using var log = new LogCapture();

        host.Step();
        Assert.Equal([1], ran);
        // The throwing action uses up a frame of its own: its exception is logged as one error
        // instead of escaping Step, and the third action still runs on the frame after.
        host.Step();
        Assert.StartsWith("Exception cast in OnNextUpdate : boom\n", Assert.Single(log.Messages(LogLevel.Error)));
        host.Step();
        Assert.Equal([1, 3], ran);
    }

    [Fact]
    public void TheUpdateHelperRaisesEveryFrameAndAtTheEnd()
    {
        using var host = new HeadlessHost();
        var helper = KilnUpdateHelper.Instance!;
        int updates = 0;
        bool ended = false;
        helper.OnUpdate += () => updates++;
        helper.OnGameEnd += () => ended = true;

        host.Step(3);
        // Destroying the helper is what raises OnGameEnd. Its object's name is still readable
        // afterwards, as the last assertion relies on.
        Objects.DestroyImmediate(helper.SceneObject);

        Assert.Equal(3, updates);
        Assert.True(ended);
        Assert.Equal("KilnUpdateHelper_AutoInstance (Not saved)", helper.SceneObject.Name);
    }
}
