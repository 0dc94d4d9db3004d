using Engine;
using Engine.Audio;
using Engine.Content;
using Vell.Core;

namespace Vell;

/// <summary>
/// A sound effect: one or more clip variants with their volume and pitch, scaled by global factors
/// and optionally spread by random offsets; one variant is picked at random for each play.
/// </summary>
public class SFX : DataAsset
{
    public const float minPitch = 0.05f;
    public const float maxPitch = 10f;

    /// <summary>The variants; content gives at least one.</summary>
    public Sound[] sounds = [];

    /// <summary>Factor on every variant's volume.</summary>
    [Range(0)]
    public float globalVolume = 1f;
    public bool randomizeVolume;
    public MinMaxRange randomVolumeRange = new();

    /// <summary>Factor on every variant's pitch.</summary>
    [Range(0)]
    public float globalPitch = 1f;
    public bool randomizePitch;
    public MinMaxRange randomPitchRange = new();

    /// <summary>Stereo pan of every play, -1 (left) to 1.</summary>
    [Range(-1, 1)]
    public float panStereo;

    /// <summary>The effect repeats, a new variant each time, until stopped.</summary>
    public bool loop;

    /// <summary>Skips the one-variant test of <see cref="GetSoundIndex"/>.</summary>
    public bool nbSoundsChecked;

    /// <summary>Always variant 0; also set on the first pick when there is exactly one variant.</summary>
    public bool onlyOneSound;

    /// <summary>The variant of the next play.</summary>
    public int GetSoundIndex()
    {
        if (onlyOneSound)
        {
            return 0;
        }
        if (!nbSoundsChecked && sounds.Length == 1)
        {
            onlyOneSound = true;
        }
        return RandomSource.Shared.Range(0, sounds.Length);
    }

    public AudioClip? GetAudioClip(int i) => sounds[i].clip;

    /// <summary>The variant's volume times <see cref="globalVolume"/>, plus the random offset, clamped to 0..1.</summary>
    public float GetVolume(int i)
    {
        float offset = randomizeVolume ? randomVolumeRange.Value : 0f;
        return Math.Clamp(sounds[i].volume * globalVolume + offset, 0f, 1f);
    }

    /// <summary>The variant's pitch times <see cref="globalPitch"/>, plus the random offset, clamped to <see cref="minPitch"/>..<see cref="maxPitch"/>.</summary>
    public float GetPitch(int i)
    {
        float offset = randomizePitch ? randomPitchRange.Value : 0f;
        return Math.Clamp(sounds[i].pitch * globalPitch + offset, minPitch, maxPitch);
    }

    public float GetPanStereo() => panStereo;

    public bool GetLoop() => loop;

    /// <summary>Picks a variant and gives its clip, volume, pitch and the pan; returns the variant's index.</summary>
    public int GetSound(out AudioClip? clip, out float volume, out float pitch, out float pan)
    {
        int i = GetSoundIndex();
        clip = GetAudioClip(i);
        volume = GetVolume(i);
        pitch = GetPitch(i);
        pan = GetPanStereo();
        return i;
    }

    /// <summary>One variant of an effect.</summary>
    [Serializable]
    public class Sound
    {
        public AudioClip? clip;
        [Range(0)]
        public float volume = 1f;
        [Range(0)]
        public float pitch = 1f;
        public bool initialized;

        /// <summary>Back to volume 1 and pitch 1, marked initialized.</summary>
        public void ReInitValues()
        {
            volume = 1f;
            pitch = 1f;
            initialized = true;
        }
    }
}
