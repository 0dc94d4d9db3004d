/*
 * Draws one sticker's tile and turns a press into a placement or a purchase offer. Setup stores
 * the sticker and calls RefreshUI, which works out the state from the player's stars and the saved
 * purchase and placement, then sets the visuals from it. The state is only a cached result, so
 * RefreshUI must run again after any of those change. Placing is done here, while buying is left
 * to the window.
 */
using System.Globalization;
using Engine;
using Engine.Events;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A sticker's tile in its group's list: locked until the player's stars reach its requirement, then for sale,
/// then ready to go on the book, then on it.
/// </summary>
public class StickerUI : VellMono
{
    public enum eState
    {
        locked = 0,
        placed = 1,
        available = 2,
        buyable = 3,
    }

    public Image? background;
    public Image? picture;
    public SceneObject? lockedGroup;
    public Text? lockedText;
    public SceneObject? priceGroup;
    public Text? priceText;
    public SceneObject? placedMark;
    public Sprite? lockedSprite;
    public Sprite? placedSprite;
    public Sprite? availableSprite;
    public Sprite? buyableSprite;
    public ColorF lockedPictureColor = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>Where a press goes: the window that offers the purchase and rebuilds the book.</summary>
    public StickerCollectionWindow? window;

    public StickerData? Sticker { get; private set; }

    public eState State { get; private set; }

    public void Setup(StickerData sticker, StickerCollectionWindow? owner)
    {
        Sticker = sticker;
        window = owner;
        if (picture is not null)
        {
            picture.sprite = sticker.StickerImage;
        }
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (Sticker is not { } sticker)
        {
            return;
        }
        bool locked = ScoreSystem.GetTotalStars() < sticker.starsRequired;
        bool bought = StickerManager.HasPurchasedSticker(sticker);
        // The order of the tests matters: too few stars wins over a saved purchase or placement.
        // With 10 stars required, 9 stars give locked even for a bought sticker; at 10 it is
        // buyable if not bought, placed if bought and on the book, and available otherwise.
        State = locked ? eState.locked
            : !bought ? eState.buyable
            : StickerManager.IsPlaced(sticker) ? eState.placed
            : eState.available;
        lockedGroup?.SetActive(State == eState.locked);
        if (lockedText is not null)
        {
            lockedText.text = sticker.starsRequired.ToString(CultureInfo.InvariantCulture);
        }
        priceGroup?.SetActive(State == eState.buyable);
        if (priceText is not null)
        {
            priceText.text = sticker.diamondPrice.ToString(CultureInfo.InvariantCulture);
        }
        placedMark?.SetActive(State == eState.placed);
        if (picture is not null)
        {
            // Only the locked state tints the picture; white restores its own colours once the
            // stars suffice.
            picture.color = locked ? lockedPictureColor : ColorF.White;
        }
        if (background is not null)
        {
            background.sprite = State switch
            {
                eState.locked => lockedSprite,
                eState.placed => placedSprite,
                eState.available => availableSprite,
                _ => buyableSprite,
            };
        }
    }

    /// <summary>An available sticker goes on the book; a buyable one offers its purchase; the others ignore the press.</summary>
    [Bindable]
    public void OnPressed()
    {
        // The stars or the saved keys may have changed since the last draw, so the state is worked
        // out again before the press acts on it.
        RefreshUI();
        if (Sticker is not { } sticker)
        {
            return;
        }
        switch (State)
        {
            case eState.available:
                // The placement is saved before the tile and the book are refreshed, because both
                // have to see it. The unchosen position leaves the actual spot to be drawn when
                // the book is built.
                StickerManager.PlaceSticker(sticker, StickerManager.StickerPosition.Unchosen);
                RefreshUI();
                window?.RebuildBook();
                break;
            case eState.buyable:
                window?.OpenPurchase(sticker);
                break;
        }
    }
}
