/*
 * Checks audio playback through the voices an AudioSource opens in a backend: their gain, filter,
 * position and end. Start builds a host with a SilentAudioBackend, a test plays sources and steps
 * the host, then reads both the source and the backend's voices. A source's position advances with
 * the host's frames, so expected times are frame counts over 64. The last two tests skip Start, to
 * see what a world gets without an audio system and with the device backend.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    // Frames of 1/64 s add up exactly in binary, so ends fall on exact frames.
    private const float Frame = 1f / 64f;

    /// <summary>
    /// The caller owns the host and must dispose it. The backend is installed before any source
    /// plays; otherwise the first Play would give the world a silent one of its own and the tests
    /// would watch a backend that gets no voices.
    /// </summary>
    private static (HeadlessHost Host, SilentAudioBackend Backend) Start()
    {
        var host = new HeadlessHost(Frame);
        var backend = new SilentAudioBackend();
        AudioSystem.Install(host.World, backend);
        return (host, backend);
    }

    /// <summary>
    /// 44100 samples at 44100 Hz last one second, which is 64 frames at pitch 1.
    /// </summary>
    private static AudioClip OneSecond(string name = "tone") => AudioClip.Create(name, 44100, 1, 44100);

    [Fact]
    public void A_sound_through_a_group_at_minus_20_dB_plays_at_a_tenth_of_the_amplitude()
    {
        var (host, backend) = Start();
        using var _ = host;
        var mixer = MixerFixture.Load();
        var obj = new SceneObject("Speaker");
        var direct = obj.AddComponent<AudioSource>();
        var routed = obj.AddComponent<AudioSource>();
        var loud = OneSecond("loud");
        var quiet = OneSecond("quiet");
        direct.Clip = loud;
        direct.OutputAudioMixerGroup = mixer.FindGroup("Full");
        routed.Clip = quiet;
        routed.OutputAudioMixerGroup = mixer.FindGroup("SFX");
        direct.Volume = 0.8f;
        routed.Volume = 0.8f;

        direct.Play();
        routed.Play();
        host.Step();

        // Voices are looked up by clip, which is why the two sources play different ones. Gain is
        // source volume times group gain: 0.8 * 1 = 0.8 and 0.8 * 0.1 = 0.08, a ratio of 0.1.
        float full = backend.FindVoice(loud)!.Gain;
        float tenth = backend.FindVoice(quiet)!.Gain;
        Assert.Equal(0.8f, full, 1e-6f);
        Assert.Equal(0.1f, tenth / full, 1e-6f);
    }

    [Fact]
    public void Group_changes_reach_playing_voices_and_minus_80_dB_is_silent()
    {
        var (host, backend) = Start();
        using var _ = host;
        var mixer = MixerFixture.Load();
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = OneSecond();
        source.Loop = true;
        source.OutputAudioMixerGroup = mixer.FindGroup("Music");
        source.Play();
        host.Step();
        Assert.Equal(1f, backend.Voices[0].Gain);

        // Both changes are made while the voice plays, and Master sits above Music, so its -80 dB
        // silences the voice on the next frame. A silent voice still counts as playing.
        mixer.SetFloat("GlobalMasterVolume", -80f);
        mixer.SetFloat("Lowpass", 800f);
        host.Step();

        Assert.Equal(0f, backend.Voices[0].Gain);
        Assert.Equal(800f, backend.Voices[0].LowpassHz);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// One second takes 64 / |pitch| frames: 32 at pitch 2, and also 32 at -2, since only the size
    /// of the pitch sets the duration.
    /// </summary>
    [Theory]
    [InlineData(1f, 64)]
    [InlineData(2f, 32)]
    [InlineData(0.5f, 128)]
    [InlineData(-2f, 32)]
    public void A_clip_that_does_not_loop_ends_after_its_length_over_the_pitch(float pitch, int frames)
    {
        var (host, backend) = Start();
        using var _ = host;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond();
        source.Pitch = pitch;

        source.Play();
        host.Step(frames - 1);
        Assert.True(source.IsPlaying);
        // Time counts seconds of the clip, not of the clock: at pitch 2, 31 frames give 31 / 64 *
        // 2 = 0.96875.
        Assert.Equal((frames - 1) * Frame * MathF.Abs(pitch), source.Time, 1e-5f);

        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void Playback_runs_on_real_time_and_a_looping_clip_wraps()
    {
        var (host, _) = Start();
        using var __ = host;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond();
        source.Loop = true;
        Time.TimeScale = 0f;

        source.Play();
        // 80 frames are 1.25 s, so the loop wraps once and stands at 0.25, even with game time
        // stopped.
        host.Step(64 + 16);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 1e-5f);
    }

    [Fact]
    public void Pause_holds_the_position_and_stop_rewinds()
    {
        var (host, backend) = Start();
        using var _ = host;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond();
        source.Play();
        host.Step(16);

        source.Pause();
        host.Step(16);
        Assert.False(source.IsPlaying);
        // A paused voice stays in the backend with its position, while Stop below removes it.
        Assert.True(backend.Voices[0].Paused);
        Assert.Equal(0.25f, source.Time, 1e-6f);

        source.UnPause();
        host.Step(16);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 1e-6f);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void Play_on_a_paused_source_starts_over_with_its_one_shots_running()
    {
        var (host, backend) = Start();
        using var _ = host;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond();
        source.Play();
        source.PlayOneShot(OneSecond("shot"));
        host.Step(16);
        source.Pause();

        // Pause held the one-shot too. Play restarts the clip from 0 and also releases the
        // one-shot, so no voice may stay paused.
        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.All(backend.Voices, v => Assert.False(v.Paused));
    }

    [Fact]
    public void Play_starts_where_time_was_set_and_seeking_reaches_the_voice()
    {
        var (host, backend) = Start();
        using var _ = host;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond();

        // Time set before Play is kept as the starting point; 0.25 s of the clip remain, which 16
        // frames use up.
        source.Time = 0.75f;
        source.Play();
        Assert.Equal(0.75f, backend.Voices[0].StartSeconds);
        host.Step(16);
        Assert.False(source.IsPlaying);

        source.Play();
        // A seek during playback shows in the voice at once, with no step between.
        source.Time = 0.5f;
        Assert.Equal(0.5f, backend.Voices[0].StartSeconds);
    }

    [Fact]
    public void One_shots_overlap_the_clip_at_their_own_scale_and_end_by_themselves()
    {
        var (host, backend) = Start();
        using var _ = host;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        // 11025 / 44100 s is 16 frames: the one stepped below and the 15 after it.
        var shot = AudioClip.Create("shot", 11025, 1, 44100); // 0.25 s
        source.Volume = 0.5f;

        source.PlayOneShot(shot, 0.5f);
        source.PlayOneShot(shot);
        host.Step();
        Assert.True(source.IsPlaying);
        // Each one-shot has its own voice, in the order played, with gain volume times scale: 0.5
        // * 0.5 and 0.5 * 1. The source counts as playing though it has no clip of its own.
        Assert.Equal([0.25f, 0.5f], backend.Voices.Select(v => v.Gain));

        host.Step(15);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void A_disabled_source_plays_nothing_and_disabling_stops_it()
    {
        var (host, backend) = Start();
        using var _ = host;
        using var log = new LogCapture();
        var obj = new SceneObject("Speaker");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = OneSecond();
        source.Enabled = false;

        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(log.Contains("Play on /Speaker: the audio source is disabled or inactive, nothing plays.", LogLevel.Warning));

        source.Enabled = true;
        source.Play();
        // Deactivating the object stops the sound just as a disabled component prevents one, and
        // leaves no voice behind.
        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void A_world_without_an_audio_system_gets_a_silent_one_on_the_first_play()
    {
        // The host is made without Start, so the world has no audio system until Play adds one.
        using var host = new HeadlessHost(Frame);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond();

        source.Play();
        host.Step(64);

        var system = host.World.GetSystem<AudioSystem>();
        Assert.NotNull(system);
        Assert.False(system.Backend.HasDevice);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("Click.wav")]
    [InlineData("Chime.ogg")]
    public void The_device_backend_or_its_silent_stand_in_plays_a_filtered_clip_from_content_to_its_end(string file)
    {
        using var host = new HeadlessHost(Frame);
        // The outcome depends on the machine, so the test accepts either backend and asks only
        // that a missing device and the silent one go together.
        var system = AudioSystem.InstallDevice(host.World);
        Assert.Equal(system.Backend.HasDevice, system.Backend is not SilentAudioBackend);
        var mixer = MixerFixture.Load();
        mixer.SetFloat("Lowpass", 800f);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.Load(file);
        source.OutputAudioMixerGroup = mixer.FindGroup("Music");
        // Rounding up gives the first frame at or past the end: about 0.24998 s * 64 = 15.998
        // becomes 16 for Click, and 1.5 s gives 96 for Chime.
        int frames = (int)MathF.Ceiling(source.Clip.Length / Frame);

        source.Play();
        host.Step(frames - 1);
        Assert.True(source.IsPlaying);
        host.Step();

        Assert.False(source.IsPlaying);
    }
}
