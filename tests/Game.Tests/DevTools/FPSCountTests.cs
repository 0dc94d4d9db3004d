/*
 * Checks the frame-rate counter and the developer messages against a headless host whose time
 * moves only when a test steps it. The counter waits about three seconds, then samples once a
 * second and averages when eleven samples are in. Messages expire by real time, but leave their
 * static list only in a draw pass, so those tests alternate stepping and drawing.
 */
using Engine.Hosting;
using Engine.Scenes;
using Vell.DebugTools;

namespace Game.Tests.DevTools;

public sealed class FPSCountTests
{
    [Fact]
    public void At_a_steady_60_frames_the_counter_shows_60_and_averages_once_11_samples_are_in()
    {
        using var host = new HeadlessHost();
        var counter = FPSCount.Create();

        host.StepSeconds(3.1f);
        Assert.Equal("FPS: 60\nmax: 60\nmin: 60\navg: --", counter.myText!.text);

        // Samples end about 3 s, 4 s, ... after the start: ten are in by 12.5 s, the eleventh by 13.5 s.
        host.StepSeconds(9.4f);
        // An average of -1 means none yet, which the text shows as "--".
        Assert.Equal((10, -1), (counter.nbSamples, counter.avgFPS));
        host.StepSeconds(1f);
        Assert.Equal((0, 60), (counter.nbSamples, counter.avgFPS));
        // The eleventh sample sets the average and restarts the count, but the text catches up
        // only with the next sample, a second later.
        Assert.EndsWith("avg: --", counter.myText.text, StringComparison.Ordinal);
        host.StepSeconds(1f);
        Assert.Equal("FPS: 60\nmax: 60\nmin: 60\navg: 60", counter.myText.text);
    }

    [Fact]
    public void A_second_counter_removes_itself_and_a_reset_starts_over()
    {
        using var host = new HeadlessHost();
        var first = FPSCount.Create();
        var second = FPSCount.Create();
        host.Step();
        Assert.False(second.SceneObject.Alive);
        Assert.Same(first, FPSCount.Instance);

        host.StepSeconds(4.1f);
        first.ResetFPSCount();
        // The extremes start at 0 and 10000, so that the first sample replaces both.
        Assert.Equal((0, 10000, -1, 0), (first.maxFPS, first.minFPS, first.avgFPS, first.nbSamples));
        // A reset also restarts the initial wait: 2.9 s is still too early for a sample.
        host.StepSeconds(2.9f);
        Assert.Equal(0, first.nbSamples);
        Objects.Destroy(first.SceneObject);
        host.Step();
        Assert.Null(FPSCount.Instance);
    }
}

public sealed class DeveloperMessagesTests
{
    [Fact]
    public void A_pass_draws_the_newest_first_and_drops_a_message_in_the_first_pass_after_its_lifetime_also_while_paused()
    {
        using var host = new HeadlessHost();
        var drawn = new List<string>();
        DrainAll(host);

        // A lifetime of 0 doesn't end at once: A and C outlast B's two seconds and expire before
        // 5.1 s.
        CheatMessages.Display("A", 0f);
        CheatMessages.Display("B", 2f);
        CheatMessages.Display("C\nsecond line", 0f);
        Vell.TimeScale.Pause();
        try
        {
            CheatMessages.DrawPass(drawn.Add);
            Assert.Equal(["C\nsecond line", "B", "A"], drawn);

            host.StepSeconds(2.1f);
            drawn.Clear();
            // B has expired, yet the pass that drops it draws it one last time; it is missing from
            // the next pass.
            CheatMessages.DrawPass(drawn.Add);
            Assert.Equal(["C\nsecond line", "B", "A"], drawn);
            drawn.Clear();
            CheatMessages.DrawPass(drawn.Add);
            Assert.Equal(["C\nsecond line", "A"], drawn);

            host.StepSeconds(3f);
            drawn.Clear();
            CheatMessages.DrawPass(drawn.Add);
            // This pass would add "again" for any message left, so the unchanged list shows that
            // none is.
            CheatMessages.DrawPass(_ => drawn.Add("again"));
            Assert.Equal(["C\nsecond line", "A"], drawn);
        }
        finally
        {
            // The pause is static and would stop the clock of later tests if an assertion failed
            // above.
            Vell.TimeScale.Reset();
        }
    }

    // Messages of earlier tests live in the same process: let them all run out first.
    private static void DrainAll(HeadlessHost host)
    {
        while (CheatMessages.Messages.Count > 0)
        {
            // The lifetime is a point on the real-time clock, not a span. With the latest at 12 s
            // and the clock at 10 s the host steps 2.1 s; one already past gives 0.1 s.
            double latest = CheatMessages.Messages.Max(m => m.lifeTime);
            host.StepSeconds((float)Math.Max(latest - Engine.Timing.Time.RealtimeSinceStartup, 0) + 0.1f);
            CheatMessages.DrawPass(_ => { });
        }
    }
}
