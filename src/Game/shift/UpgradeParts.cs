using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>What every purchasable object does with an upgrade's parts: the named descendants it shows and hides.</summary>
internal static class UpgradeParts
{
    /// <summary>Activates each of the upgrade's parts to show, then deactivates each to hide; a missing name is an error.</summary>
    public static void Apply(Transform root, ShopUpgrade upgrade, Component owner)
    {
        Switch(root, upgrade.childrenToActivate, true, upgrade, owner);
        Switch(root, upgrade.childrenToDeactivate, false, upgrade, owner);
    }

    /// <summary>
    /// Off and on again at once, so the object's disable and enable hooks run with its new tuning; the shop
    /// that opens in this same frame still finds it active.
    /// </summary>
    public static void Reactivate(Component owner)
    {
        var sprig = owner.SceneObject;
        if (!sprig.ActiveInHierarchy)
        {
            return;
        }
        sprig.SetActive(false);
        sprig.SetActive(true);
    }

    private static void Switch(Transform root, List<string> names, bool active, ShopUpgrade upgrade, Component owner)
    {
        foreach (string name in names)
        {
            if (root.FindRecursive(name) is { } part)
            {
                part.SceneObject.SetActive(active);
            }
            else
            {
                EngineLog.Error("ShopUpgrade '" + upgrade.Name + "' names the part '" + name + "', which " + owner.SceneObject.HierarchyPath() + " does not have", owner);
            }
        }
    }
}
