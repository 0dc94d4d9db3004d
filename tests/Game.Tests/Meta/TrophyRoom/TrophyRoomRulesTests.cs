/*
 * Pins the trophy room's rules for prices, ownership, saved looks, the price tag, the unlock
 * badge, row order and the look panel. Each test builds its own TrophyRoomStage, gives it diamonds
 * or saved keys, creates the items it needs and reads the result from PlayerData, the log, events
 * or the component. Saved keys join a prefix to the item's id, as in "unlocked_B". Tests that
 * listen to GameEventSystem register themselves as the listener's owner and unregister at the end,
 * since the events outlive the stage.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Prefs;
using Vell;

namespace Game.Tests.Meta.TrophyRoom;

public class TrophyRoomRulesTests
{
    /// <summary>
    /// An unknown id yields 0 from both lookups, each with its own warning, while a known id must
    /// log none.
    /// </summary>
    [Theory]
    [InlineData("B", 5, 5, null)]
    [InlineData("Z", 0, 0, "Z")]
    public void PricesAndSortValuesComeFromTheFirstMatchingRecordAndAMissingOneCostsNothing(string id, int cost, int sort, string? warned)
    {
        using var stage = new TrophyRoomStage();

        Assert.Equal(cost, TrophyRoomStage.Items.DiamondCost(id));
        Assert.Equal(sort, TrophyRoomStage.Items.StarsRequired(id));

        var warnings = stage.Sandbox.Log.Messages(LogLevel.Warning);
        if (warned is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains("Couldn't find diamond cost for " + warned, warnings);
            Assert.Contains("Couldn't find stars required for " + warned, warnings);
        }
    }

    [Fact]
    public void BuyingSpendsThePriceOwnsTheItemAtItsFirstLookAndABuyAgainSpendsNothing()
    {
        using var stage = new TrophyRoomStage();
        TrophyRoomStage.Earn(10);
        var item = stage.Item("B");
        // Selects another look before buying, so the checks for 0 show that the purchase resets
        // the selection and not merely that it was 0 to begin with.
        item.selectedVariation = 2;
        var bought = new List<string>();
        GameEventSystem.Events.diaryPartBought.AddListener(bought.Add, this);
        int purchased = 0;
        GameEventSystem.Events.unlockablePurchased.AddListener(_ => purchased++, this);

        item.Purchase();
        // The second call must change nothing: the balance stays at 10 - 5 = 5, each event has
        // fired once, and only a warning is logged.
        item.Purchase();

        Assert.Equal(5, ScoreSystem.GetAvailableDiamonds());
        Assert.Equal(1, PlayerData.LoadInt("unlocked_B", 0));
        Assert.Equal(0, PlayerData.LoadInt("variation_B", -1));
        Assert.Equal(0, item.selectedVariation);
        Assert.Equal(["B"], bought);
        Assert.Equal(1, purchased);
        Assert.Contains("Already purchased that upgrade", stage.Sandbox.Log.Messages(LogLevel.Warning));
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    /// <summary>
    /// Items here have three looks, so the valid indexes are 0 to 2. A saved 1 is kept, while 3,
    /// the first past the end, and 7 both become 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 0)]
    [InlineData(7, 0)]
    public void AnOwnedItemShowsItsSavedLookAndALookOutOfRangeFallsBackToTheFirst(int saved, int shown)
    {
        using var stage = new TrophyRoomStage();
        // Ownership and look are saved before the item is created, so that its start-up finds
        // them.
        PlayerData.SaveInt("unlocked_A", 1);
        PlayerData.SaveInt("variation_A", saved);

        var item = stage.Item("A");
        stage.Sandbox.Host.Step();

        Assert.Equal(shown, item.selectedVariation);
        // The fallback is also written back to the save, not only applied to the item in the room.
        Assert.Equal(shown, PlayerData.LoadInt("variation_A", -1));
        Assert.True(item.UnlockableImage!.Enabled);
    }

    [Fact]
    public void AnItemNotOwnedStaysHiddenInTheRoom()
    {
        using var stage = new TrophyRoomStage();

        var item = stage.Item("A");
        stage.Sandbox.Host.Step();

        Assert.False(item.UnlockableImage!.Enabled);
    }

    /// <summary>
    /// B costs 5. With 4 diamonds, each of two rows raises the event but leaves the seen key unset.
    /// Once the balance covers the price, the third row raises it again and saves the key, and the
    /// fourth stays silent, giving 3 in all.
    /// </summary>
    [Fact]
    public void AnItemShownWhileUnaffordableStaysUnseenAndAsksAgainUntilItIsShownAffordable()
    {
        using var stage = new TrophyRoomStage();
        TrophyRoomStage.Earn(4);
        var item = stage.Item("B");
        int seenRaised = 0;
        GameEventSystem.Events.unlockableAvailableSeen.AddListener(() => seenRaised++, this);

        TrophyRoomStage.RowButton(item);
        TrophyRoomStage.RowButton(item);
        Assert.Equal(0, PlayerData.LoadInt("HasSeenUnlockable_B", -1));
        Assert.Equal(2, seenRaised);

        TrophyRoomStage.Earn(5);
        TrophyRoomStage.RowButton(item);
        TrophyRoomStage.RowButton(item);

        Assert.Equal(1, PlayerData.LoadInt("HasSeenUnlockable_B", -1));
        Assert.Equal(3, seenRaised);
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    /// <summary>
    /// The price is 5, so a balance equal to it counts as enough and 4 is the nearest that does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(5, "Shop/PriceTag")]
    [InlineData(4, "Shop/PriceTagLocked")]
    public void ThePriceTagTellsWhetherTheBalanceCoversThePrice(int diamonds, string tag)
    {
        using var stage = new TrophyRoomStage();
        TrophyRoomStage.Earn(diamonds);
        var row = TrophyRoomStage.RowButton(stage.Item("B"));
        row.availablePriceTagSprite = Engine.Content.Resources.Load<Engine.Rendering.Sprite>("Shop/PriceTag");
        row.unavailablePriceTagSprite = Engine.Content.Resources.Load<Engine.Rendering.Sprite>("Shop/PriceTagLocked");

        row.UpdateColors();

        Assert.Same(Engine.Content.Resources.Load<Engine.Rendering.Sprite>(tag), row.priceTagImage!.sprite);
        Assert.Equal("5", row.diamondText!.text);
    }

    /// <summary>
    /// At 5 diamonds A and B are affordable and C is not; at 9 C is too. One unseen affordable item
    /// is enough to show the badge, even an owned one: with A owned and only B seen, A triggers it.
    /// The number then counts affordable items not owned, seen or not, which here is B alone, so it
    /// reads 1.
    /// </summary>
    [Theory]
    // diamonds, owned, seen: the badge's number or none
    [InlineData(0, "", "", null)]
    [InlineData(5, "", "A", "2")]
    [InlineData(5, "", "AB", null)]
    [InlineData(5, "A", "AB", null)]
    [InlineData(5, "A", "B", "1")]
    [InlineData(5, "A", "", "1")]
    [InlineData(9, "AB", "AB", "1")]
    [InlineData(9, "AB", "ABC", null)]
    public void TheBadgeCountsAffordableItemsNotOwnedWhileSomeAffordableItemIsUnseen(int diamonds, string owned, string seen, string? badge)
    {
        using var stage = new TrophyRoomStage();
        TrophyRoomStage.Earn(diamonds);
        // Each letter of the string is one item id, so "AB" marks two items.
        foreach (char id in owned)
        {
            PlayerData.SaveInt("unlocked_" + id, 1);
        }
        foreach (char id in seen)
        {
            PlayerData.SaveInt("HasSeenUnlockable_" + id, 1);
        }
        var button = BadgeButton(StickerCollectionButton.eAlertType.number);

        button.UpdateUnlockAlert();

        Assert.Equal(badge is not null, button.alertObject!.ActiveSelf);
        if (badge is not null)
        {
            Assert.Equal(badge, button.alertNumberText!.text);
        }
    }

    [Fact]
    public void AnExclamationBadgeShowsAMarkInsteadOfTheNumberAndFollowsTheDiamonds()
    {
        using var stage = new TrophyRoomStage();
        var button = BadgeButton(StickerCollectionButton.eAlertType.exclamationMak);
        // Lets the button start with no diamonds, so the hidden badge is its own result and the
        // later change comes from the event.
        stage.Sandbox.Host.Step();
        Assert.False(button.alertObject!.ActiveSelf);

        TrophyRoomStage.Earn(8);
        GameEventSystem.Events.diamondsCountChanged.Invoke();

        Assert.True(button.alertObject.ActiveSelf);
        Assert.Equal("!", button.alertNumberText!.text);
    }

    /// <summary>
    /// Builds the button by hand. The object stays inactive until its fields are set, so code that
    /// runs on activation finds the badge, the text and the alert type in place.
    /// </summary>
    private static StickerCollectionButton BadgeButton(StickerCollectionButton.eAlertType type)
    {
        var obj = new Engine.Scenes.SceneObject("TrophyRoomButton");
        obj.SetActive(false);
        var button = obj.AddComponent<StickerCollectionButton>();
        button.myButton = obj.AddComponent<Engine.UI.Button>();
        button.alertType = type;
        button.alertObject = new Engine.Scenes.SceneObject("Badge");
        button.alertObject.Transform.SetParent(obj.Transform);
        button.alertObject.SetActive(false);
        button.alertNumberText = new Engine.Scenes.SceneObject("Count").AddComponent<Engine.UI.Text>();
        obj.SetActive(true);
        return button;
    }

    /// <summary>
    /// Items are created as C, A, B. A moves to the front, so its sort value is lower than C's; the
    /// tie is between C and B, which stay in creation order. An unstable sort could swap them.
    /// </summary>
    [Fact]
    public void ItemsWithEqualSortValuesKeepTheirSceneOrderInTheRow()
    {
        using var stage = new TrophyRoomStage();
        stage.Item("C");
        stage.Item("A");
        stage.Item("B");

        Assert.Equal(["A", "C", "B"], stage.Window.ItemsInRowOrder().Select(i => i.unlock_id));
    }

    /// <summary>
    /// An item with two looks is refused with a logged error and no event, not an exception. One
    /// with the default three raises the event once.
    /// </summary>
    [Fact]
    public void TheLookPanelNeedsThreeLooks()
    {
        using var stage = new TrophyRoomStage();
        var selector = new Engine.Scenes.SceneObject("Looks").AddComponent<TrophyRoomVariationSelector>();
        int shown = 0;
        GameEventSystem.Events.unlockableVariationShown.AddListener(_ => shown++, this);

        selector.InitWithUnlockable(stage.Item("A", looks: 2));
        Assert.Contains("Unlockable should have 3 variations", stage.Sandbox.Log.Messages(LogLevel.Error));
        Assert.Equal(0, shown);

        selector.InitWithUnlockable(stage.Item("B"));
        Assert.Equal(1, shown);
        GameEventSystem.UnregisterFromAllEvents(this);
    }
}
