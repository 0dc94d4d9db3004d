/*
 * Checks that hero work of 501 ms gets a clock while 500 ms does not, and that the clock follows
 * level time and goes when the work ends. The test raises heroNeedsWorkClock, looks for the canvas
 * by name straight away, and then steps the stage until half time and until the canvas is gone.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Game.Tests.Characters;
using Vell;

namespace Game.Tests.Presentation;

public sealed class WorkClockTests
{
    [Theory]
    [InlineData(500, false)]
    [InlineData(501, true)]
    public void TheHeroGetsAClockOnlyForWorkLongerThanTheMinimumAndTheClockGoesAtItsEnd(int durationMs, bool shown)
    {
        using var stage = new HeroStage();
        Templates.Instantiate("Effects/VFXManager");
        stage.Host.Step();

        int now = LevelScheduler.levelTime;
        GameEventSystem.Events.heroNeedsWorkClock.Invoke(new TimedAnimation(durationMs));
        var canvas = Objects.Find("Hero_ClockCanvas");
        Assert.Equal(shown, canvas is not null);
        if (canvas is null)
        {
            return;
        }
        var clock = canvas.GetComponentInChildren<WorkClock_UI>()!;
        Assert.Equal(now, clock.StartTime);
        Assert.Equal(now + durationMs, clock.EndTime);
        stage.StepUntil(() => LevelScheduler.levelTime >= now + durationMs / 2);
        // Half of 501 is 250 in integer division, and the fill is read at the first step at or
        // past it, so the range reaches a little under and further over one half.
        Assert.InRange(clock.filledImage!.fillAmount, 0.45f, 0.6f);
        stage.StepUntil(() => Objects.Find("Hero_ClockCanvas") is null);
        // The canvas is checked between steps, so its removal may be seen a little after EndTime,
        // by 34 ms at most, but never before it.
        Assert.InRange(LevelScheduler.levelTime - clock.EndTime, 0, 34);
    }
}
