/*
 * Drives the shipped trophy room in a headless game, from the tent's button to purchases, looks,
 * pictures and tips. AtTheTent boots the game and writes the saved diamonds, OpenRoom then taps
 * through to the room, and the small finders reach its rows, items and buttons. Taps take effect
 * over several frames, so the tests wait on a popup or a view state before they tap again or read
 * a result. The save is shared state: ownership and diamonds have to be written before the room
 * opens, because the tests expect the room to show them from its first frame.
 */
using Emberwick.Scripts;
using Engine.Input;
using Engine.Logging;
using Engine.Prefs;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Meta.Menu;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Meta.TrophyRoom;

/// <summary>The shipped trophy room, opened from the tent of a booted game with taps.</summary>
public class TrophyRoomShippedTests
{
    // The shipped row, cheapest first.
    private static readonly string[] RowOrder = ["Globe", "Painting", "Lamp", "Plant", "Rug", "Armchair", "Bookshelf", "Pedestal", "Shield"];

    /// <summary>
    /// The diamond total is written after the boot because starting the application recounts it
    /// from level results and would replace a value saved earlier. With tipsSeen false the
    /// first-visit tips stay pending, which the tip test relies on. The caller disposes the
    /// returned game.
    /// </summary>
    private static BootedGame AtTheTent(int diamonds, bool tipsSeen = true)
    {
        var game = new BootedGame();
        game.BootToTent();
        if (tipsSeen)
        {
            SeenTips.Seed();
        }
        PlayerData.SaveInt(ScoreSystem.TotalDiamondsKey, diamonds);
        return game;
    }

    private static TrophyRoomPopupWindow OpenRoom(BootedGame game)
    {
        game.Tap(game.Find("MenuCanvas/TentScreen/TrophyRoomButton"));
        game.Until(() => game.IsOpen<TrophyRoomPopupWindow>(), "the trophy room open");
        return game.Popup<TrophyRoomPopupWindow>()!;
    }

    private static TrophyUnlockButton Row(TrophyRoomPopupWindow room, string id) =>
        room.scrollContent!.SceneObject.GetComponentsInChildren<TrophyUnlockButton>().Single(b => b.unlockable!.unlock_id == id);

    private static TrophyRoomUnlockable Item(TrophyRoomPopupWindow room, string id) =>
        room.SceneObject.GetComponentsInChildren<TrophyRoomUnlockable>().Single(i => i.unlock_id == id);

    /// <summary>
    /// The path is relative to the room's Panel, so a caller names the view first, as in
    /// "BrowseView/CloseButton".
    /// </summary>
    private static Button In(TrophyRoomPopupWindow room, string path) => BootedGame.In(room, "Panel/" + path);

    /// <summary>
    /// Not a pure query: each call steps the host one frame before it looks. The animator's state
    /// and the view's alpha are both checked because a state is entered while its view is still
    /// fading in. The 0.99 bound leaves room for rounding at the end of the fade.
    /// </summary>
    private static bool InView(BootedGame game, TrophyRoomPopupWindow room, string state, string view)
    {
        game.Host.Step();
        return room.trophyRoomAnimator!.IsInState(state) && room.Transform.Find("Panel/" + view)!.SceneObject.GetComponent<CanvasGroup>()!.alpha >= 0.99f;
    }

    private static TrophyRoomPurchasePopup BuyFromRow(BootedGame game, TrophyRoomPopupWindow room, string id)
    {
        game.Tap(Row(room, id).button!);
        game.Until(() => game.IsOpen<TrophyRoomPurchasePopup>(), "the purchase popup of " + id);
        return game.Popup<TrophyRoomPurchasePopup>()!;
    }

