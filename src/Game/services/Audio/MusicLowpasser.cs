using Engine.Audio;

namespace Vell;

/// <summary>Muffles the music while enabled (menus over the game); opens the filter again when disabled.</summary>
public class MusicLowpasser : VellMono
{
    /// <summary>Cutoff in Hz while enabled.</summary>
    public float lowpassFrequency = 800f;

    protected override void OnEnable() => MusicManager.Instance?.LowPassMusic(lowpassFrequency);

    protected override void OnDisable() => MusicManager.Instance?.LowPassMusic(AudioMixerGroup.LowpassOpenHz);
}
