/*
 * Exercises MusicManager in a headless world: a test starts tracks, steps simulated time, then
 * reads currentMusic, sourcePlaying, sourceNext and the count of sources out of the pool.
 * sourcePlaying carries the current track, while sourceNext exists during a cross-fade and takes
 * over when the fade ends. Each test owns a MusicScene, which wraps an AudioScene and must exist
 * before a track is built, because Track looks up its mixer group there. Time advances in frames
 * of 1/8 s, so the steps are multiples of 0.125 and clip ends can be pinned to one frame.
 */
using Engine.Prefs;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Services.Audio;

public class MusicManagerTests
{
    private sealed class MusicScene : IDisposable
    {
        /// <summary>
        /// The AudioScene comes first because it sets up the world, the backend and the pool that
        /// the new component lives among. The extra step gives MusicManager a frame of its own
        /// before a test calls it.
        /// </summary>
        public MusicScene()
        {
            Audio = new AudioScene();
            Music = new SceneObject("Music").AddComponent<MusicManager>();
            Audio.Host.Step();
        }

        public AudioScene Audio { get; }

        public MusicManager Music { get; }

        /// <summary>
        /// Leaving introSeconds at 0 gives a null intro, so the track starts on its main clip. The
        /// name serves lookups by name, and the clips get it with a suffix so that the two differ.
        /// </summary>
        public Vell.Music Track(string name, float mainSeconds, bool loop = false, float introSeconds = 0f, float volume = 1f)
        {
            var track = new Vell.Music
            {
                main = AudioScene.Clip(name + "Main", mainSeconds),
                intro = introSeconds > 0f ? AudioScene.Clip(name + "Intro", introSeconds) : null,
                audioMixerGroup = Audio.Group("Music"),
                loop = loop,
                volume = volume,
            };
            track.Name = name;
            return track;
        }

        /// <summary>
        /// Rounds to whole frames: 0.875 s is 7 frames. A value off the 0.125 grid would move time
        /// by a different amount than it says.
        /// </summary>
        public void Seconds(float seconds) => Audio.StepSeconds(seconds);

        /// <summary>
        /// Only the AudioScene is disposed, as Music is a component in its world.
        /// </summary>
        public void Dispose() => Audio.Dispose();
    }

    /// <summary>
    /// The 1 s intro fills 8 frames, after which the same source object carries the main clip with
    /// looping switched on. Another 7 s is three and a half rounds of the 2 s main clip, so a
    /// source that is still playing proves the loop.
    /// </summary>
    [Fact]
    public void AnIntroPlaysOnceThenTheMainClipLoops()
    {
        using var s = new MusicScene();
        var track = s.Track("Menu", 2f, loop: true, introSeconds: 1f, volume: 0.6f);
        s.Music.Play(track, false);
        var source = s.Music.sourcePlaying!;
        Assert.Equal((track.intro, false, 0.6f), (source.Clip, source.Loop, source.Volume));
        Assert.Same(s.Audio.Group("Music"), source.OutputAudioMixerGroup);
        s.Seconds(1f);
        Assert.Equal((track.main, true), (source.Clip, source.Loop));
        s.Seconds(7f);
        Assert.True(source.IsPlaying);
        Assert.Same(track.main, source.Clip);
        Assert.Same(track, s.Music.currentMusic);
    }

    /// <summary>
    /// The 1 s clip lasts 8 frames: after 7 the track is still current, and the eighth clears the
    /// manager's state and returns the source to the pool.
    /// </summary>
    [Fact]
    public void ATrackThatDoesNotLoopEndsTheMusic()
    {
        using var s = new MusicScene();
        s.Music.Play(s.Track("Jingle", 1f), false);
        s.Seconds(0.875f);
        Assert.NotNull(s.Music.currentMusic);
        s.Seconds(0.125f);
        Assert.Null(s.Music.currentMusic);
        Assert.Null(s.Music.sourcePlaying);
        Assert.Equal(0, s.Audio.Pool.ActiveObjects);
    }

    /// <summary>
    /// While A plays and B fades in, a request for C takes B's place. B's voice is gone at once,
    /// leaving two sources in use (A and C), and A stays current until C's fade completes.
    /// </summary>
    [Fact]
    public void ASecondCrossFadeDropsTheFirstIncomingTrack()
    {
        using var s = new MusicScene();
        var a = s.Track("A", 30f, loop: true);
        var b = s.Track("B", 30f, loop: true);
        var c = s.Track("C", 30f, loop: true, volume: 0.5f);
        s.Music.Play(a, false);
        var sourceA = s.Music.sourcePlaying!;
        s.Music.Play(b, true);
        s.Seconds(0.125f);
        s.Music.Play(c, true);
        Assert.Null(s.Audio.Backend.FindVoice(b.main!));
        Assert.Equal(2, s.Audio.Pool.ActiveObjects);
        Assert.Same(c.main, s.Music.sourceNext!.Clip);
        Assert.Same(a, s.Music.currentMusic);

        // Halfway through the fade C is between silence and its own volume of 0.5, not 1. At 0.5 s
        // C has been promoted, and A's source has lost its clip on its way back to the pool.
        s.Seconds(0.25f);
        Assert.InRange(s.Music.sourceNext!.Volume, 0.1f, 0.45f);
        s.Seconds(0.25f);
        Assert.Same(c, s.Music.currentMusic);
        Assert.Null(s.Music.sourceNext);
        Assert.Equal(0.5f, s.Music.sourcePlaying!.Volume);
        Assert.Null(sourceA.Clip);
        Assert.Equal(1, s.Audio.Pool.ActiveObjects);
    }