    /// <summary>
    /// With nothing owned the first missing item has index 0, and two before it is held at page 0.
    /// With five owned it is the Armchair at index 5, so the row opens on page 5 - 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 3)]
    public void TheRowOpensOnThePageTwoBeforeTheFirstItemNotOwned(int owned, int page)
    {
        using var game = AtTheTent(0);
        foreach (string id in RowOrder.Take(owned))
        {
            PlayerData.SaveInt("unlocked_" + id, 1);
        }

        var room = OpenRoom(game);
        // Frames pass first so that a glide can begin; asked at once, IsGliding might be false
        // merely because the row has not moved yet.
        game.Host.Step(20);
        game.Until(() => !room.scrollSnap!.IsGliding, "the row at rest");

        Assert.Equal(page, room.scrollSnap!.CurrentPage);
        Assert.Equal(RowOrder, room.scrollContent!.SceneObject.GetComponentsInChildren<TrophyUnlockButton>().Select(b => b.unlockable!.unlock_id));
        // The open room registers itself here to hold back the map's popups. The restart test
        // checks that closing the room clears it.
        Assert.Same(room, WorldMapDayButton_UI.preventPopups);
    }

    [Fact]
    public void ABoughtItemStandsInTheRoomInItsChosenLookAfterARestart()
    {
        // The Painting costs 9, so 13 diamonds leave 4, a remainder that differs from both the
        // total and the price.
        using var game = AtTheTent(13);
        var room = OpenRoom(game);
        game.Tap(BuyFromRow(game, room, "Painting").buyButton!);
        game.Until(() => InView(game, room, "select", "SelectView"), "the look panel");
        Assert.Equal("4", room.diamondsText!.text);
        Assert.True(Item(room, "Painting").UnlockableImage!.Enabled);
        // The choices count from zero: Choice1 is variations[1], the look checked after the
        // restart.
        game.Tap(In(room, "SelectView/ObjectVariationPanel/Choice1"));
        game.Tap(In(room, "SelectView/ObjectVariationPanel/ValidateButton"));
        game.Until(() => InView(game, room, "browse", "BrowseView"), "the room again");
        game.Tap(In(room, "BrowseView/CloseButton"));
        game.Until(() => game.Popup<TrophyRoomPopupWindow>() is null, "the room closed");
        Assert.Null(WorldMapDayButton_UI.preventPopups);

        game.Restart();
        game.Until(() => game.IsOpen<MainMenuWindow>(), "the title popup");
        // The start counts the earned diamonds from level results, which this save has none of.
        PlayerData.SaveInt(ScoreSystem.TotalDiamondsKey, 13);
        // After the restart the game stands at the title popup and not in the tent, so the room is
        // opened by its scene path instead of by a tap.
        PopupManager.PopWindowFromScenePath<TrophyRoomPopupWindow>(new ScenePath { path = "Scenes/TrophyRoom" });
        game.Until(() => game.IsOpen<TrophyRoomPopupWindow>(), "the room after the restart");
        room = game.Popup<TrophyRoomPopupWindow>()!;

        var painting = Item(room, "Painting");
        Assert.True(painting.UnlockableImage!.Enabled);
        // The chosen look has to come back in two places, as the item's picture in the room and as
        // the thumbnail on its row button.
        Assert.Same(painting.variations[1].sprite, painting.UnlockableImage.sprite);
        Assert.Same(painting.variations[1].thumbnailSprite, Row(room, "Painting").thumbnailImage!.sprite);
        Assert.False(Row(room, "Painting").diamondArea!.ActiveSelf);
        Assert.False(Item(room, "Lamp").UnlockableImage!.Enabled);
        // The earned total was set to 13 again, yet 4 is shown: the 9 spent survives the restart
        // apart from the total.
        Assert.Equal("4", room.diamondsText!.text);
    }

