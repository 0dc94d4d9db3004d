/*
 * Exercises the sticker book window against the saved state of StickerManager. Most tests seed
 * stars, diamonds, purchases or placements before opening the window, then press its controls and
 * compare the tiles, the stickers on the book and the save. Buying and placing are separate steps:
 * a purchase makes a sticker available, and a placement puts it on a cover at a stored position.
 * The stage steps the host after a press where the window has to rebuild before it can be read.
 */
using System.Numerics;
using Emberwick.Scripts;
using Vell;
using State = Emberwick.Scripts.StickerUI.eState;

namespace Game.Tests.Meta.StickerBook;

/// <summary>The shipped sticker book screen, driven through its own controls on a fresh save.</summary>
public sealed class StickerBookScreenTests : IDisposable
{
    private readonly StickerBookStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private StickerData Trowel => _stage.Sticker("StickerTrowel");

    private StickerData Brush => _stage.Sticker("StickerBrush");

    /// <summary>
    /// The brush needs 10 stars and costs 2 diamonds, so 9 and 10 lie on either side of its limit.
    /// In the third row it is bought and placed but one star short, and still reads as locked: the
    /// star check comes before the others.
    /// </summary>
    [Theory]
    [InlineData(180, false, false, State.buyable)]
    [InlineData(9, false, false, State.locked)]
    [InlineData(9, true, true, State.locked)]
    [InlineData(10, false, false, State.buyable)]
    [InlineData(10, true, false, State.available)]
    [InlineData(180, true, true, State.placed)]
    public void A_tile_is_locked_below_its_stars_then_buyable_then_available_once_bought_and_placed_once_on_the_book(int stars, bool bought, bool placed, State expected)
    {
        StickerBookStage.SetStars(stars);
        if (bought)
        {
            StickerManager.PurchaseSticker(Brush);
        }
        if (placed)
        {
            StickerManager.PlaceSticker(Brush, new StickerManager.StickerPosition { position_x = 0.1f, position_z = 0.59f, zValue = 1 });
        }

        var tile = StickerBookStage.Tile(_stage.Open(), Brush);

        Assert.Equal(expected, tile.State);
        Assert.Equal(expected == State.locked, tile.lockedGroup!.ActiveSelf);
        // The star and price labels are filled in whatever the state is; only the visibility of
        // their groups changes.
        Assert.Equal("10", tile.lockedText!.text);
        Assert.Equal(expected == State.buyable, tile.priceGroup!.ActiveSelf);
        Assert.Equal("2", tile.priceText!.text);
        Assert.Equal(expected == State.locked ? tile.lockedPictureColor : Engine.ColorF.White, tile.picture!.color);
        // Buyable is the default arm, the one state not named in the switch.
        var sprite = expected switch { State.locked => tile.lockedSprite, State.placed => tile.placedSprite, State.available => tile.availableSprite, _ => tile.buyableSprite };
        Assert.Same(sprite, tile.background!.sprite);
    }

    [Fact]
    public void A_sticker_bought_but_not_placed_keeps_no_spot_until_its_tile_is_pressed_then_gets_a_saved_random_spot_on_a_cover()
    {
        StickerManager.PurchaseSticker(Trowel);
        var window = _stage.Open();
        Assert.False(StickerManager.IsPlaced(Trowel));
        // Owned but unplaced, the trowel has no object on the book even though the window is
        // already open.
        Assert.Null(StickerBookStage.OnBook(window, Trowel));

        StickerBookStage.Tile(window, Trowel).OnPressed();
        _stage.Host.Step();

        var spot = StickerManager.GetStickerPosition(Trowel);
        Assert.False(spot.IsUnchosen);
        // As the first sticker placed it gets the value 1.
        Assert.Equal(1, spot.zValue);
        // The spot is random, so x and y can only be checked against the bounds of the cover.
        Assert.InRange(spot.position_x, -0.36f, 0.36f);
        Assert.InRange(spot.position_y, -0.4f, 0.4f);
        // The trowel is the first sticker of all: k = 0.
        Assert.Equal(0.59f, MathF.Abs(spot.position_z), 5);
        var onBook = StickerBookStage.OnBook(window, Trowel)!;
        // The saved coordinates are used unchanged as the local position.
        Assert.Equal(new Vector3(spot.position_x, spot.position_y, spot.position_z), onBook.Transform.LocalPosition);
        Assert.Same(Trowel.StickerImage!.Texture, onBook.Material.Texture);
        Assert.Equal(State.placed, StickerBookStage.Tile(window, Trowel).State);
    }

