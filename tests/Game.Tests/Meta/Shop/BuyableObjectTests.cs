/*
 * Puts one purchasable decoration into a shipped day and follows it through the shop. A
 * levelLoaded listener creates the pennant while ShopStage boots the day, so it is in the scene
 * before the shop opens. The tests then tap through the shop and compare the pennant's renderer,
 * upgrade state and saved entry before and after shopping ends.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Vell;

namespace Game.Tests.Meta.Shop;

/// <summary>
/// A decoration for sale, placed on day 2 as its level loads: hidden until bought, shown while the shop is open,
/// and hidden or kept when shopping ends by whether it was bought. Also the identifier check at level load.
/// </summary>
public sealed class BuyableObjectTests : IDisposable
{
    private readonly ShopStage _stage = new();
    private BuyableObject? _flag;

    /// <summary>
    /// The field initialiser has already created the stage when this body runs, and the listener
    /// must be in place before a test calls Boot. Passing this as owner lets Dispose remove it.
    /// </summary>
    public BuyableObjectTests() =>
        GameEventSystem.Events.levelLoaded.AddListener(_ => _flag = PlaceFlag(), this);

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    // A pennant by the tent, on sale for 60 with a look of its own and one bonus.
    private static BuyableObject PlaceFlag()
    {
        var flag = new SceneObject("Pennant");
        // The object stays inactive while it is put together, so that activation at the end finds
        // the renderer and the upgrades already set.
        flag.SetActive(false);
        flag.Transform.Position = new Vector3(-1f, 1f, 0f);
        var banner = new SceneObject("Banner");
        banner.Transform.SetParent(flag.Transform);
        // The banner starts switched off and is named in childrenToActivate, so finding it active
        // later proves that the upgrade was applied.
        banner.SetActive(false);
        var buyable = flag.AddComponent<BuyableObject>();
        buyable.spriteRenderer = flag.AddComponent<SpriteRenderer>();
        buyable.availableUpgrades =
        [
            new ShopUpgrade { Name = "Pennant", price = 60, title = "Shop_TentPennants_Title", childrenToActivate = ["Banner"], bonuses = [new BonusNone()] },
        ];
        flag.SetActive(true);
        return buyable;
    }

    [Fact]
    public void Unbought_it_shows_only_while_the_shop_is_open()
    {
        // With no money the pennant, priced at 60, cannot be bought.
        _stage.Boot("02_DeeperTrench", money: 0);
        var shop = _stage.WaitForShop();
        Assert.True(_flag!.spriteRenderer!.Enabled, "not shown while the shop is open");
        Assert.Contains(shop.shopButtons, t => t.upgradable == _flag);
        int shopBit = (int)HighmoorPointerManager.eHighmoorBlockedBy.Shop;
        Assert.True(PointerManager.Instance!.IsBlockedBy(shopBit), "world taps are taken while shopping");

        _stage.TapPlay();

        Assert.False(PointerManager.Instance.IsBlockedBy(shopBit));
        Assert.False(_flag.spriteRenderer.Enabled);
        Assert.False(_flag.IsAvailableForGameplay());
    }

    [Fact]
    public void Bought_it_takes_its_look_and_stays_shown_into_the_shift()
    {
        // The balance equals the price of 60, the least that buys it.
        _stage.Boot("02_DeeperTrench", money: 60);
        _stage.WaitForShop();
        _stage.Buy("Pennant");
        _stage.TapPlay();
        _stage.Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true }, "the shift started", 600);

        Assert.True(_flag!.spriteRenderer!.Enabled);
        Assert.True(_flag.FullyUpgraded());
        Assert.True(_flag.Transform.FindRecursive("Banner")!.SceneObject.ActiveSelf);
        // An entry is the identifier, a semicolon and the level. One level is on offer, so level 1
        // is also fully upgraded.
        Assert.Contains("Pennant;1", ShopStage.SavedEntries());
    }

    [Fact]
    public void Two_upgradables_with_one_identifier_are_named_in_an_error_when_the_level_loads()
    {
        // This listener adds to the one from the constructor, so two pennants with the same
        // identifier are placed. Both listeners have the same owner and go together in Dispose.
        GameEventSystem.Events.levelLoaded.AddListener(_ => PlaceFlag(), this);

        _stage.Boot("02_DeeperTrench", money: 0);
        _stage.WaitForShop();

        Assert.Contains(_stage.Game.Sandbox.Log.Messages(LogLevel.Error), m => m.Contains("share the identifier 'Pennant'"));
    }
}