    /// <summary>
    /// With nothing playing, the track goes straight into sourcePlaying and climbs to its own
    /// volume, reaching exactly 0.8 within 0.625 s. With music already playing, the same call
    /// becomes a cross-fade: the new track waits in sourceNext and the old one stays current.
    /// </summary>
    [Fact]
    public void FadeInRisesFromSilenceOrCrossFadesOverPlayingMusic()
    {
        using var s = new MusicScene();
        var menu = s.Track("Menu", 30f, loop: true, volume: 0.8f);
        s.Music.FadeIn(menu);
        var source = s.Music.sourcePlaying!;
        Assert.True(source.Volume < 0.8f);
        s.Seconds(0.25f);
        Assert.InRange(source.Volume, 0.3f, 0.7f);
        s.Seconds(0.375f);
        Assert.Equal(0.8f, source.Volume);

        var map = s.Track("Map", 30f, loop: true);
        s.Music.FadeIn(map);
        Assert.Same(map.main, s.Music.sourceNext!.Clip);
        Assert.Same(menu, s.Music.currentMusic);
    }

    /// <summary>
    /// The fading source is kept in a local because sourcePlaying points to the new track as soon
    /// as Play returns. The old fade must go on by itself: partly down after 0.25 s, stopped and
    /// back in the pool by 0.75 s, without touching the new track's volume.
    /// </summary>
    [Fact]
    public void AStoppedTrackFadesOutWhileTheNextStartsAtItsVolume()
    {
        using var s = new MusicScene();
        var level = s.Track("Level", 30f, loop: true);
        var result = s.Track("Result", 30f, loop: true, volume: 0.7f);
        s.Music.Play(level, false);
        var old = s.Music.sourcePlaying!;
        s.Music.Stop(true);
        s.Music.Play(result, false);
        Assert.Equal(0.7f, s.Music.sourcePlaying!.Volume);
        s.Seconds(0.25f);
        Assert.InRange(old.Volume, 0.2f, 0.8f);
        Assert.True(old.IsPlaying);
        s.Seconds(0.5f);
        Assert.False(old.IsPlaying);
        Assert.Equal(1, s.Audio.Pool.ActiveObjects);
        Assert.Same(result, s.Music.currentMusic);
    }

    /// <summary>
    /// After 31 s the track has spent 1 s in its intro and 30 s in its main clip, so it must resume
    /// at 30 s in the main clip. The jingle's 2 s are 16 frames, and it is still current after 15.
    /// The upper bound leaves room for two frames. StartSeconds shows that the new voice began at
    /// that offset instead of at zero.
    /// </summary>
    [Fact]
    public void AnInterruptionResumesTheTrackWhereItWasWithoutItsIntro()
    {
        using var s = new MusicScene();
        var track = s.Track("Level", 60f, loop: true, introSeconds: 1f);
        var jingle = s.Track("Jingle", 2f);
        s.Music.Play(track, false);
        s.Seconds(31f);
        s.Music.InterruptWithMusic(jingle, false);
        Assert.Same(jingle.main, s.Music.sourcePlaying!.Clip);
        s.Seconds(1.875f);
        Assert.Same(jingle, s.Music.currentMusic);
        s.Seconds(0.125f);
        var source = s.Music.sourcePlaying!;
        Assert.Same(track, s.Music.currentMusic);
        Assert.Same(track.main, source.Clip);
        Assert.True(source.Loop);
        Assert.InRange(source.Time, 30f, 30.25f);
        Assert.InRange(s.Audio.Backend.FindVoice(track.main!)!.StartSeconds, 30f, 30.25f);
    }

    /// <summary>
    /// Interrupted 2 s into a 4 s intro, the track resumes there with about 2 s of intro left. It
    /// is still in the intro 1.875 s later, and 0.25 s after that it has moved on to the looping
    /// main clip.
    /// </summary>
    [Fact]
    public void AnInterruptionDuringTheIntroResumesTheIntro()
    {
        using var s = new MusicScene();
        var track = s.Track("Level", 10f, loop: true, introSeconds: 4f);
        var jingle = s.Track("Jingle", 1f);
        s.Music.Play(track, false);
        s.Seconds(2f);
        s.Music.InterruptWithMusic(jingle, false);
        s.Seconds(1f);
        var source = s.Music.sourcePlaying!;
        Assert.Same(track.intro, source.Clip);
        Assert.InRange(source.Time, 2f, 2.25f);
        s.Seconds(1.875f);
        Assert.Same(track.intro, source.Clip);
        s.Seconds(0.25f);
        Assert.Same(track.main, source.Clip);
        Assert.True(source.Loop);
    }

