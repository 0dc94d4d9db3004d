using Engine.Logging;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Price and row order of every trophy-room item, and the questions the room and its button ask about them.</summary>
public class TrophyRoomUnlockableParams : DatumSingleton<TrophyRoomUnlockableParams>
{
    public const string UnlockedKeyPrefix = "unlocked_";
    public const string VariationKeyPrefix = "variation_";
    public const string SeenKeyPrefix = "HasSeenUnlockable_";

    public class UnlockableParam
    {
        public string unlock_id = "";

        /// <summary>Sort key in the row, lowest first; not compared with the player's stars.</summary>
        public int starsRequired;

        public int diamondsRequired;
    }

    public List<UnlockableParam> UnlockableParams = [];

    private UnlockableParam? Find(string id) => UnlockableParams.FirstOrDefault(p => p is not null && p.unlock_id == id);

    public int DiamondCost(string p_unlock_id)
    {
        if (Find(p_unlock_id) is { } found)
        {
            return found.diamondsRequired;
        }
        Log.Warning("Couldn't find diamond cost for " + p_unlock_id);
        return 0;
    }

    public int StarsRequired(string p_unlock_id)
    {
        if (Find(p_unlock_id) is { } found)
        {
            return found.starsRequired;
        }
        Log.Warning("Couldn't find stars required for " + p_unlock_id);
        return 0;
    }

    public static bool IsUnlocked(string unlock_id) => PlayerData.LoadInt(UnlockedKeyPrefix + unlock_id, 0) == 1;

    public static bool HasSeenUnlock(string unlock_id) => PlayerData.LoadInt(SeenKeyPrefix + unlock_id, 0) == 1;

    /// <summary>Items not owned that the available diamonds pay for.</summary>
    public int NumberOfUnlocksAvailableForBuy()
    {
        int available = ScoreSystem.GetAvailableDiamonds();
        return UnlockableParams.Count(p => p is not null && !IsUnlocked(p.unlock_id) && p.diamondsRequired <= available);
    }

    /// <summary>Some affordable item, owned or not, has not been seen yet.</summary>
    public bool IsAnyUnseenTrophyItem()
    {
        int available = ScoreSystem.GetAvailableDiamonds();
        return UnlockableParams.Any(p => p is not null && !HasSeenUnlock(p.unlock_id) && p.diamondsRequired <= available);
    }
}
