/*
 * Saves a purchase string, adds upgradable components to the scene, then runs a shift stage until
 * the saved levels reach them. The string and the components are in place before the stage is made
 * ready, and the checks cover both the raised levels and the dictionary parsed from the string.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Shift;

/// <summary>The upgrades bought in the shop come back when a level starts.</summary>
public sealed class ShopPurchaseTests
{
    private sealed class Upgradable : Component, IUpgradable
    {
        public string Id { get; set; } = "";

        public int CurrentUpgradeLevel { get; set; }

        public Vector2 ShopOutlinePosition { get; set; }

        public Vector2 ShopPriceTagPosition { get; set; }

        public float ShopPriceTagRotation => 0f;

        public bool IsAvailableForGameplay() => CurrentUpgradeLevel >= 0;

        public SceneObject GetSprig() => SceneObject;

        public string GetIdentifier() => Id;
    }

    [Fact]
    public void A_present_level_raises_each_object_to_its_saved_level_and_leaves_higher_ones()
    {
        using var stage = new ShiftStage();
        // Commas separate entries and a semicolon splits name from level. "Broken" has no level
        // and "Crates;x" no number, so neither reaches the loaded dictionary.
        PlayerData.SaveString(Shop.PresentGlobalKey + "_Purchases", "Table;2,Tent;1,Broken,Crates;x");
        var table = new SceneObject("Table").AddComponent<Upgradable>();
        table.Id = "Table";
        var tent = new SceneObject("Tent").AddComponent<Upgradable>();
        tent.Id = "Tent";
        tent.CurrentUpgradeLevel = 3;
        var crates = new SceneObject("Crates").AddComponent<Upgradable>();
        crates.Id = "Crates";

        stage.Ready();
        // Table going from 0 to 2 proves the purchases were applied, so Tent's 3 and Crates' 0
        // below are not merely read too early.
        stage.StepUntil(() => table.CurrentUpgradeLevel == 2);

        Assert.Equal(3, tent.CurrentUpgradeLevel);
        Assert.Equal(0, crates.CurrentUpgradeLevel);
        Assert.Equal(new Dictionary<string, int> { ["Table"] = 2, ["Tent"] = 1 }, Shop.LoadPurchases(Shop.PresentGlobalKey));
    }
}
