using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>One item's button in the trophy room's row: its thumbnail and, until it is owned, its price tag.</summary>
public class TrophyUnlockButton : VellMono
{
    /// <summary>Holds the price; shown only while the item is not owned.</summary>
    public SceneObject? diamondArea;

    public Button? button;

    public Text? diamondText;

    public Image? thumbnailImage;

    public Image? priceTagImage;

    public Sprite? availablePriceTagSprite;

    public Sprite? unavailablePriceTagSprite;

    /// <summary>The price's colour when affordable (this engine's text takes a colour, not a font material).</summary>
    public ColorF availablePriceTagColor = new(0.23f, 0.16f, 0.13f, 1f);

    public ColorF unavailablePriceTagColor = new(0.88f, 0.33f, 0.24f, 1f);

    /// <summary>Enabled half a second after set-up, so the button does not animate while the row builds.</summary>
    public Animator? animator;

    private TrophyRoomUnlockable? _unlockable;

    public TrophyRoomUnlockable? unlockable => EngineObject.IsAlive(_unlockable) ? _unlockable : null;

    protected override void Awake()
    {
        base.Awake();
        button?.onClick.AddListener(OnButtonPressed);
    }

    protected override void OnEnable()
    {
        using var context = GameEventSystem.Context(this);
        EventHolder events = context;
        events.unlockableVariationSelected.AddListener(OnVariationSelected);
        events.unlockablePurchased.AddListener(OnPurchased);
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    public void InitForTrophyRoomUnlockable(TrophyRoomUnlockable p_unlockable)
    {
        _unlockable = p_unlockable;
        p_unlockable.unlockButton = this;
        ShowThumbnail();
        int price = p_unlockable.DiamondCost();
        if (diamondText is not null)
        {
            diamondText.text = price.ToString(CultureInfo.InvariantCulture);
        }
        string id = p_unlockable.unlock_id;
        if (!TrophyRoomUnlockableParams.HasSeenUnlock(id))
        {
            EngineLog.Info("not seen " + id);
            PlayerData.SaveInt(TrophyRoomUnlockableParams.SeenKeyPrefix + id, ScoreSystem.GetAvailableDiamonds() >= price ? 1 : 0);
            GameEventSystem.Events.unlockableAvailableSeen.Invoke();
            if (p_unlockable.forceBuy && button is not null && TipWillOpenFor(id))
            {
                // The item's tip hands the button back when it opens.
                button.interactable = false;
            }
        }
        else
        {
            EngineLog.Info("seen " + id);
        }
        UpdateColors();
        diamondArea?.SetActive(!p_unlockable.IsOwned);
        this.DelayExec(0.5f, EnableAnimator, runOnNormalObject: true);
        GameEventSystem.Events.unlockableAvailable.Invoke(p_unlockable);
    }

    // Only a tip still to come gives a locked button back: without one the item would stay out of reach.
    private static bool TipWillOpenFor(string id) =>
        TipsTracker.Instance?.tips.OfType<TrophyUnlockableTip>().Any(tip => tip.unlock_id == id && tip.IsActive()) == true;

    /// <summary>The available or unavailable price tag, as the balance covers the price or not.</summary>
    public void UpdateColors()
    {
        if (unlockable is not { } item)
        {
            return;
        }
        bool affordable = ScoreSystem.GetAvailableDiamonds() >= item.DiamondCost();
        if (priceTagImage is not null)
        {
            priceTagImage.sprite = affordable ? availablePriceTagSprite : unavailablePriceTagSprite;
        }
        if (diamondText is not null)
        {
            diamondText.color = affordable ? availablePriceTagColor : unavailablePriceTagColor;
        }
    }

    public void EnableAnimator()
    {
        if (animator is not null)
        {
            animator.Enabled = true;
        }
    }

    /// <summary>Owned: the room shows the item's looks. Affordable: the purchase popup. Otherwise the diamond counter shakes.</summary>
    public void OnButtonPressed()
    {
        if (unlockable is not { } item)
        {
            return;
        }
        if (item.IsOwned)
        {
            GameEventSystem.Events.unlockableButtonPressed.Invoke(item);
            return;
        }
        if (ScoreSystem.GetAvailableDiamonds() < item.DiamondCost())
        {
            SceneObject.GetComponentInParent<TrophyRoomPopupWindow>(includeInactive: true)?.playerDiamondCountAnimator?.SetTrigger("error");
            return;
        }
        if (PopupManager.popupList?.TrophyRoomPurchasePopup is not { } template)
        {
            EngineLog.Error("Parameters/PopupList: TrophyRoomPurchasePopup is not set");
            return;
        }
        PopupManager.PopWindow(template)?.InitWithUnlockable(item, !item.forceBuy);
    }

    private void ShowThumbnail()
    {
        if (thumbnailImage is not null && unlockable is { } item)
        {
            thumbnailImage.sprite = item.GetThumbnail();
        }
    }

    private void OnVariationSelected(TrophyRoomUnlockable item)
    {
        if (item == unlockable)
        {
            ShowThumbnail();
        }
    }

    private void OnPurchased(TrophyRoomUnlockable item)
    {
        if (item == unlockable)
        {
            var target = Transform;
            Tweens.Kill(target);
            target.LocalScale = Vector3.One;
            // A punch: out by a fifth and back with a spring, over 0.4 s.
            Tweens.Sequence()
                .Append(Tweens.Scale(target, new Vector3(1.2f), 0.12f))
                .Append(Tweens.Scale(target, Vector3.One, 0.28f).SetEase(Ease.OutElastic))
                .SetTarget(target)
                .OnComplete(() => InitForTrophyRoomUnlockable(item));
        }
        UpdateColors();
    }
}