    /// <summary>
    /// With cross-fades the intro does not stand still for the whole interruption: its position is
    /// already beyond 2 s when the 1.5 s jingle is over. From 2.5 s, for example, 1.5 s of intro
    /// remain, so a step of 1.625 s crosses into the main clip. The change must happen although the
    /// intro was resumed through a fade.
    /// </summary>
    [Fact]
    public void ACrossFadedResumeOfAnIntroGoesOnToTheMainClipWhenTheIntroEnds()
    {
        using var s = new MusicScene();
        var track = s.Track("Level", 10f, loop: true, introSeconds: 4f);
        var jingle = s.Track("Jingle", 1.5f);
        s.Music.Play(track, false);
        s.Seconds(2f);
        s.Music.InterruptWithMusic(jingle, true);
        s.Seconds(1.5f);
        var source = s.Music.sourcePlaying!;
        Assert.Same(track, s.Music.currentMusic);
        Assert.Same(track.intro, source.Clip);
        Assert.InRange(source.Time, 2.25f, 2.75f);
        s.Seconds(1.625f);
        Assert.Same(track.main, source.Clip);
        Assert.True(source.IsPlaying && source.Loop);
    }

    /// <summary>
    /// Pausing stops both sources but not the fade's clock, so after 0.5 s B is promoted while
    /// still paused. It stays on its intro, and Resume then has to start the promoted source.
    /// </summary>
    [Fact]
    public void PausingDuringACrossFadePausesBothAndTheFadeStillEndsOnTime()
    {
        using var s = new MusicScene();
        var a = s.Track("A", 30f, loop: true);
        var b = s.Track("B", 30f, loop: true, introSeconds: 3f);
        s.Music.Play(a, false);
        s.Music.Play(b, true);
        var incoming = s.Music.sourceNext!;
        s.Music.Pause();
        Assert.True(s.Music.sourcePlaying!.IsPaused && incoming.IsPaused);
        s.Seconds(0.5f);
        Assert.Null(s.Music.sourceNext);
        Assert.Same(b, s.Music.currentMusic);
        Assert.Same(incoming, s.Music.sourcePlaying);
        Assert.Same(b.intro, incoming.Clip);
        s.Music.Resume();
        Assert.True(incoming.IsPlaying);
    }

    /// <summary>
    /// Indexes start at zero, so 2 is out of range for two tracks; that index and an unknown name
    /// both leave the music untouched. When names repeat, the last entry wins, and the first can be
    /// reached only by its index.
    /// </summary>
    [Fact]
    public void TracksArePlayedByIndexAndByTheLastOfTheirName()
    {
        using var s = new MusicScene();
        var first = s.Track("Theme", 30f, loop: true);
        var second = s.Track("Theme", 30f, loop: true);
        s.Music.musics = [first, second];
        s.Music.Play(2, false);
        s.Music.Play("Nothing", false);
        Assert.Null(s.Music.currentMusic);
        Assert.Equal(-1, s.Music.GetIndexOfMusic("Nothing"));
        s.Music.Play("Theme", false);
        Assert.Same(second, s.Music.currentMusic);
        s.Music.Play(0, false);
        Assert.Same(first, s.Music.currentMusic);
    }

    /// <summary>
    /// With no track playing the call is ignored and the group stays at 22000 Hz. MusicLowpasser
    /// acts as soon as it is added, without a frame in between, and disabling it goes back to 22000
    /// Hz, not to the 2000 Hz set before it.
    /// </summary>
    [Fact]
    public void TheLowpassFollowsTheMenusOnlyWhileATrackPlays()
    {
        using var s = new MusicScene();
        var group = s.Audio.Group("Music");
        s.Music.LowPassMusic(2000f);
        Assert.Equal(22000f, group.LowpassHz);

        s.Music.Play(s.Track("Level", 30f, loop: true), false);
        s.Music.LowPassMusic(2000f);
        Assert.Equal(2000f, group.LowpassHz);
        var lowpasser = new SceneObject("Pause").AddComponent<MusicLowpasser>();
        Assert.Equal(800f, group.LowpassHz);
        lowpasser.Enabled = false;
        Assert.Equal(22000f, group.LowpassHz);
    }

    /// <summary>
    /// One call must reach both the mixer group, in decibels, and the stored preference, with no
    /// frame needed in between.
    /// </summary>
    [Fact]
    public void TheMusicVolumeIsTheGlobalMusicVolume()
    {
        using var s = new MusicScene();
        s.Music.ChangeMusicVolume(-30f);
        Assert.Equal(-30f, s.Audio.Group("Music").VolumeDb);
        Assert.Equal(-30f, Prefs.GetFloat("GlobalMusicVolume"));
    }
}
