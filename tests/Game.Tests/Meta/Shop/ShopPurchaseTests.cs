using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Meta.Shop;

/// <summary>
/// The shop before the second day of the first dig site, with taps: the purchase string it saves, the balance it
/// spends, the entries it cannot read, and what a bought upgrade leaves on its station after a restart.
/// </summary>
public sealed class ShopPurchaseTests : IDisposable
{
    private const string Day2 = "02_DeeperTrench";

    private readonly ShopStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_balance_equal_to_the_price_buys_saves_the_purchase_string_and_leaves_no_cash()
    {
        _stage.Boot(Day2, money: 150, purchases: "Market stall;3");
        var shop = _stage.WaitForShop();
        var tent = ShopStage.Object<Station>("Stations/Shade tent");
        Assert.Equal(150, shop.currentPlayerMoney);
        Assert.False(tent.Transform.FindRecursive("Awning")!.SceneObject.ActiveSelf);

        _stage.Buy("Shade tent");

        Assert.Equal(0, PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, -1));
        Assert.Equal("0", shop.textMoneyNumber!.text);
        Assert.Equal(1, tent.CurrentUpgradeLevel);
        Assert.True(tent.Transform.FindRecursive("Awning")!.SceneObject.ActiveInHierarchy);
        // Written back to front: the carried entry of an object absent here comes first, then one per object of the scene.
        string[] entries = ShopStage.SavedEntries();
        Assert.Equal("Market stall;3", entries[0]);
        Assert.Equal(
            ["Seat 1;0", "Seat 2;0", "Seat 3;0", "Shade tent;1", "Trowel rack;0"],
            entries.Skip(1).Order(StringComparer.Ordinal));
        Assert.Contains(_stage.Events, e => e.Name == "upgradeBought Shade tent");
        // The tent's second level is still for sale, now out of reach.
        var tag = ShopStage.TagOf("Shade tent");
        Assert.Equal("300", tag.textPrice!.text);
        Assert.Same(tag.unableToBuySprite, tag.priceTagImage!.sprite);
        Assert.Empty(_stage.Game.Sandbox.Log.Messages(LogLevel.Error));
    }
}
