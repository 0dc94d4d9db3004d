using System.Globalization;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The part of the shop the level start needs: the levels bought for each purchasable object come back
/// from the save. Buying, and applying each upgrade's effect, come with the shop screen.
/// </summary>
public static class Shop
{
    /// <summary>The purchase key of present-era levels; past-era levels use their location's asset name.</summary>
    public const string PresentGlobalKey = "shop_present_global";

    /// <summary>The purchases of <paramref name="key"/>: identifier to level, from "id;level,id;level".</summary>
    public static Dictionary<string, int> LoadPurchases(string key)
    {
        var purchases = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string entry in PlayerData.LoadString(key + "_Purchases", "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            int split = entry.LastIndexOf(';');
            if (split > 0 && int.TryParse(entry.AsSpan(split + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
            {
                purchases[entry[..split]] = level;
            }
        }
        return purchases;
    }

    /// <summary>Raises every loaded purchasable object to the level saved for its identifier.</summary>
    public static void LoadAndApplyLocationPurchases(string key)
    {
        var purchases = LoadPurchases(key);
        foreach (var upgradable in Objects.FindObjectsOfType<IUpgradable>(includeInactive: true))
        {
            if (purchases.TryGetValue(upgradable.GetIdentifier(), out int level) && level > upgradable.CurrentUpgradeLevel)
            {
                upgradable.CurrentUpgradeLevel = level;
            }
        }
    }
}
