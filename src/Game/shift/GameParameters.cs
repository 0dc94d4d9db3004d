using Engine.Audio;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The global game tuning.</summary>
[ScriptableSingletonFolder("Parameters")]
public class GameParameters : DatumSingleton<GameParameters>
{
    public int maxMoodGainForBasicService = 2;
    public int maxMoodGainForSimpleGame = 3;
    public int maxMoodGainForMiniGame = 4;
    public int maxMoodGainForSelfTreatment = 1;
    public AudioMixerGroup? stationAMG;
    public SFX? sendStationErrorSFX;
    public SFX? stationClickSFX;
}
