using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

public partial class GameParameters
{
    /// <summary>
    /// Which entry of <see cref="resultStarReached"/> the past score bar's stamps play on a result screen, in stamp
    /// order; a stamp past the end plays the last entry.
    /// </summary>
    public int[] resultStampSounds = [0, 2, 1];

    /// <summary>The sound of the stamp at <paramref name="stamp"/> (0 for the first), none when the tuning has none.</summary>
    public SFX? ResultStampSound(int stamp)
    {
        var sounds = resultStarReached ?? [];
        if (resultStampSounds.Length == 0 || sounds.Length == 0 || stamp < 0)
        {
            return null;
        }
        int entry = resultStampSounds[Math.Min(stamp, resultStampSounds.Length - 1)];
        if (entry < 0 || entry >= sounds.Length)
        {
            EngineLog.Error("Parameters/GameParameters: resultStampSounds names entry " + entry + " of resultStarReached, which has "
                + sounds.Length);
            return null;
        }
        return sounds[entry];
    }
}
