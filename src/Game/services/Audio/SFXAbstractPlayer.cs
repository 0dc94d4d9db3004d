using System.Collections;
using Engine.Audio;
using Engine.Routines;
using Engine.Scenes;
using EngineLog = Engine.Logging.Log;

namespace Vell;

/// <summary>
/// Plays <see cref="SFX"/> assets on sources of the <see cref="AudioManager"/> and watches each play
/// with a routine: a one-shot gives its source back when its sound has ended (in game time), a looping
/// one picks a new variant each round until stopped. Disabling the player silences it.
/// </summary>
public abstract class SFXAbstractPlayer : VellMono
{
    [NonSerialized] public List<SFXPlaying> currentlyPlaying = null!;

    /// <summary>Log each play's asset name.</summary>
    public bool _debugSoundNames;

    protected override void Awake() => currentlyPlaying = [];

    protected override void OnDisable() => StopAll();

    /// <summary>A source playing a variant of <paramref name="sfx"/>, set up from it; none without an audio manager.</summary>
    public virtual AudioSource? GetAndSetupAudioSource(SFX sfx, AudioMixerGroup mixerGroup)
    {
        var manager = AudioManager.Instance;
        if (manager is null || !manager.initialized)
        {
            return null;
        }
        int i = sfx.GetSoundIndex();
        var source = manager.Play(sfx.GetAudioClip(i), mixerGroup);
        SetupAudioSource(source, sfx, i, false);
        return source;
    }

    /// <summary>No loop, the variant's volume and pitch, the asset's pan; with <paramref name="setClip"/> the variant's clip first.</summary>
    public virtual void SetupAudioSource(AudioSource source, SFX sfx, int soundIndex, bool setClip)
    {
        if (setClip)
        {
            source.Clip = sfx.GetAudioClip(soundIndex);
        }
        source.Loop = false;
        source.Volume = sfx.GetVolume(soundIndex);
        source.Pitch = sfx.GetPitch(soundIndex);
        source.PanStereo = sfx.GetPanStereo();
    }

    /// <summary>Plays <paramref name="sfx"/> on <paramref name="mixerGroup"/>; nothing without either.</summary>
    public virtual AudioSource? Internal_Play(SFX? sfx, AudioMixerGroup? mixerGroup)
    {
        if (sfx is null || !EngineObject.IsAlive(sfx) || mixerGroup is null)
        {
            return null;
        }
        if (_debugSoundNames)
        {
            EngineLog.Info("#SFX# " + sfx.Name, this);
        }
        var source = GetAndSetupAudioSource(sfx, mixerGroup);
        if (source is null)
        {
            return null;
        }
        var routine = StartRoutine(sfx.GetLoop() ? LoopingSound(source, sfx) : WaitForEndOfSound(source));
        currentlyPlaying.Add(new SFXPlaying(sfx, source, routine));
        return source;
    }

    /// <summary>Stops everything this player plays, then plays <paramref name="sfx"/>.</summary>
    public virtual AudioSource? Internal_PlayNoOverlap(SFX? sfx, AudioMixerGroup? mixerGroup)
    {
        StopAll();
        return Internal_Play(sfx, mixerGroup);
    }

    /// <summary>Waits, in game time, for the sound to end (its length over its speed), then gives the source back.</summary>
    public virtual IEnumerator WaitForEndOfSound(AudioSource? source)
    {
        if (!HasClip(source))
        {
            yield break;
        }
        yield return new WaitForSeconds(PlayingSeconds(source!));
        StopAudioSource(source!);
    }

    /// <summary>Each time the sound ends (game time), a new variant with its clip, volume and pitch plays on the same source.</summary>
    public virtual IEnumerator LoopingSound(AudioSource? source, SFX sfx)
    {
        while (HasClip(source))
        {
            yield return new WaitForSeconds(PlayingSeconds(source!));
            SetupAudioSource(source!, sfx, sfx.GetSoundIndex(), true);
            source!.Play();
        }
    }

    /// <summary>Stops every watch and gives every source back, latest first.</summary>
    public virtual void StopAll()
    {
        StopAllRoutines();
        var manager = AudioManager.Instance;
        if (manager is not null)
        {
            for (int i = currentlyPlaying.Count - 1; i >= 0; i--)
            {
                manager.Stop(currentlyPlaying[i].audioSource);
            }
        }
        currentlyPlaying.Clear();
    }

    /// <summary>Ends every play of <paramref name="sfx"/>.</summary>
    public virtual void Stop(SFX? sfx)
    {
        if (sfx is null)
        {
            return;
        }
        var manager = AudioManager.Instance;
        for (int i = currentlyPlaying.Count - 1; i >= 0; i--)
        {
            var record = currentlyPlaying[i];
            if (record.sfx != sfx)
            {
                continue;
            }
            manager?.Stop(record.audioSource);
            StopRoutine(record.routine);
            currentlyPlaying.RemoveAt(i);
        }
    }

    /// <summary>Gives <paramref name="source"/> back and drops the latest record holding it.</summary>
    public virtual void StopAudioSource(AudioSource source)
    {
        AudioManager.Instance?.Stop(source);
        for (int i = currentlyPlaying.Count - 1; i >= 0; i--)
        {
            if (currentlyPlaying[i].audioSource == source)
            {
                currentlyPlaying.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Changes the pitch of the latest play of <paramref name="sfx"/>.</summary>
    public void SetPitch(SFX? sfx, float pitch)
    {
        var record = Latest(sfx);
        if (record is not null)
        {
            record.audioSource.Pitch = pitch;
        }
    }

    /// <summary>Changes the volume of the latest play of <paramref name="sfx"/>.</summary>
    public void SetVolume(SFX? sfx, float volume)
    {
        var record = Latest(sfx);
        if (record is not null)
        {
            record.audioSource.Volume = volume;
        }
    }

    public bool IsPlaying(SFX? sfx) => sfx is not null && Latest(sfx) is not null;

    private SFXPlaying? Latest(SFX? sfx)
    {
        if (sfx is null)
        {
            return null;
        }
        for (int i = currentlyPlaying.Count - 1; i >= 0; i--)
        {
            if (currentlyPlaying[i].sfx == sfx)
            {
                return currentlyPlaying[i];
            }
        }
        return null;
    }

    private static bool HasClip(AudioSource? source)
    {
        if (!EngineObject.IsAlive(source))
        {
            EngineLog.Error("No Audio Source");
            return false;
        }
        if (source!.Clip is null)
        {
            EngineLog.Error("Audio Source " + source.Name + " has no clip", source);
            return false;
        }
        return true;
    }

    /// <summary>A clip plays for its length over the absolute pitch (pitch is clamped above 0 by the assets).</summary>
    private static float PlayingSeconds(AudioSource source) =>
        source.Clip!.Length / Math.Max(MathF.Abs(source.Pitch), SFX.minPitch);

    /// <summary>One play: its asset, its source and the routine watching it.</summary>
    public sealed class SFXPlaying(SFX sfx, AudioSource audioSource, Routine? routine)
    {
        public SFX sfx = sfx;
        public AudioSource audioSource = audioSource;
        public Routine? routine = routine;
    }
}
