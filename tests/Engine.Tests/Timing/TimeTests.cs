/*
 * Checks how the static Time values advance when a headless host is stepped by hand, 0.05 s of
 * real time per frame. Each test gets a new host from xUnit's per-test instance, and Dispose ends
 * it. Time is shared static state, so a test sets the scale after its host exists.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class TimeTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_host_starts_time_from_zero_at_normal_speed()
    {
        // Leaves a stopped clock and a frame count of 3 behind, so the second host must reset
        // both.
        Time.TimeScale = 0f;
        _host.Step(3);

        using var fresh = new HeadlessHost(0.05f);

        Assert.Equal((0, 0.0, 0.0, 1f), (Time.FrameCount, Time.Seconds, Time.RealtimeSinceStartup, Time.TimeScale));
    }

    [Theory]
    [InlineData(1f, 0.5)]
    [InlineData(0.5f, 0.25)]
    [InlineData(0f, 0.0)]
    public void Scaled_time_follows_the_time_scale_and_real_time_follows_the_host(float scale, double expectedSeconds)
    {
        Time.TimeScale = scale;

        _host.Step(10);

        Assert.Equal(10, Time.FrameCount);
        Assert.Equal(0.05f * scale, Time.DeltaTime);
        Assert.Equal(0.05f, Time.UnscaledDeltaTime);
        Assert.Equal(expectedSeconds, Time.Seconds, 6);
        Assert.Equal(0.5, Time.RealtimeSinceStartup, 6);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;

        protected internal override void FixedUpdate() => Steps++;
    }

    [Theory]
    [InlineData(1f, 25)]
    [InlineData(2f, 50)]
    [InlineData(0f, 0)]
    public void Fixed_steps_run_at_the_fixed_delta_of_scaled_time(float scale, int expectedSteps)
    {
        var counter = new SceneObject("F").AddComponent<FixedCounter>();
        // The zero-scale case expects 0 steps in total, so this first frame must add none.
        _host.Step();
        Time.TimeScale = scale;

        // 0.5 s at scale 1 gives 25 steps, or 0.02 s each; scale 2 covers 1 s and gives 50.
        _host.StepSeconds(0.5f);

        Assert.Equal(expectedSteps, counter.Steps);
    }
}
