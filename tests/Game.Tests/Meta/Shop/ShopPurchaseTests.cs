/*
 * Drives the shop of a shipped day by taps and checks what each purchase does to the cash, the
 * save, the tags and the stations. Every test seeds a balance and a purchase string through
 * ShopStage.Boot, waits for the shop or for shopping to end, and then reads the scene, PlayerData,
 * the log and the recorded events. Prices recur across the tests: the shade tent costs 150 and
 * then 300, a seat 80, the trowel rack and the finds desk 120.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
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
        // The balance is exactly the tent's first price. The market stall is not in this day's
        // scene, so its entry shows whether purchases made elsewhere survive a save.
        _stage.Boot(Day2, money: 150, purchases: "Market stall;3");
        var shop = _stage.WaitForShop();
        var tent = ShopStage.Object<Station>("Stations/Shade tent");
        Assert.Equal(150, shop.currentPlayerMoney);
        Assert.False(tent.Transform.FindRecursive("Awning")!.SceneObject.ActiveSelf);

        _stage.Buy("Shade tent");

        // The default of -1 tells a saved zero from a balance that was not saved at all.
        Assert.Equal(0, PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, -1));
        Assert.Equal("0", shop.textMoneyNumber!.text);
        Assert.Equal(1, tent.CurrentUpgradeLevel);
        Assert.True(tent.Transform.FindRecursive("Awning")!.SceneObject.ActiveInHierarchy);
        // Written back to front: the carried entry of an object absent here comes first, then one per object of the scene.
        string[] entries = ShopStage.SavedEntries();
        Assert.Equal("Market stall;3", entries[0]);
        // Unbought objects are written too, with level 0. Sorting makes the check independent of
        // the order in which the scene lists them.
        Assert.Equal(
            ["Finds desk;0", "Seat 1;0", "Seat 2;0", "Seat 3;0", "Shade tent;1", "Sorting table;0", "Tool crates;0", "Trowel rack;0"],
            entries.Skip(1).Order(StringComparer.Ordinal));
        Assert.Contains(_stage.Events, e => e.Name == "upgradeBought Shade tent");
        // The tent's second level is still for sale, now out of reach.
        var tag = ShopStage.TagOf("Shade tent");
        Assert.Equal("300", tag.textPrice!.text);
        Assert.Same(tag.unableToBuySprite, tag.priceTagImage!.sprite);
        Assert.Empty(_stage.Game.Sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Entries_it_cannot_read_are_skipped_with_a_warning_and_the_others_still_apply()
    {
        // Two faulty entries sit between two good ones: Broken has no level and the trowel rack's
        // level is not a number. Seat 2 comes last, so it is applied only if reading goes on after
        // both faults.
        _stage.Boot(Day2, money: 0, purchases: "Shade tent;1,Broken,Trowel rack;x,Seat 2;1");
        _stage.WaitForShop();

        Assert.Equal(1, ShopStage.Object<Station>("Stations/Shade tent").CurrentUpgradeLevel);
        Assert.Equal(1, ShopStage.Object<Station>("Waiting room/Seat 2").CurrentUpgradeLevel);
        // An unreadable level leaves the rack at 0, as if nothing had been bought for it.
        Assert.Equal(0, ShopStage.Object<ProductButton>("Stations/Trowel rack").CurrentUpgradeLevel);
        var warnings = _stage.Game.Sandbox.Log.Messages(LogLevel.Warning);
        Assert.Contains(warnings, w => w.Contains("'Broken'"));
        Assert.Contains(warnings, w => w.Contains("'Trowel rack;x'"));
        Assert.Empty(_stage.Game.Sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_bought_upgrade_keeps_its_look_and_tuning_after_a_restart_and_the_shared_assets_keep_theirs()
    {
        _stage.Boot(Day2, money: 1000);
        _stage.WaitForShop();
        _stage.Buy("Shade tent");
        _stage.Buy("Seat 1");
        _stage.Buy("Trowel rack");
        // Three first levels are bought, which leaves 650 of the 1000.
        Assert.Equal(1000 - 150 - 80 - 120, PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0));

        _stage.Restart();
        // The day is started through the game itself, because ShopStage.Boot would overwrite the
        // saved balance and purchases that this test depends on.
        _stage.Game.Boot("03_BusyDay");
        _stage.WaitForShop();

        var tent = ShopStage.Object<Station>("Stations/Shade tent");
        var seat1 = ShopStage.Object<Station>("Waiting room/Seat 1");
        var seat2 = ShopStage.Object<Station>("Waiting room/Seat 2");
        var rack = ShopStage.Object<ProductButton>("Stations/Trowel rack");
        // Seat 2 was not bought and serves as the control for seat 1, which loads the same kind of
        // parameters.
        Assert.Equal((1, 1, 0, 1), (tent.CurrentUpgradeLevel, seat1.CurrentUpgradeLevel, seat2.CurrentUpgradeLevel, rack.CurrentUpgradeLevel));
        Assert.True(tent.Transform.FindRecursive("Awning")!.SceneObject.ActiveInHierarchy);
        // The pennants stay off at the tent's first level, while the awning is already on.
        Assert.False(tent.Transform.FindRecursive("Pennants")!.SceneObject.ActiveInHierarchy);
        Assert.True(seat1.Transform.FindRecursive("Soft cushion")!.SceneObject.ActiveInHierarchy);
        Assert.False(seat2.Transform.FindRecursive("Soft cushion")!.SceneObject.ActiveInHierarchy);
        Assert.True(rack.Transform.FindRecursive("Extra trowels")!.SceneObject.ActiveInHierarchy);

        var sharedTent = Resources.Load<StationParameters>("Stations/ShadeTent")!;
        var sharedSeat = Resources.Load<StationParameters>("Stations/Seat")!;
        // The bought tent works in 2400 while the shared asset keeps 3000. An upgrade that wrote
        // into the shared asset would change both numbers.
        Assert.Equal((2400, 3000), (tent.parameters!.services![0].customerWorkAnimation.duration, sharedTent.services![0].customerWorkAnimation.duration));
        // Only seat 1 has the longer 9000. If its upgrade reached the shared asset, seat 2 and the
        // asset would no longer read 6000.
        Assert.Equal((9000, 6000, 6000), (seat1.parameters!.customerMoodDroppingDuration, seat2.parameters!.customerMoodDroppingDuration, sharedSeat.customerMoodDroppingDuration));
        Assert.Equal(490, rack.workAnimation.duration);
        Assert.Empty(_stage.Game.Sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void With_nothing_left_to_sell_the_shop_never_shows_and_shopping_ends_on_the_next_frame()
    {
        // Each of the eight upgradable objects is seeded at its last level: 2 for the tent and the
        // rack, 1 for the others.
        _stage.Boot(Day2, money: 5000, purchases: "Shade tent;2,Seat 1;1,Seat 2;1,Seat 3;1,Trowel rack;2,Sorting table;1,Tool crates;1,Finds desk;1");
        _stage.Host.WaitUntil(() => _stage.Events.Exists(e => e.Name == "shoppingFinished"), "shopping finished", 60 * 30);

        // Single also fails if the event was raised twice, so the frames compared belong to one
        // opening and one ending.
        var open = _stage.Events.Single(e => e.Name == "openShop");
        var finished = _stage.Events.Single(e => e.Name == "shoppingFinished");
        Assert.Equal(open.Frame + 1, finished.Frame);
        Assert.DoesNotContain(_stage.Events, e => e.Name == "startOfShop");
        Assert.False(Emberwick.Scripts.Shop.Instance!.shopCanvas!.Enabled);
        Assert.Equal(5000, PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0));
    }

    [Fact]
    public void Short_of_cash_the_buy_button_is_dead_and_a_refused_purchase_plays_no_effect_and_saves_nothing()
    {
        // One short of the tent's price of 150.
        _stage.Boot(Day2, money: 149);
        _stage.WaitForShop();
        var tag = ShopStage.TagOf("Shade tent");
        Assert.Same(tag.unableToBuySprite, tag.priceTagImage!.sprite);

        var popup = _stage.OpenPopup("Shade tent");
        Assert.False(popup.buyButton!.interactable);
        // Calling Buy on the tag goes past the disabled button, so the purchase itself has to
        // refuse.
        tag.Buy();
        // The steps give a wrongly started effect the time to show up before its absence is
        // checked.
        _stage.Host.Step(2);

        Assert.False(tag.boughtVFX!.ActiveSelf);
        Assert.Equal(0, ShopStage.Object<Station>("Stations/Shade tent").CurrentUpgradeLevel);
        Assert.Equal(149, PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0));
        Assert.Equal("", PlayerData.LoadString(ShopStage.PurchasesKey, ""));
        Assert.DoesNotContain(_stage.Events, e => e.Name.StartsWith("upgradeBought", StringComparison.Ordinal));
    }

    [Fact]
    public void Buying_the_last_level_removes_its_tag_and_a_popup_left_open_closes_when_shopping_ends()
    {
        // The sum is what the test needs: 300 pays for the tent's second level and 80 remains for
        // one seat.
        _stage.Boot(Day2, money: 80 + 300, purchases: "Shade tent;1");
        var shop = _stage.WaitForShop();
        Assert.Equal("300", ShopStage.TagOf("Shade tent").textPrice!.text);

        _stage.Buy("Shade tent");
        // The tag list is read one step after the purchase, when the sold-out tent's tag has gone.
        _stage.Host.Step(1);
        Assert.DoesNotContain(shop.shopButtons, t => t.upgradable!.GetIdentifier() == "Shade tent");
        Assert.True(ShopStage.Object<Station>("Stations/Shade tent").FullyUpgraded());
        // The balance left buys a cushion exactly: the seats' tags look affordable, the rack's does not.
        Assert.Same(ShopStage.TagOf("Seat 1").ableToBuySprite, ShopStage.TagOf("Seat 1").priceTagImage!.sprite);
        // The rack costs 120, more than the 80 left.
        Assert.Same(ShopStage.TagOf("Trowel rack").unableToBuySprite, ShopStage.TagOf("Trowel rack").priceTagImage!.sprite);

        var popup = _stage.OpenPopup("Seat 2");
        Assert.Equal("80", popup.price!.text);
        // The shop's handler is called directly while the popup is still open, so that the popup
        // has to close without a tap of its own.
        shop.OnShopPlayButtonPressed();
        // A popup that was hidden and one that was already destroyed both count as closed.
        _stage.Host.WaitUntil(() => !popup.IsVisible() || !popup.Alive, "the popup closed by itself", 600);
        _stage.Host.Step(1);
        Assert.Empty(shop.shopButtons);
        Assert.False(shop.shopCanvas!.Enabled);
    }

    // The desk's upgrade switches it off and on again, bought now or applied from the save as the day starts.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_upgraded_finds_desk_still_checks_out_the_day_s_visitors_to_its_result(bool boughtNow)
    {
        // Both cases reach level 1 by different ways: 120 in cash pays for the desk in the shop,
        // or the save already holds it and no cash is needed.
        _stage.Boot(Day2, money: boughtNow ? 120 : 0, purchases: boughtNow ? "" : "Finds desk;1");
        _stage.WaitForShop();
        if (boughtNow)
        {
            _stage.Buy("Finds desk");
        }
        _stage.TapPlay();
        var desk = ShopStage.Object<CheckoutStation>("Finds desk");
        Assert.Equal(1, desk.CurrentUpgradeLevel);
        // Switching the desk off and on must leave it registered as the static instance.
        Assert.Same(desk, CheckoutStation.Instance);

        var player = _stage.Player;
        _stage.Host.WaitUntil(() =>
        {
            // The condition does work of its own: the scripted player acts each time it is
            // evaluated, so the day is played while the test waits for the result.
            player.Act();
            return PopupManager.stack.OfType<ResultScreenPopup>().Any(p => p.IsVisible());
        }, "the result of the day", 60 * 60 * 5);
        Assert.Empty(_stage.Game.Sandbox.Log.Messages(LogLevel.Error));
    }
}
