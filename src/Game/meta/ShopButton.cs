using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Events;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A price tag of the shop over one purchasable object: it shows the price of the next upgrade (in the
/// unaffordable look when the balance is short), and a tap opens the buy-upgrade popup.
/// </summary>
public class ShopButton : VellMono
{
    /// <summary>Seconds after the popup has opened before taps are taken again.</summary>
    private const float UnblockDelaySeconds = 0.2f;

    /// <summary>The tag's own canvas, drawn through the play camera.</summary>
    public Canvas? myCanvas;

    public RectTransform? rectTransform;

    /// <summary>Outlines the object.</summary>
    public Image? objectOutline;

    public Text? textPrice;

    public Image? priceTagImage;

    public Sprite? ableToBuySprite;

    public Sprite? unableToBuySprite;

    public AudioMixerGroup? audioMixerGroup;

    public SFX? onClickSFX;

    /// <summary>The purchase effect, moved out of the tag so it outlives it.</summary>
    public SceneObject? boughtVFX;

    /// <summary>What the tag sells.</summary>
    public IUpgradable? upgradable;

    /// <summary>The sold object as a component, for inspection.</summary>
    public Component? DebugUpgradeable => upgradable as Component;

    /// <summary>Price, look, depth and place from the object's next upgrade and the shop's balance.</summary>
    public void RefreshButton()
    {
        if (upgradable is null)
        {
            return;
        }
        int level = upgradable.CurrentUpgradeLevel;
        var upgrades = upgradable.AvailableUpgrades;
        if (level < 0 || level >= upgrades.Count || upgrades[level] is not { } upgrade)
        {
            EngineLog.Error("IUpgradable has a null ShopUgrade!", upgradable as Component);
            return;
        }
        float z = upgradable.GetSprig().GetComponent<PlaneAnchor>() is { } plane ? plane.OffsetAnchor.WorldPosition.Z : 0f;
        if (myCanvas is not null)
        {
            myCanvas.worldCamera = PlaneProj.GetMainCamera();
            myCanvas.sortingOrder = (int)z * -10;
        }
        if (textPrice is not null)
        {
            textPrice.text = upgrade.price.ToString(CultureInfo.InvariantCulture);
        }
        if (priceTagImage is not null)
        {
            priceTagImage.sprite = (Shop.Instance?.currentPlayerMoney ?? 0) < upgrade.price ? unableToBuySprite : ableToBuySprite;
        }
        if (upgradable.ShopOutlineSprite is { } outline && objectOutline is not null)
        {
            objectOutline.sprite = outline;
            objectOutline.SetNativeSize();
            objectOutline.SceneObject.SetActive(true);
        }
        var outlinePosition = upgradable.ShopOutlinePosition;
        Transform.Position = new Vector3(outlinePosition.X, outlinePosition.Y, z);
        if (priceTagImage is not null)
        {
            var tagPosition = upgradable.ShopPriceTagPosition;
            priceTagImage.Transform.Position = new Vector3(tagPosition.X, tagPosition.Y, 0f);
            priceTagImage.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, upgradable.ShopPriceTagRotation * MathF.PI / 180f);
        }
    }

    /// <summary>The tag's tap: its sound, then the popup.</summary>
    [Bindable]
    public void OnButtonClicked()
    {
        SFXSingletonPlayer.StaticPlay(onClickSFX, audioMixerGroup);
        ShowBuyPopUp();
    }

    /// <summary>Opens the buy-upgrade popup for this tag, unless a window transition holds the input.</summary>
    public void ShowBuyPopUp()
    {
        if (PopupBaseWindow.BlockInput || PopupManager.popupList?.buyUpgradePopup is not { } template)
        {
            return;
        }
        PopupBaseWindow.BlockInput = true;
        var popup = PopupManager.PopWindow(template);
        if (popup is null)
        {
            PopupBaseWindow.BlockInput = false;
            return;
        }
        popup.OnWindowOpenend += UnblockSoon;
        popup.SetShopButton(this);

        void UnblockSoon()
        {
            popup.OnWindowOpenend -= UnblockSoon;
            popup.DelayExec(UnblockDelaySeconds, () => PopupBaseWindow.BlockInput = false);
        }
    }

    /// <summary>
    /// The buy button of the popup: the purchase, and only when it went through, the purchase effect and the
    /// shop's purchase sound.
    /// </summary>
    public void Buy()
    {
        if (Shop.Instance is not { } shop || !shop.BuyUpgradeFromShopButton(this))
        {
            return;
        }
        if (boughtVFX is not null)
        {
            boughtVFX.Transform.SetParent(Transform.Parent, true);
            // Out of the tag's canvas the effect draws through a canvas of its own.
            if (boughtVFX.GetComponent<Canvas>() is { } effectCanvas)
            {
                effectCanvas.worldCamera = PlaneProj.GetMainCamera();
            }
            boughtVFX.SetActive(true);
        }
        SFXSingletonPlayer.StaticPlay(GameParameters.Instance?.shopPurchaseSFX, GameParameters.Instance?.scoreAMG);
    }
}
