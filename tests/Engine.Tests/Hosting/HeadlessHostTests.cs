/*
 * Checks how HeadlessHost advances frames and what it sets up around them. The shared host runs at
 * 0.1 seconds a frame, and FramesRun adds up over all the steps of one test. The later tests look
 * at drawing on request and at the audio system a world ends up with.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Engine.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Until_steps_until_the_condition_holds_and_reports_a_hit_cap()
    {
        Assert.True(_host.Until(() => Time.FrameCount == 4));
        Assert.Equal(4, _host.FramesRun);

        // A condition that never holds stops at the cap and returns false. The ten frames add to
        // the four already run, giving 14.
        Assert.False(_host.Until(() => false, maxFrames: 10));
        Assert.Equal(14, _host.FramesRun);
    }

    /// <summary>
    /// Part of a frame counts as a whole one: 0.25 seconds at 0.1 a frame needs 3. The 0.3 case
    /// must also give 3, not 4, although neither 0.3 nor 0.1 is exact in binary.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 3)]
    [InlineData(0.25f, 3)]
    [InlineData(1f, 10)]
    public void Step_seconds_runs_enough_whole_frames_to_cover_the_time(float seconds, int frames)
    {
        _host.StepSeconds(seconds);

        Assert.Equal(frames, _host.FramesRun);
    }

    [Fact]
    public void A_headless_frame_asked_for_a_picture_draws_the_screen_space_ui_and_starts_with_audio_as_the_window_does()
    {
        var panel = new SceneObject("Panel");
        panel.AddComponent<Canvas>();
        panel.AddComponent<Image>();
        // Cleared just before the frame, so the single rectangle counted below comes from this
        // step alone.
        _host.Backend.ResetCounts();

        _host.RenderSystem.RequestPicture();
        _host.Step();

        Assert.Equal(1, _host.Backend.Count(RenderCall.Rectangle));
        Assert.NotNull(_host.World.GetSystem<AudioSystem>());
    }

    [Fact]
    public void A_world_given_its_own_audio_keeps_it()
    {
        using var host = new HeadlessHost();
        // Installed before the first step, so the host must find it there and not put its default
        // audio in its place.
        var own = AudioSystem.Install(host.World, new SilentAudioBackend());

        host.Step();

        Assert.Same(own, host.World.GetSystem<AudioSystem>());
    }
}
