/*
 * Hears each upgradeBought event, filters it by the name of the sprig, then scans the shop and
 * calls Progress only when no matching item is left unfinished.
 */
using Vell;

namespace Emberwick.Scripts;

/// <summary>One occurrence for the purchase that leaves every dig-hole upgradable of the shop fully upgraded.</summary>
public class UpgradeAllAchievement : AchievementDefinition
{
    public const string SearchTerm = "DigHole";

    public override bool UsesNonSpecificEvent() => false;

    public override void RegisterToEvent(EventHolder events) => events.upgradeBought.AddListener(OnUpgradeBought);

    internal void OnUpgradeBought(IUpgradable upgradable)
    {
        // Without this check, any other purchase made after the dig holes are full would count
        // again.
        if (!IsDigHole(upgradable))
        {
            return;
        }
        foreach (var candidate in Shop.FindAllUpgradables())
        {
            if (IsDigHole(candidate) && !candidate.FullyUpgraded())
            {
                return;
            }
        }
        Progress(1);
    }

    private static bool IsDigHole(IUpgradable upgradable) => upgradable.GetSprig().Name.Contains(SearchTerm, StringComparison.Ordinal);
}
