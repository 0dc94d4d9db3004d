/*
 * Measures how credits scroll by themselves, from the wait at the top to the end of the routine.
 * Credits builds a scroll view in a UI scene and runs one frame, Start launches the scroll
 * routine, and the tests advance the host by seconds and read the normalized position, which runs
 * from 1 at the top to 0 at the bottom. Speeds are therefore shares of the scrollable length per
 * second. Most tests set the delay and acceleration before Start, to reach the wanted phase within
 * a few seconds.
 */
using System.Numerics;
using Engine.Routines;
using Engine.Testing;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.Services.UIHelpers;

public class AutoScrollRectTests
{
    // A content 1000 units longer than its view: at the default speeds the credits take minutes to end.
    private static (UITestScene Ui, AutoScrollRect Credits) Credits()
    {
        var ui = new UITestScene();
        var (credits, _) = UITestScene.ScrollView<AutoScrollRect>(ui, 1100f);
        ui.Host.Step();
        return (ui, credits);
    }

    private static Routine Start(AutoScrollRect credits) => credits.StartRoutine(credits.DoScroll())!;

    [Fact]
    public void TheCreditsWaitThreeSecondsThenAccelerateFromRest()
    {
        var (ui, credits) = Credits();
        using var _ = ui;
        Start(credits);

        // This stops just short of the three-second wait; the next step brings the total to 13
        // seconds, which leaves ten for the movement.
        ui.Host.StepSeconds(2.95f);
        Assert.Equal(1f, credits.verticalNormalizedPosition, 5);

        // Ten seconds at 0.001 units/s² cover a·t²/2 = 0.05.
        ui.Host.StepSeconds(10.05f);
        Assert.Equal(0.95f, credits.verticalNormalizedPosition, 2);
    }

    [Fact]
    public void TheSpeedStopsGrowingAtTheTopSpeed()
    {
        var (ui, credits) = Credits();
        using var _ = ui;
        credits.delayBeforeScroll = 0;
        credits.scrollAcceleration = 0.05f;
        Start(credits);

        // Top speed 0.1 is reached after two seconds; from then on each second covers 0.1.
        ui.Host.StepSeconds(3f);
        float before = credits.verticalNormalizedPosition;
        ui.Host.StepSeconds(1f);
        Assert.Equal(0.1f, before - credits.verticalNormalizedPosition, 2);
    }

    [Fact]
    public void TheRoutineEndsTwoSecondsAfterTheBottomAndAnotherScrollRestartsTheCount()
    {
        var (ui, credits) = Credits();
        using var _ = ui;
        credits.delayBeforeScroll = 0;
        credits.scrollAcceleration = 100f;
        credits.scrollSpeed = 10f;
        var routine = Start(credits);

        ui.Host.WaitUntil(() => credits.verticalNormalizedPosition <= 0f, 60);
        ui.Host.StepSeconds(1.5f);
        Assert.False(routine.IsFinished);

        // Moving the credits up 1.5 seconds into the final wait must cancel it. Had the count gone
        // on, the routine would end half a second later, but it is still running 1.9 seconds after
        // the second arrival and ends by 2.1.
        credits.verticalNormalizedPosition = 0.5f;
        ui.Host.WaitUntil(() => credits.verticalNormalizedPosition <= 0f, 60);
        ui.Host.StepSeconds(1.9f);
        Assert.False(routine.IsFinished);
        ui.Host.StepSeconds(0.2f);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void HoldingThePointerStopsMovingCreditsForASecondThenTheyAccelerateFromRest()
    {
        var (ui, credits) = Credits();
        using var _ = ui;
        credits.delayBeforeScroll = 0;
        credits.scrollAcceleration = 0.05f;
        Start(credits);
        ui.Host.StepSeconds(3f);

        // Held outside the view, so no drag is involved.
        ui.Host.Input.MovePointer(new Vector2(900f, 600f));
        ui.Host.Input.Press();
        // The press is handled in this frame, so the position is read after it and does not
        // include movement from before the stop.
        ui.Host.Step();
        float held = credits.verticalNormalizedPosition;
        ui.Host.StepSeconds(0.5f);
        ui.Host.Input.Release();
        // The second counts from the press, not from the release: 0.5 + 0.4 = 0.9 seconds is still
        // inside it, and the 0.6 that follow reach half a second past its end.
        ui.Host.StepSeconds(0.4f);
        Assert.Equal(held, credits.verticalNormalizedPosition, 5);

        // Half a second after the stop ends, from rest: 0.05 · 0.5² / 2 ≈ 0.006, where a running scroll would cover 0.05.
        ui.Host.StepSeconds(0.6f);
        Assert.InRange(held - credits.verticalNormalizedPosition, 0.003f, 0.01f);
    }

    [Fact]
    public void PausedGameTimeNeitherMovesTheCreditsNorCountsDownToTheEnd()
    {
        var (ui, credits) = Credits();
        using var _ = ui;
        credits.delayBeforeScroll = 0;
        credits.scrollAcceleration = 0.05f;
        var routine = Start(credits);
        ui.Host.StepSeconds(1f);

        EngineTime.TimeScale = 0f;
        float paused = credits.verticalNormalizedPosition;
        ui.Host.StepSeconds(2f);
        Assert.Equal(paused, credits.verticalNormalizedPosition, 5);

        EngineTime.TimeScale = 1f;
        credits.verticalNormalizedPosition = 0f;
        // One frame at normal speed lets the routine notice the bottom. The five paused seconds
        // after it are longer than the two-second final wait, so they would end the routine if
        // they counted.
        ui.Host.Step();
        EngineTime.TimeScale = 0f;
        ui.Host.StepSeconds(5f);
        Assert.False(routine.IsFinished);

        // The time scale is static, so this also leaves it at normal speed for other tests.
        EngineTime.TimeScale = 1f;
        ui.Host.StepSeconds(2.1f);
        Assert.True(routine.IsFinished);
    }
}
