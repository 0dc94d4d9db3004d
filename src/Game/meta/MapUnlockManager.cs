/*
 * Maps gate indices 0 to 2 to lists of levels and totals the treasures over them; the totals play
 * no part in IsGateUnlocked.
 */
namespace Emberwick.Scripts;

/// <summary>The gates' levels. Every gate of the game is open.</summary>
public class MapUnlockManager : XkUtils.Singleton<MapUnlockManager>
{
    /// <summary>
    /// Despite the names, these lists hold levels, not star counts.
    /// </summary>
    public List<LevelBalancing> _gate1StarsNeeded = [];
    public List<LevelBalancing> _gate2StarsNeeded = [];
    public List<LevelBalancing> _gate3StarsNeeded = [];

    public static bool IsGateUnlocked(int index) => index is >= 0 and <= 2;

    public List<LevelBalancing>? GetLevelsForIndex(int index) => index switch
    {
        0 => _gate1StarsNeeded,
        1 => _gate2StarsNeeded,
        2 => _gate3StarsNeeded,
        _ => null,
    };

    /// <summary>Treasures found and to find over the gate's levels.</summary>
    public (int Found, int Needed) GetTreasuresCurrentAndNeededForGate(int index)
    {
        int found = 0;
        int needed = 0;
        // An unknown index gives (0, 0), and a level without a result adds only to needed: 2 of 3
        // found plus an unplayed level with 2 gives (2, 5).
        foreach (var level in GetLevelsForIndex(index) ?? [])
        {
            needed += level.digFindConfig.OptionalsToFind;
            found += ScoreSystem.GetLevelResult(level)?.optionalObjectsFound ?? 0;
        }
        return (found, needed);
    }
}