    [Fact]
    public void Pressing_a_locked_or_buyable_tile_places_nothing_and_a_buyable_one_offers_its_purchase()
    {
        // At 0 stars the brush is locked, while the trowel needs none and is buyable.
        StickerBookStage.SetStars(0);
        var window = _stage.Open();

        StickerBookStage.Tile(window, Brush).OnPressed();
        StickerBookStage.Tile(window, Trowel).OnPressed();
        _stage.Host.Step(30);

        Assert.False(StickerManager.IsPlaced(Brush));
        Assert.False(StickerManager.IsPlaced(Trowel));
        var popup = PopupManager.GetFromStack<PurchaseStickerPopup>()!;
        // The brush was pressed first, yet the popup belongs to the trowel.
        Assert.Same(Trowel, popup.Sticker);
        Assert.Same(Trowel.StickerImage, popup.stickerImage!.sprite);
        Assert.Equal("x1", popup.priceText!.text);
    }

    [Fact]
    public void A_sticker_bought_through_the_popup_spends_its_price_is_placed_at_once_and_gets_its_spot_on_the_rebuild()
    {
        // With 20 stars the brush is past its limit of 10, and its price of 2 takes the 5 diamonds
        // down to 3.
        StickerBookStage.SetStars(20);
        StickerBookStage.SetDiamonds(5);
        var window = _stage.Open();
        var popup = window.OpenPurchase(Brush)!;
        _stage.Host.Step(30);
        Assert.True(popup.buyButton!.interactable);
        Assert.Same(popup.ableToBuySprite, popup.buyButton.GetComponent<Engine.UI.Image>()!.sprite);

        popup.OnBuyPressed();
        _stage.Host.Step(30);

        Assert.True(StickerManager.HasPurchasedSticker(Brush));
        Assert.Equal(3, ScoreSystem.GetAvailableDiamonds());
        Assert.Equal("3", window.diamondsText!.text);
        // The tile was not pressed here: buying through the popup also places the sticker, unlike
        // a bare PurchaseSticker.
        Assert.Equal(State.placed, StickerBookStage.Tile(window, Brush).State);
        Assert.Equal("1/6", window.GroupButtons[0].countText!.text);
        Assert.False(popup.SceneObject.ActiveSelf);
        // The brush is the second sticker of all: k = 1.
        var spot = StickerManager.GetStickerPosition(Brush);
        Assert.Equal(0.591f, MathF.Abs(spot.position_z), 5);
        Assert.NotNull(StickerBookStage.OnBook(window, Brush));
    }

    [Fact]
    public void The_buy_button_is_refused_while_the_diamonds_fall_short_of_the_price()
    {
        StickerBookStage.SetStars(20);
        // One diamond against a price of 2.
        StickerBookStage.SetDiamonds(1);
        var window = _stage.Open();
        var popup = window.OpenPurchase(Brush)!;
        _stage.Host.Step(30);

        Assert.False(popup.buyButton!.interactable);
        Assert.Same(popup.unableToBuySprite, popup.buyButton.GetComponent<Engine.UI.Image>()!.sprite);
        // The handler is called although the button is disabled, so the refusal must come from the
        // handler as well.
        popup.OnBuyPressed();

        Assert.False(StickerManager.HasPurchasedSticker(Brush));
        Assert.False(StickerManager.IsPlaced(Brush));
        Assert.Equal(1, ScoreSystem.GetAvailableDiamonds());
    }

    [Fact]
    public void A_drawn_spot_stays_the_same_on_every_later_opening()
    {
        StickerManager.PurchaseSticker(Trowel);
        // The sticker is placed without a spot, so the first opening has to draw one and save it.
        StickerManager.PlaceSticker(Trowel, StickerManager.StickerPosition.Unchosen);
        var first = _stage.Open();
        var drawn = StickerBookStage.OnBook(first, Trowel)!.Transform.LocalPosition;
        _stage.Close(first);

        for (int i = 0; i < 2; i++)
        {
            var again = _stage.Open();
            // Equality is exact: a spot drawn afresh would practically never match, so the saved
            // one must have been read.
            Assert.Equal(drawn, StickerBookStage.OnBook(again, Trowel)!.Transform.LocalPosition);
            // A single child shows that reopening does not add the sticker a second time.
            Assert.Single(again.book!.stickerHolder!.Children);
            _stage.Close(again);
        }
    }

    /// <summary>
    /// The sign of z alone decides the mirroring. On the back cover x scale turns negative, but the
    /// position stays at 0.2, so the picture is flipped without being moved.
    /// </summary>
    [Theory]
    [InlineData(0.59f, 1f)]
    [InlineData(-0.59f, -1f)]
    [InlineData(-0.6f, -1f)]
    public void A_sticker_saved_on_the_back_cover_shows_mirrored_on_x(float z, float scaleSign)
    {
        StickerManager.PurchaseSticker(Trowel);
        StickerManager.PlaceSticker(Trowel, new StickerManager.StickerPosition { position_x = 0.2f, position_y = 0.1f, position_z = z, zValue = 1 });

        var onBook = StickerBookStage.OnBook(_stage.Open(), Trowel)!;

        Assert.Equal(scaleSign, MathF.Sign(onBook.Transform.LocalScale.X));
        Assert.Equal(new Vector3(0.2f, 0.1f, z), onBook.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0, 0f, "0/180")]
    [InlineData(90, 0.5f, "90/180")]
    [InlineData(180, 1f, "180/180")]
    public void The_stars_gauge_fills_to_the_share_of_180_and_reads_the_stars_over_180(int stars, float fill, string text)
    {
        StickerBookStage.SetStars(stars);

        var window = _stage.Open();

        Assert.Equal(fill, window.starsGauge!.fillAmount, 5);
        Assert.Equal(text, window.starsText!.text);
    }

