using System.Collections;
using Engine.Audio;
using Engine.Routines;
using Engine.Scenes;
using EngineTime = Engine.Timing.Time;

namespace Vell;

/// <summary>
/// Plays one <see cref="Music"/> at a time on a source of the <see cref="AudioManager"/>: intro then
/// main clip, cross-fades on a second source, fades in and out, short interruptions after which the
/// previous track resumes where it was, pause, and the menus' low-pass. Clip ends are waited in game
/// time; fade volumes step with the game's frame time; cross-fade and fade-in ends are real time.
/// </summary>
public class MusicManager : Singleton<MusicManager>
{
    private const string LowpassParameter = "Lowpass";

    /// <summary>Tracks that can be played by name or index.</summary>
    public List<Music> musics = [];

    public int crossFadeDuration = 500;
    public int fadeOutDuration = 500;
    public int fadeInDuration = 500;

    /// <summary>The track on <see cref="sourcePlaying"/>; during a cross-fade still the outgoing one.</summary>
    [NonSerialized] public Music? currentMusic;
    [NonSerialized] public AudioSource? sourcePlaying;

    /// <summary>The incoming source; set only while a cross-fade runs.</summary>
    [NonSerialized] public AudioSource? sourceNext;

    [NonSerialized] public Routine? routineMusicPlaying;
    [NonSerialized] public Routine? routineNextMusicPlaying;
    [NonSerialized] public Routine? routineInterruptCurrentMusic;
    [NonSerialized] public bool musicPaused;

    public override IEnumerator Init()
    {
        Objects.KeepAcrossLoads(this);
        yield break;
    }

    public void Play(Music? music, bool crossFade) => Internal_Play(music, crossFade, false);

    /// <summary>Plays the last track of <see cref="musics"/> with that name; an unknown name does nothing.</summary>
    public void Play(string musicName, bool crossFade)
    {
        int index = GetIndexOfMusic(musicName);
        if (index >= 0)
        {
            Play(musics[index], crossFade);
        }
    }

    /// <summary>Plays <see cref="musics"/>[<paramref name="musicIndex"/>]; an index outside the list does nothing.</summary>
    public void Play(int musicIndex, bool crossFade)
    {
        if (musicIndex >= 0 && musicIndex < musics.Count)
        {
            Play(musics[musicIndex], crossFade);
        }
    }