    /// <summary>
    /// The two rows sit on either side of the Painting's price of 9, so a comparison that is off by
    /// one fails one of them.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(8, false)]
    public void WithExactlyThePriceTheItemCanBeBoughtAndWithOneLessTheCounterShakes(int diamonds, bool buys)
    {
        using var game = AtTheTent(diamonds);
        var room = OpenRoom(game);
        var row = Row(room, "Painting");

        // The price tag already tells whether the item is affordable, before anything is tapped.
        Assert.Same(buys ? row.availablePriceTagSprite : row.unavailablePriceTagSprite, row.priceTagImage!.sprite);
        game.Tap(row.button!);

        if (buys)
        {
            game.Until(() => game.IsOpen<TrophyRoomPurchasePopup>(), "the purchase popup");
            Assert.True(game.Popup<TrophyRoomPurchasePopup>()!.buyButton!.interactable);
        }
        else
        {
            // Read straight after the tap, while the shake is playing. The ten frames that follow
            // give a popup opened by mistake time to appear.
            Assert.True(room.playerDiamondCountAnimator!.IsInState("error"));
            game.Host.Step(10);
            Assert.Null(game.Popup<TrophyRoomPurchasePopup>());
        }
    }

    /// <summary>
    /// The Globe is bought with exactly its price of 6. Until then the popup must survive the back
    /// key and its own close buttons, and buying is what closes it.
    /// </summary>
    [Fact]
    public void AForcedPurchaseHasNoCrossAndIgnoresTheBackKeyAndItsCloseButtonsUntilBought()
    {
        using var game = AtTheTent(6);
        var room = OpenRoom(game);
        var popup = BuyFromRow(game, room, "Globe");

        Assert.False(popup.crossButton!.SceneObject.ActiveSelf);
        game.Back();
        // The click is raised directly because a hidden button cannot be reached with a tap, and
        // its handler must still refuse to close.
        popup.closeButtons[0].onClick.Invoke();
        // A closing popup needs frames to go away, so the check waits 30 of them before it trusts
        // that the popup is still open.
        game.Host.Step(30);
        Assert.True(game.IsOpen<TrophyRoomPurchasePopup>());

        game.Tap(popup.buyButton!);
        game.Until(() => game.Popup<TrophyRoomPurchasePopup>() is null, "the popup closed by the purchase");
        Assert.Equal(1, PlayerData.LoadInt("unlocked_Globe", 0));
    }

    [Fact]
    public void TheFirstItemsTipLiftsItsButtonAndTheCounterThenTheLookTipPointsAtTheValidateButton()
    {
        using var game = AtTheTent(6, tipsSeen: false);
        var room = OpenRoom(game);
        var globe = Row(room, "Globe");

        // Waiting for IsOpening to end matters because the test next reads what the finished tip
        // has lifted.
        game.Until(() => game.Popup<Tip>() is { definition: TrophyUnlockableTip, IsOpening: false }, "the item's tip");
        var tip = game.Popup<Tip>()!;
        // A tip highlights an object by making it its own child, so the parent tells whether the
        // button and the counter are lifted.
        Assert.Same(tip.Transform, globe.Transform.Parent);
        Assert.Same(tip.Transform, Objects.Find("DiamondCountImage")!.Transform.Parent);
        Assert.True(globe.button!.interactable);

        game.Tap(globe.button);
        game.Until(() => game.IsOpen<TrophyRoomPurchasePopup>(), "the purchase popup");
        // Both lifted objects must be back under their old parents once the purchase popup is
        // open, or they would vanish with the tip.
        Assert.Same(room.scrollContent!.Transform, globe.Transform.Parent);
        Assert.Same(room.Transform.Find("Panel"), Objects.Find("DiamondCountImage")!.Transform.Parent);
        game.Tap(game.Popup<TrophyRoomPurchasePopup>()!.buyButton!);

        game.Until(() => game.Popup<Tip>() is { definition: TrophyRoomSelectorTip, IsOpening: false }, "the look tip");
        // Looked up by name and not by a path from the room, because the tip has moved the button
        // out of its panel.
        var validate = Objects.Find("ValidateButton")!;
        Assert.Same(game.Popup<Tip>()!.Transform, validate.Transform.Parent);
        game.Tap(validate.GetComponent<Button>()!);
        game.Until(() => game.Popup<Tip>() is null, "the look tip closed");
        Assert.True(TipNamed("TrophyUnlockableTip").Done && TipNamed("TrophyRoomSelectorTip").Done);
    }