    [Fact]
    public void The_window_opens_on_the_first_group_with_one_tab_per_group_and_a_tab_shows_its_own_group()
    {
        // This sticker is bought but not placed, and its tab still reads 1/6: the count goes by
        // purchases.
        StickerManager.PurchaseSticker(_stage.Harbour.stickers[0]);
        var window = _stage.Open();

        Assert.True(window.stickersSection!.ActiveSelf);
        Assert.False(window.colorsSection!.ActiveSelf);
        Assert.Equal(["Dig Site", "Old Harbour"], window.GroupButtons.Select(b => b.nameText!.text));
        Assert.Equal(["0/6", "1/6"], window.GroupButtons.Select(b => b.countText!.text));
        Assert.Equal(_stage.DigSite.stickers, window.groupContainer!.Tiles.Select(t => t.Sticker));
        // The header is kept across the press, so its change from default to selected colours is
        // seen on the same object.
        var header = window.GroupButtons[1].header!;
        Assert.Equal(header.defaultBackgroundColor, header.backgroundImage!.color);

        window.GroupButtons[1].OnPressed();
        _stage.Host.Step();

        Assert.Same(_stage.Harbour, window.CurrentGroup);
        Assert.Equal(_stage.Harbour.stickers, window.groupContainer.Tiles.Select(t => t.Sticker));
        Assert.Equal(header.selectedBackgroundColor, header.backgroundImage.color);
        Assert.Equal(header.selectedTitleColor, header.titleText!.color);
        var other = window.GroupButtons[0].header!;
        Assert.Equal(other.defaultBackgroundColor, other.backgroundImage!.color);
        // The child count equals the second group's size, so the first group's tiles have been
        // removed and not just joined by the new ones.
        Assert.Equal(_stage.Harbour.stickers.Count, window.groupContainer.content!.Children.Count);
    }

    [Fact]
    public void A_colour_pressed_is_saved_tints_the_cover_and_is_the_only_swatch_marked()
    {
        var window = _stage.Open();
        // A fresh save has no colour index, and the cover takes the first colour.
        Assert.Equal(_stage.Manager.bookColors[0], window.book!.coverRenderers[0].Material.Tint);
        window.ShowColorsSection();
        _stage.Host.Step();
        // The swatches are collected after the colour section was shown and a step has passed.
        var swatches = window.colorsSection!.GetComponent<BookColorContainerUI>()!.Buttons;
        Assert.Equal(_stage.Manager.bookColors, swatches.Select(s => s.Color));
        Assert.True(window.colorsHeader!.backgroundImage!.color == window.colorsHeader.selectedBackgroundColor);

        swatches[2].OnPressed();

        // Nothing is stepped between the press and these checks, so saving, tinting and marking
        // must all happen within OnPressed.
        Assert.Equal(2, PlayerData.LoadInt(StickerManager.BookColorIndexKey, 0));
        Assert.Equal(_stage.Manager.bookColors[2], window.book.coverRenderers[0].Material.Tint);
        // Six swatches are compared by position, so a mark left on the earlier choice at index 0
        // would fail.
        Assert.Equal([false, false, true, false, false, false], swatches.Select(s => s.IsSelected));
    }

    [Fact]
    public void The_cover_opens_in_the_saved_colour_and_the_edit_mode_takes_the_edited_sticker_off_the_book()
    {
        // The index is saved before the window opens, because the cover is checked without any
        // colour being pressed.
        PlayerData.SaveInt(StickerManager.BookColorIndexKey, 3);
        StickerManager.PurchaseSticker(Trowel);
        StickerManager.PlaceSticker(Trowel, new StickerManager.StickerPosition { position_x = 0.1f, position_z = 0.59f, zValue = 1 });
        var window = _stage.Open();
        Assert.Equal(_stage.Manager.bookColors[3], window.book!.coverRenderers[0].Material.Tint);

        window.GoToEditMode(Trowel);
        _stage.Host.Step(5);
        window.OnRemoveStickerPressed();
        _stage.Host.Step();

        Assert.Same(Trowel, window.EditedSticker);
        Assert.False(StickerManager.IsPlaced(Trowel));
        Assert.Null(StickerBookStage.OnBook(window, Trowel));
        // Removal undoes the placement and not the purchase, so the tile falls back to available
        // instead of buyable, and the trowel remains the edited sticker.
        Assert.Equal(State.available, StickerBookStage.Tile(window, Trowel).State);
    }
}