    /// <summary>The position of the last track named <paramref name="musicName"/>, or -1.</summary>
    public int GetIndexOfMusic(string musicName)
    {
        for (int i = musics.Count - 1; i >= 0; i--)
        {
            if (EngineObject.IsAlive(musics[i]) && musics[i].Name == musicName)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Starts <paramref name="music"/> from silence, or cross-fades to it when music plays.</summary>
    public void FadeIn(Music? music)
    {
        if (music is null)
        {
            return;
        }
        if (EngineObject.IsAlive(sourcePlaying))
        {
            Internal_Play(music, true, false);
            return;
        }
        Internal_Play(music, false, false);
        if (EngineObject.IsAlive(sourcePlaying))
        {
            sourcePlaying!.Volume = 0f;
        }
        StartRoutine(FadeInRoutine());
    }

    /// <summary>Stops the music, fading the playing source out over <see cref="fadeOutDuration"/> or at once.</summary>
    public void Stop(bool fadeOut)
    {
        musicPaused = false;
        StopRoutine(routineMusicPlaying);
        StopRoutine(routineNextMusicPlaying);
        StopRoutine(routineInterruptCurrentMusic);
        routineMusicPlaying = null;
        routineNextMusicPlaying = null;
        routineInterruptCurrentMusic = null;
        GiveBack(sourceNext);
        sourceNext = null;
        if (fadeOut)
        {
            StartRoutine(FadeOutRoutine(sourcePlaying, currentMusic));
        }
        else
        {
            GiveBack(sourcePlaying);
        }
        currentMusic = null;
        sourcePlaying = null;
    }

    /// <summary>Plays <paramref name="music"/> once over the current track, then resumes that track where it was, without its intro.</summary>
    public void InterruptWithMusic(Music? music, bool crossFade)
    {
        if (music is null)
        {
            return;
        }
        if (!EngineObject.IsAlive(sourcePlaying))
        {
            Internal_Play(music, crossFade, false);
            return;
        }
        StopRoutine(routineInterruptCurrentMusic);
        routineInterruptCurrentMusic = StartRoutine(InterruptRoutine(music, crossFade));
    }

    /// <summary>Pauses both sources; the routines keep running.</summary>
    public void Pause()
    {
        musicPaused = true;
        if (EngineObject.IsAlive(sourcePlaying))
        {
            sourcePlaying!.Pause();
            if (EngineObject.IsAlive(sourceNext))
            {
                sourceNext!.Pause();
            }
        }
    }

    public void UnPause()
    {
        musicPaused = false;
        if (EngineObject.IsAlive(sourcePlaying))
        {
            sourcePlaying!.UnPause();
            if (EngineObject.IsAlive(sourceNext))
            {
                sourceNext!.UnPause();
            }
        }
    }

    public void Resume() => UnPause();

    /// <summary>The global music volume in dB, through the audio manager.</summary>
    public void ChangeMusicVolume(float volume) => Audio.ChangeGlobalMusicVolume(volume);

    /// <summary>Sets "Lowpass" (Hz) on the mixer of the current track's group; nothing without a current track.</summary>
    public void LowPassMusic(float value)
    {
        if (currentMusic?.audioMixerGroup is AudioMixerGroup group)
        {
            group.Mixer.SetFloat(LowpassParameter, value);
        }
    }

    /// <summary>A source playing the track's intro (unless skipped or absent) or its main clip, with the track's settings.</summary>
    private AudioSource SetupAudioSourceForMusic(Music music, bool skipIntro)
    {
        bool useIntro = !skipIntro && music.intro is not null;
        var source = Audio.Play(useIntro ? music.intro : music.main, music.audioMixerGroup);
        source.Loop = !useIntro && music.loop;
        source.Volume = music.volume;
        source.Pitch = music.pitch;
        source.PanStereo = music.panStereo;
        return source;
    }

    /// <param name="startSeconds">Where the first clip starts; a resumed track goes on from where it was.</param>
    private void Internal_Play(Music? music, bool crossFade, bool skipIntro, float startSeconds = 0f)
    {
        if (music is null)
        {
            return;
        }
        musicPaused = false;
        if (crossFade && EngineObject.IsAlive(sourcePlaying))
        {
            GiveBack(sourceNext);
            sourceNext = SetupAudioSourceForMusic(music, skipIntro);
            sourceNext.Volume = 0f;
            sourceNext.Time = startSeconds;
            StopRoutine(routineNextMusicPlaying);
            routineNextMusicPlaying = StartRoutine(CrossFadeRoutine(music));
            return;
        }
        if (EngineObject.IsAlive(sourcePlaying))
        {
            Stop(false);
        }
        sourcePlaying = SetupAudioSourceForMusic(music, skipIntro);
        sourcePlaying.Time = startSeconds;
        currentMusic = music;
        routineMusicPlaying = StartRoutine(PlayRoutine(music, skipIntro));
    }

    private IEnumerator CrossFadeRoutine(Music music)
    {
        float seconds = crossFadeDuration / 1000f;
        if (EngineObject.IsAlive(sourceNext))
        {
            sourceNext!.Volume = 0f;
        }
        bool introDone = false;
        double end = EngineTime.RealtimeSinceStartup + seconds;
        while (true)
        {
            if (musicPaused)
            {
                yield return null;
            }
            float step = EngineTime.DeltaTime / seconds;
            if (EngineObject.IsAlive(sourceNext))
            {
                sourceNext!.Volume += step * music.volume;
            }
            if (EngineObject.IsAlive(sourcePlaying) && currentMusic is not null)
            {
                sourcePlaying!.Volume -= step * currentMusic.volume;
            }
            if (EngineTime.RealtimeSinceStartup >= end || !EngineObject.IsAlive(sourcePlaying))
            {
                GiveBack(sourcePlaying);
                sourcePlaying = sourceNext;
                if (EngineObject.IsAlive(sourcePlaying))
                {
                    sourcePlaying!.Volume = music.volume;
                }
                sourceNext = null;
                currentMusic = music;
                routineNextMusicPlaying = null;
                StopRoutine(routineMusicPlaying);
                routineMusicPlaying = StartRoutine(PlayRoutine(music, introDone));
                yield break;
            }
            // A paused source is not playing either, but its intro has not ended.
            if (music.intro is not null && !introDone && EngineObject.IsAlive(sourceNext) && !sourceNext!.IsPlaying && !sourceNext.IsPaused)
            {
                sourceNext.Clip = music.main;
                sourceNext.Loop = music.loop;
                sourceNext.Play();
                introDone = true;
            }
            yield return null;
        }
    }

    /// <summary>Waits out the clip on the source from where it is: a resumed or cross-faded track has already played part of it.</summary>
    private IEnumerator PlayRoutine(Music music, bool skipIntro)
    {
        float played = EngineObject.IsAlive(sourcePlaying) ? sourcePlaying!.Time : 0f;
        if (!skipIntro && music.intro is not null)
        {
            yield return new WaitForSeconds(music.intro.Length - played);
            played = 0f;
            if (EngineObject.IsAlive(sourcePlaying))
            {
                sourcePlaying!.Clip = music.main;
                sourcePlaying.Loop = music.loop;
                sourcePlaying.Play();
            }
        }
        if (music.loop)
        {
            yield break;
        }
        yield return new WaitForSeconds((music.main?.Length ?? 0f) - played);
        Stop(false);
    }

    private IEnumerator FadeOutRoutine(AudioSource? source, Music? music)
    {
        if (!EngineObject.IsAlive(source) || music is null)
        {
            yield break;
        }
        float seconds = fadeOutDuration / 1000f;
        while (EngineObject.IsAlive(source) && source!.Volume > 0f)
        {
            source.Volume -= EngineTime.DeltaTime * music.volume / seconds;
            yield return null;
        }
        GiveBack(source);
    }

    private IEnumerator FadeInRoutine()
    {
        float seconds = fadeInDuration / 1000f;
        double end = EngineTime.RealtimeSinceStartup + seconds;
        while (EngineTime.RealtimeSinceStartup < end)
        {
            if (!EngineObject.IsAlive(sourcePlaying) || currentMusic is null)
            {
                yield break;
            }
            sourcePlaying!.Volume += EngineTime.DeltaTime * currentMusic.volume / seconds;
            yield return null;
        }
        if (EngineObject.IsAlive(sourcePlaying) && currentMusic is not null)
        {
            sourcePlaying!.Volume = currentMusic.volume;
        }
    }

    private IEnumerator InterruptRoutine(Music music, bool crossFade)
    {
        // Which clip played matters: an interruption during the intro resumes the intro, not the main clip.
        var interrupted = currentMusic;
        var clip = sourcePlaying!.Clip;
        float position = sourcePlaying.Time;
        Internal_Play(music, crossFade, false);
        if (music.intro is not null)
        {
            yield return new WaitForSeconds(music.intro.Length);
        }
        yield return new WaitForSeconds((music.main?.Length ?? 0f) - (crossFade ? crossFadeDuration / 1000f : 0f));
        if (interrupted is null)
        {
            yield break;
        }
        bool inIntro = clip is not null && clip == interrupted.intro;
        Internal_Play(interrupted, crossFade, !inIntro, position);
    }

    private static AudioManager Audio => AudioManager.Instance
        ?? throw new InvalidOperationException("Music plays through the audio manager, and the scene has none.");

    private static void GiveBack(AudioSource? source)
    {
        if (EngineObject.IsAlive(source))
        {
            AudioManager.Instance?.Stop(source!);
        }
    }
}
