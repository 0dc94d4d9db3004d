/*
 * Checks the hourglass that shows a shift's progress: its sand levels, its blinking near the end,
 * its final state and the pause click. The sand and blink tests start a shift on a BarStage, then
 * freeze the scheduler and write the level time themselves, so that one host step shows the
 * hourglass at a known moment. The expected values rest on a shift of 10000 ms. The last-customer
 * test lets the clock run instead, and the threshold test needs no stage at all.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Vell;

namespace Game.Tests.Meta.Bars;

public class TimerUITests
{
    private static (TimerUI Timer, Image Upper, Image Lower) Hourglass(BarStage stage) =>
        (stage.Bar.TimerUi!, stage.Bar.TimerUi!._upperFill!, stage.Bar.TimerUi._lowerFill!);

    // The clock is held so that the hourglass reads exactly the level time the test sets.
    private static void HoldClockAt(BarStage stage, float levelTimeMs)
    {
        // The scheduler is stopped first, because a running one would move the static level time
        // on at the next step.
        stage.Shift.Scheduler.Stopped = true;
        LevelScheduler.floatLevelTime = levelTimeMs;
    }

    [Fact]
    public void TheSandFollowsTheShiftsProgress()
    {
        using var stage = new BarStage([100]);
        stage.StartShift();
        var (_, upper, lower) = Hourglass(stage);

        HoldClockAt(stage, 2500f);
        stage.Host.Step();

        // At 2500 of 10000 ms a quarter of the sand has run through, so 0.75 is left above and
        // 0.25 lies below.
        Assert.Equal(0.75f, upper.fillAmount, 4);
        Assert.Equal(0.25f, lower.fillAmount, 4);
        Assert.True(stage.Part("Hourglass/SandStream").ActiveSelf);
    }

    [Theory]
    [InlineData(7900f, false)]
    [InlineData(8000f, true)]
    public void TheLowerSandBlinksFromEightyPercentOfTheShift(float levelTimeMs, bool blinks)
    {
        using var stage = new BarStage([100]);
        stage.StartShift();
        var (timer, _, lower) = Hourglass(stage);

        HoldClockAt(stage, levelTimeMs);
        // Several frames are stepped because a blink shows as a colour moving away from the normal
        // one.
        stage.Host.Step(3);

        Assert.Equal(blinks, lower.color != timer.NormalColor);
    }

    [Fact]
    public void AfterABlinkTheNextWaitsTheScaledPause()
    {
        using var stage = new BarStage([100]);
        stage.StartShift();
        var (timer, _, _) = Hourglass(stage);

        HoldClockAt(stage, 8000f);
        stage.Host.WaitUntil(() => timer.NextBlinkTime > 0f, 120);

        // The held time of 8000 ms is where the blinking begins, so the curve is read at its
        // start, 0. The factor of 1000 turns seconds into the milliseconds of the level time.
        float pauseMs = timer._startFrequency * timer._blinkFrequencyCurve.Evaluate(0f) * 1000f;
        Assert.Equal(8000f + pauseMs, timer.NextBlinkTime, 1);
    }

    [Fact]
    public void AMinimumAboveTheMaximumRaisesTheMaximumToIt()
    {
        using var sandbox = new Game.Tests.Services.PrefsSandbox();
        var holder = new SceneObject("Hourglass");
        // The thresholds must be set while the object is inactive, because the correction happens
        // when it is activated.
        holder.SetActive(false);
        var timer = holder.AddComponent<TimerUI>();
        timer._minFrequencyAtPercentage = 0.9f;
        timer._maxFrequencyAtPercentage = 0.5f;

        holder.SetActive(true);

        Assert.Equal((0.9f, 0.9f), (timer._minFrequencyAtPercentage, timer._maxFrequencyAtPercentage));
    }

    [Fact]
    public void OnceTheLastCustomerHasArrivedTheHourglassShowsAllSandBelowAndStops()
    {
        using var stage = new BarStage([100], spawnTimes: [0, 3000]);
        stage.StartShift();
        var (timer, upper, lower) = Hourglass(stage);

        // The end is taken from the spawn event and not from a level time; the extra second lets
        // the hourglass settle into its final state.
        stage.Shift.StepUntil(() => stage.Shift.Timeline.Exists(e => e.Event == "lastCustomerSpawned"));
        stage.Host.StepSeconds(1f);

        Assert.False(timer.UpdateTimer);
        Assert.Equal((0f, 1f), (upper.fillAmount, lower.fillAmount));
        // A blink under way must not leave its colour behind once updating stops.
        Assert.Equal(timer.NormalColor, lower.color);
        Assert.False(stage.Part("Hourglass/SandStream").ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AClickOnTheHourglassOpensThePauseMenuOnlyWhilePauseIsAllowed(bool allowed, bool opens)
    {
        // The pause is process-wide; an earlier test may have left the game paused.
        PauseManager.IsPaused = false;
        TimeScale.Reset();
        using var stage = new BarStage([100]);
        var start = new SceneObject("GameStart").AddComponent<GameStart>();
        // Only its pause flag is wanted; it must not start the game.
        start.Enabled = false;
        int clicks = 0;
        // Registered with the stage as owner, so the last line can remove the listener from the
        // static events.
        GameEventSystem.Events.pauseClicked.AddListener(() => clicks++, stage);
        stage.StartShift();
        stage.Host.StepSeconds(0.5f);
        start.PauseAllowed = allowed;

        stage.Host.Input.Tap(HostDriving.ScreenPointOf(stage.Part("Hourglass").GetComponent<RectTransform>()!));
        stage.Host.StepSeconds(0.5f);

        // The click event is raised in both rows; only the pausing depends on PauseAllowed.
        Assert.Equal(1, clicks);
        Assert.Equal(opens, PauseManager.IsPaused);
        if (opens)
        {
            // The pause outlives this test's stage, so the menu is closed again and given a second
            // to lift it.
            PauseMenu.OnPauseClicked();
            stage.Host.StepSeconds(1f);
            Assert.False(PauseManager.IsPaused);
        }
        GameEventSystem.UnregisterFromAllEvents(stage);
    }
}
