using Engine.Audio;
using Engine.Content;

namespace Vell;

/// <summary>A music track: an optional intro played once, then the main clip, on one mixer group.</summary>
public class Music : DataAsset
{
    /// <summary>Played once before <see cref="main"/>; optional.</summary>
    public AudioClip? intro;

    public AudioClip? main;

    /// <summary>Where the track plays; its mixer exposes "Lowpass".</summary>
    public AudioMixerGroup? audioMixerGroup;

    /// <summary>The main clip loops.</summary>
    public bool loop;

    /// <summary>Source volume, and the target of every fade.</summary>
    [Range(0)]
    public float volume = 1f;

    [Range(0)]
    public float pitch = 1f;

    [Range(-1, 1)]
    public float panStereo;
}
