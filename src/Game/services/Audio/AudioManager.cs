using System.Collections;
using System.Globalization;
using Engine.Audio;
using Engine.Prefs;
using Engine.Scenes;
using EngineLog = Engine.Logging.Log;

namespace Vell;

/// <summary>
/// The game's audio service: the master mixer with the three global volumes (dB, restored from the
/// preference store) and the pool of audio sources every sound effect and music track plays on.
/// Kept across scene loads once started; sounds can play from its first frame on.
/// </summary>
public class AudioManager : Singleton<AudioManager>
{
    [NonSerialized] public AudioSourcePool? audioSourcePool;

    /// <summary>The mixer whose exposed parameters hold the global volumes.</summary>
    public AudioMixer? masterMixer;

    /// <summary>Name of the master group; only checked for emptiness.</summary>
    public string masterGroupName = "Master";

    /// <summary>Other mixers, found with <see cref="GetMixerByName"/>.</summary>
    public List<AudioMixer> childrenMixers = [];

    public string globalMasterVolumeParameter = "GlobalMasterVolume";
    public string globalMusicVolumeParameter = "GlobalMusicVolume";
    public string globalSFXVolumeParameter = "GlobalSFXVolume";

    /// <summary>Sources made when the pool starts.</summary>
    public int audioSourcePoolSize = 30;

    /// <summary>Carries the pooled sources; this object's own transform when empty.</summary>
    public Transform? audioSourcePoolParent;

    /// <summary>Set once the start work is done.</summary>
    public bool initialized { get; private set; }

    public override IEnumerator Init()
    {
        Objects.KeepAcrossLoads(this);
        if (!EngineObject.IsAlive(audioSourcePoolParent))
        {
            audioSourcePoolParent = Transform;
        }
        audioSourcePool = new AudioSourcePool();
        audioSourcePool.InitWithSize(audioSourcePoolSize, audioSourcePoolParent);
        RestoreGlobalParameter(globalMasterVolumeParameter);
        RestoreGlobalParameter(globalMusicVolumeParameter);
        RestoreGlobalParameter(globalSFXVolumeParameter);
        initialized = true;
        yield break;
    }

    public override void SanityCheck()
    {
        if (masterMixer is null)
        {
            EngineLog.Error("Master Mixer variable is null.", this);
        }
        if (string.IsNullOrEmpty(masterGroupName))
        {
            EngineLog.Error("Master Group Name should not be empty (usually is 'Master').", this);
        }
    }

    /// <summary>A pooled source routed to <paramref name="mixerGroup"/>, playing <paramref name="clip"/>.</summary>
    public virtual AudioSource Play(AudioClip? clip, AudioMixerGroup? mixerGroup)
    {
        var source = GetAndSetupAudioSource(clip, mixerGroup);
        source.Play();
        return source;
    }

    /// <summary>A pooled source routed to <paramref name="mixerGroup"/> with <paramref name="clip"/>, not started.</summary>
    public virtual AudioSource GetAndSetupAudioSource(AudioClip? clip, AudioMixerGroup? mixerGroup)
    {
        var source = Pool.Spawn();
        source.OutputAudioMixerGroup = mixerGroup;
        source.Clip = clip;
        return source;
    }

    /// <summary>Gives the source back to the pool (stopped, without its clip).</summary>
    public virtual void Stop(AudioSource source) => Pool.Despawn(source);

    /// <summary>Moves <paramref name="mixer"/> to its snapshot <paramref name="snapshotName"/> over <paramref name="delay"/> seconds.</summary>
    public virtual void ApplySnapshot(AudioMixer mixer, string snapshotName, float delay)
    {
        var snapshot = mixer.FindSnapshot(snapshotName);
        if (snapshot is null)
        {
            EngineLog.Error("Snapshot '" + snapshotName + "' not found. Transition aborted.", this);
            return;
        }
        snapshot.TransitionTo(delay);
    }

    /// <summary>The last of <see cref="childrenMixers"/> with that name, or none.</summary>
    public virtual AudioMixer? GetMixerByName(string mixerName)
    {
        for (int i = childrenMixers.Count - 1; i >= 0; i--)
        {
            if (EngineObject.IsAlive(childrenMixers[i]) && childrenMixers[i].Name == mixerName)
            {
                return childrenMixers[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Sets an exposed parameter of the master mixer (dB) and, only when the mixer exposes it, stores it
    /// as a global preference under its name. No flush: it reaches disk with the store's next flush.
    /// </summary>
    public virtual void ChangeGlobalParameter(string paramName, float value)
    {
        if (masterMixer is not null && masterMixer.SetFloat(paramName, value))
        {
            Prefs.SetFloat(paramName, value);
        }
    }

    public virtual void ChangeGlobalVolume(float volume) => ChangeGlobalParameter(globalMasterVolumeParameter, volume);

    public void ChangeGlobalMusicVolume(float volume) => ChangeGlobalParameter(globalMusicVolumeParameter, volume);

    public void ChangeGlobalSFXVolume(float volume) => ChangeGlobalParameter(globalSFXVolumeParameter, volume);

    /// <summary>The parameter's value in dB from the master mixer, or the stored one (0 when none) when the mixer cannot give it.</summary>
    public float GetGlobalParameter(string paramName)
    {
        if (masterMixer is null || !masterMixer.GetFloat(paramName, out float value))
        {
            EngineLog.Warning("Couldn't get " + paramName + " from masterMixer, using Keystash", this);
            value = Prefs.GetFloat(paramName, 0f);
        }
        EngineLog.Info(paramName + "=" + TwoDecimals(value));
        return value;
    }

    public float GetGlobalVolume() => GetGlobalParameter(globalMasterVolumeParameter);

    public float GetGlobalMusicVolume() => GetGlobalParameter(globalMusicVolumeParameter);

    public float GetGlobalSFXVolume() => GetGlobalParameter(globalSFXVolumeParameter);

    private AudioSourcePool Pool => audioSourcePool
        ?? throw new InvalidOperationException("The audio manager plays sounds only once it has started.");

    private void RestoreGlobalParameter(string paramName)
    {
        float value = Prefs.GetFloat(paramName, 0f);
        EngineLog.Info("Init " + paramName + " to " + TwoDecimals(value));
        masterMixer?.SetFloat(paramName, value);
    }

    private static string TwoDecimals(float value) => value.ToString("F2", CultureInfo.InvariantCulture);
}