    private static TipDefinition TipNamed(string name) => SeenTips.Shipped().Single(t => t.Name == name);

    [Fact]
    public void APictureReplacesTheOldFileIsKeptNumberedOnShareAndLeavingTheShareViewDeletesIt()
    {
        using var game = AtTheTent(0);
        var room = OpenRoom(game);
        string picture = SaveFiles.PathOf("screenshot.png");
        // An old file has to exist for the room to have something to delete; its three bytes are
        // never read as a picture.
        File.WriteAllBytes(picture, [1, 2, 3]);
        int shared = 0;
        GameEventSystem.Events.shareButtonPressed.AddListener(() => shared++, this);

        game.Tap(In(room, "BrowseView/PictureButton"));
        game.Host.Step(2);
        // The copy below does not overwrite, so it would throw if the old picture were still
        // there.
        Assert.Contains("Delete old screenshot", game.Sandbox.Log.Messages(LogLevel.Log));
        // The headless screen writes nothing: the capture's file is put there as the screen would.
        File.Copy(Path.Combine(Engine.Content.ContentRoot.Path, "Resources/TrophyRoom/RoomBackdrop.png"), picture);
        game.Until(() => InView(game, room, "share", "ShareView"), "the share view");
        game.Tap(In(room, "ShareView/ShareButton"));

        // The number starts at 001 because the sandbox holds no earlier shared picture.
        string kept = Path.Combine(Path.GetDirectoryName(picture)!, "Pictures", "TrophyRoom_001.png");
        Assert.True(File.Exists(kept));
        Assert.EndsWith(kept, room.sharedPathText!.text, StringComparison.Ordinal);
        Assert.Equal(1, shared);
        game.Tap(In(room, "ShareView/BackShareButton"));
        // Leaving the share view removes the working file at once, while the numbered copy made by
        // sharing stays.
        Assert.False(File.Exists(picture));
        Assert.True(File.Exists(kept));
        game.Until(() => InView(game, room, "browse", "BrowseView"), "the room again");
        Assert.True(In(room, "BrowseView/PictureButton").SceneObject.ActiveSelf);
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    [Fact]
    public void WithoutAPictureFileWithinFourSecondsTheRoomGoesBackToBrowsing()
    {
        using var game = AtTheTent(0);
        var room = OpenRoom(game);

        game.Tap(In(room, "BrowseView/PictureButton"));
        // The raised limit leaves room for the four seconds the room waits for the file before it
        // gives up.
        game.Until(() => InView(game, room, "browse", "BrowseView"), "the room again", 600);

        var warnings = game.Sandbox.Log.Messages(LogLevel.Warning);
        Assert.Contains("too much time to create a screenshot", warnings);
        Assert.Contains("file not exist after trying to take a screenshot", warnings);
    }

    /// <summary>
    /// 960×720 is exactly 4:3, so the frame shrinks from 760 to 760 × 3/4 = 570. The 16:9 screen
    /// and the even squarer 5:4 screen (1280×1024) both keep 760, so the rule is tied to 4:3 and
    /// not to narrow screens in general. The height stays 440 in each case.
    /// </summary>
    [Theory]
    [InlineData(960, 720, 570)]
    [InlineData(1280, 720, 760)]
    [InlineData(1280, 1024, 760)]
    public void OnAFourByThreeScreenThePictureFrameIsNarrowedToThreeQuarters(int width, int height, float frame)
    {
        using var game = AtTheTent(0);
        // The size is set and stepped before the room opens, so the room meets it from its first
        // frame.
        game.Host.Input.ScreenWidth = width;
        game.Host.Input.ScreenHeight = height;
        game.Host.Step(2);

        var room = OpenRoom(game);

        Assert.Equal(frame, room.screenshotBackground!.sizeDelta.X, 0.01f);
        Assert.Equal(440f, room.screenshotBackground.sizeDelta.Y, 0.01f);
    }
}
