using Engine.Audio;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The global game tuning.</summary>
[ScriptableSingletonFolder("Parameters")]
public class GameParameters : DatumSingleton<GameParameters>
{
    /// <summary>The press sound of menu buttons that have none of their own.</summary>
    public SFX? genericButtonClickedSFX;

    /// <summary>The mixer group menu buttons play their press sound on.</summary>
    public AudioMixerGroup? worldMapAMG;
}
