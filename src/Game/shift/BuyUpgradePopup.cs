using System.Collections;
using System.Globalization;
using Engine;
using Engine.Events;
using Engine.Rendering;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The purchase popup of a price tag: the next upgrade's name, description, picture and price, and a buy button
/// that takes taps only when the shop's balance covers the price. It closes by itself when shopping ends.
/// </summary>
public class BuyUpgradePopup : PopupBaseWindow
{
    public Text? title;

    public Text? description;

    public Text? price;

    public Image? upgradeImage;

    public Button? buyButton;

    public Text? buyButtonText;

    public Sprite? ableToBuySprite;

    public Sprite? unableToBuySprite;

    /// <summary>The buy label's colour while the upgrade is affordable (this engine's text has a colour, not a material).</summary>
    public ColorF ableToBuyTextColor = new(0.23f, 0.16f, 0.13f, 1f);

    public ColorF unableToBuyTextColor = new(0.48f, 0.42f, 0.38f, 1f);

    /// <summary>The price tag the popup was opened from.</summary>
    public ShopButton? shopButton;

    private bool _listening;

    protected override void OnEnable()
    {
        base.OnEnable();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.shoppingFinished.AddListener(CloseWhenShoppingEnds);
        }
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (_listening)
        {
            GameEventSystem.UnregisterFromAllEvents(this);
            _listening = false;
        }
        base.OnDisable();
    }

    /// <summary>Remembers the tag and shows the upgrade its object would buy next.</summary>
    public void SetShopButton(ShopButton tag)
    {
        shopButton = tag;
        if (tag.upgradable is { } upgradable && upgradable.CurrentUpgradeLevel >= 0 && upgradable.CurrentUpgradeLevel < upgradable.AvailableUpgrades.Count)
        {
            InitWithBuyable(upgradable.AvailableUpgrades[upgradable.CurrentUpgradeLevel]);
        }
    }

    /// <summary>Fills the window (its panel is anchored at the canvas centre); the buy button is live only when the balance covers the price.</summary>
    public void InitWithBuyable(ShopUpgrade upgrade)
    {
        if (title is not null)
        {
            title.text = Localization.Localize(upgrade.title) ?? "";
        }
        if (description is not null)
        {
            description.text = Localization.Localize(upgrade.description) ?? "";
        }
        if (price is not null)
        {
            price.text = upgrade.price.ToString(CultureInfo.InvariantCulture);
        }
        if (upgradeImage is not null)
        {
            upgradeImage.sprite = null;
            StartRoutine(ShowPreviewNextFrame(upgrade.popupPreview));
        }
        bool affordable = (Shop.Instance?.currentPlayerMoney ?? 0) >= upgrade.price;
        if (buyButton is not null)
        {
            buyButton.interactable = affordable;
            if (buyButton.SceneObject.GetComponent<Image>() is { } look)
            {
                look.sprite = affordable ? ableToBuySprite : unableToBuySprite;
            }
        }
        if (buyButtonText is not null)
        {
            buyButtonText.color = affordable ? ableToBuyTextColor : unableToBuyTextColor;
        }
    }

    private IEnumerator ShowPreviewNextFrame(Sprite? preview)
    {
        yield return null;
        if (upgradeImage is not null)
        {
            upgradeImage.sprite = preview;
        }
    }

    /// <summary>The buy button: its click, the purchase through the tag, and the window closes.</summary>
    [Bindable]
    public void OnBuyButtonPressed()
    {
        SFXSingletonPlayer.StaticPlay(onClickedSFX, audioMixerGroup);
        shopButton?.Buy();
        Close();
    }

    private void CloseWhenShoppingEnds()
    {
        if (!IsClosing)
        {
            Close();
        }
    }
}
