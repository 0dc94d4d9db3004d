using Engine.Audio;

namespace Vell;

/// <summary>An SFX player whose every play goes to its own mixer group.</summary>
public class SFXPlayer : SFXAbstractPlayer
{
    public AudioMixerGroup? audioMixerGroup;

    public AudioSource? Play(SFX? sfx) => Internal_Play(sfx, audioMixerGroup);

    public AudioSource? PlayNoOverlap(SFX? sfx) => Internal_PlayNoOverlap(sfx, audioMixerGroup);
}
