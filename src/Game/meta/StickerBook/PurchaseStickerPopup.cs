using System.Globalization;
using Engine.Events;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Offers one sticker for its diamond price; the buy button takes taps only while the diamonds cover it.</summary>
public class PurchaseStickerPopup : PopupBaseWindow
{
    public Image? stickerImage;
    public Text? priceText;
    public Button? buyButton;
    public Engine.Rendering.Sprite? ableToBuySprite;
    public Engine.Rendering.Sprite? unableToBuySprite;

    /// <summary>Told once a sticker is bought, so the screen behind shows it.</summary>
    public event Action<StickerData>? Purchased;

    public StickerData? Sticker { get; private set; }

    public void Setup(StickerData sticker)
    {
        Sticker = sticker;
        if (stickerImage is not null)
        {
            stickerImage.sprite = sticker.StickerImage;
        }
        if (priceText is not null)
        {
            priceText.text = "x" + sticker.diamondPrice.ToString(CultureInfo.InvariantCulture);
        }
        if (buyButton is not null)
        {
            bool affordable = CanAfford(sticker);
            buyButton.interactable = affordable;
            if (buyButton.GetComponent<Image>() is { } look)
            {
                look.sprite = affordable ? ableToBuySprite : unableToBuySprite;
            }
        }
    }

    public static bool CanAfford(StickerData sticker) => ScoreSystem.GetAvailableDiamonds() >= sticker.diamondPrice;

    /// <summary>Spends the price, puts the sticker on the book to get its spot, marks it bought and closes.</summary>
    [Bindable]
    public void OnBuyPressed()
    {
        // Checked again: the balance may have changed since the popup was filled.
        if (Sticker is not { } sticker || !CanAfford(sticker) || StickerManager.HasPurchasedSticker(sticker))
        {
            return;
        }
        SFXSingletonPlayer.StaticPlay(onClickedSFX, audioMixerGroup);
        ScoreSystem.SpendDiamonds(sticker.diamondPrice);
        StickerManager.PlaceSticker(sticker, StickerManager.StickerPosition.Unchosen);
        StickerManager.PurchaseSticker(sticker);
        Purchased?.Invoke(sticker);
        Close();
    }
}
