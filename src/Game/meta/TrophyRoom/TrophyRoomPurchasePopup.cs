using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Asks whether to buy a trophy-room item. A forced purchase has no cross and ignores the back key and the
/// close buttons until the item is bought.
/// </summary>
public class TrophyRoomPurchasePopup : PopupBaseWindow
{
    public Text? diamondPrice;

    public Button? buyButton;

    public Button? crossButton;

    private TrophyRoomUnlockable? _unlockable;

    public bool canClose = true;

    public TrophyRoomUnlockable? unlockable => EngineObject.IsAlive(_unlockable) ? _unlockable : null;

    protected override void Awake()
    {
        base.Awake();
        buyButton?.onClick.AddListener(OnButtonPressed);
    }

    public void InitWithUnlockable(TrophyRoomUnlockable p_unlockable, bool enableClose)
    {
        _unlockable = p_unlockable;
        canClose = enableClose;
        int price = p_unlockable.DiamondCost();
        if (diamondPrice is not null)
        {
            diamondPrice.text = price.ToString(CultureInfo.InvariantCulture);
        }
        if (buyButton is not null)
        {
            buyButton.interactable = ScoreSystem.GetAvailableDiamonds() >= price;
        }
        foreach (var close in closeButtons)
        {
            if (close is not null)
            {
                close.interactable = !p_unlockable.forceBuy;
            }
        }
        crossButton?.SceneObject.SetActive(enableClose);
    }

    public void OnButtonPressed()
    {
        canClose = true;
        unlockable?.Purchase();
    }

    /// <summary>Closes only while closing is allowed: a forced purchase stays until the item is bought.</summary>
    public override void Close()
    {
        if (canClose)
        {
            base.Close();
        }
    }

    /// <summary>Closes whatever <see cref="canClose"/> says (the base's instant hide is not wanted here).</summary>
    public new void ForceClose()
    {
        canClose = true;
        base.Close();
    }

    public override void OnOpened()
    {
        base.OnOpened();
        GameEventSystem.Events.unlockablePurchased.AddListener(OnPurchased, this);
    }

    public override void OnClosed()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnClosed();
    }

    private void OnPurchased(TrophyRoomUnlockable item)
    {
        canClose = true;
        Close();
    }
}
