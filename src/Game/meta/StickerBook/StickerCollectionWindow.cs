/*
 * Runs the sticker book screen over data held by StickerManager and ScoreSystem, keeping only the
 * chosen group and the edited sticker itself. Enabling it builds the tabs, fills the counters,
 * lays the stickers on the book and shows the sticker section. SelectGroup then moves the tab
 * marks and refills the tiles. A purchase or a removal changes the manager's data first, and the
 * book and tiles are redrawn from it afterwards.
 */
using System.Globalization;
using Engine.Events;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The sticker book screen: the 3D book, a tab per sticker group with its tiles, the cover colours, the player's
/// stars toward the book's full <see cref="MaxStars"/> and the diamonds to spend.
/// </summary>
public class StickerCollectionWindow : PopupBaseWindow
{
    public const int MaxStars = 180;
    public const string ShopTrigger = "Shop";
    public const string EditTrigger = "Edit";

    public StickerCollectionBook? book;
    public Transform? groupButtonContainer;
    public StickerGroupButtonUI? groupButtonBlueprint;
    public StickerGroupContainerUI? groupContainer;
    public SceneObject? stickersSection;
    public SceneObject? colorsSection;
    public MetaGameSectionHeaderUI? stickersHeader;
    public MetaGameSectionHeaderUI? colorsHeader;
    public Image? starsGauge;
    public Text? starsText;
    public Text? diamondsText;
    public PurchaseStickerPopup? purchasePopupBlueprint;

    private readonly List<StickerGroupButtonUI> _groupButtons = [];

    /// <summary>The group whose tiles show; none until one is chosen (the list then shows the first).</summary>
    public StickerGroup? CurrentGroup { get; private set; }

    /// <summary>The sticker the edit mode works on.</summary>
    public StickerData? EditedSticker { get; private set; }

    public IReadOnlyList<StickerGroupButtonUI> GroupButtons => _groupButtons;

    protected override void OnEnable()
    {
        base.OnEnable();
        MakeGroupButtons();
        GameEventSystem.Events.diamondsCountChanged.AddListener(ShowDiamonds, this);
        // The event reports only later changes, so the first figure is written here.
        ShowDiamonds();
        ShowStars();
        RebuildBook();
        // Every opening starts on the stickers, the colours put away.
        ShowSection(stickers: true);
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    public void RebuildBook()
    {
        // Without a manager the book keeps what it already shows.
        if (StickerManager.Instance is { } manager)
        {
            book?.Rebuild(manager);
        }
    }

    /// <summary>Shows the group's tiles and marks its tab chosen.</summary>
    public void SelectGroup(StickerGroup group)
    {
        CurrentGroup = group;
        foreach (var button in _groupButtons)
        {
            button.SetSelected(button.Group == group);
        }
        // A hidden container is not filled; the choice still stands in CurrentGroup.
        if (groupContainer is { } container && container.SceneObject.ActiveInHierarchy)
        {
            container.Fill();
        }
    }

    [Bindable]
    public void ShowStickersSection() => ShowSection(stickers: true);

    [Bindable]
    public void ShowColorsSection() => ShowSection(stickers: false);

    /// <summary>Offers the sticker in the purchase popup, above this window.</summary>
    public PurchaseStickerPopup? OpenPurchase(StickerData sticker)
    {
        if (purchasePopupBlueprint is null)
        {
            return null;
        }
        var popup = PopupManager.PopWindow(purchasePopupBlueprint);
        if (popup is null)
        {
            return null;
        }
        // Removing first keeps a single subscription even if the manager hands back a popup used
        // before; removing a handler that is not there does nothing. Twice subscribed, one
        // purchase would redraw everything twice.
        popup.Purchased -= OnPurchased;
        popup.Purchased += OnPurchased;
        popup.Setup(sticker);
        return popup;
    }

    [Bindable]
    public void GoToShopMode() => animator?.SetTrigger(ShopTrigger);

    public void GoToEditMode(StickerData sticker)
    {
        EditedSticker = sticker;
        animator?.SetTrigger(EditTrigger);
    }

    /// <summary>Takes the sticker being edited off the book.</summary>
    [Bindable]
    public void OnRemoveStickerPressed()
    {
        if (EditedSticker is { } sticker)
        {
            // Must come before the rebuild, which lays only the stickers still marked as placed.
            StickerManager.RemoveSticker(sticker);
            RebuildBook();
            groupContainer?.RefreshTiles();
        }
    }

    [Bindable]
    public void TurnBookOver() => book?.TurnOver();

    private void MakeGroupButtons()
    {
        _groupButtons.Clear();
        if (groupButtonContainer is null)
        {
            return;
        }
        foreach (var child in groupButtonContainer.Children.ToList())
        {
            Objects.Destroy(child.SceneObject);
        }
        // Checked after the old tabs are gone, so a missing manager or blueprint leaves an empty
        // row, not a stale one.
        if (StickerManager.Instance is not { } manager || groupButtonBlueprint is null)
        {
            return;
        }
        foreach (var group in manager.groups)
        {
            var button = Objects.Instantiate(groupButtonBlueprint, groupButtonContainer);
            button.SceneObject.SetActive(true);
            button.Setup(group, this);
            // Until a group is chosen the first one counts as current. The index is read only
            // inside the loop, so an empty group list cannot fail here.
            button.SetSelected(group == (CurrentGroup ?? manager.groups[0]));
            _groupButtons.Add(button);
        }
    }

    private void ShowSection(bool stickers)
    {
        stickersSection?.SetActive(stickers);
        colorsSection?.SetActive(!stickers);
        stickersHeader?.SetSelected(stickers);
        colorsHeader?.SetSelected(!stickers);
    }

    private void ShowDiamonds()
    {
        if (diamondsText is not null)
        {
            diamondsText.text = ScoreSystem.GetAvailableDiamonds().ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowStars()
    {
        int stars = ScoreSystem.GetTotalStars();
        if (starsGauge is not null)
        {
            // The cast keeps the fraction: 45 stars give 45 / 180 = 0.25, where whole-number
            // division would give 0.
            starsGauge.fillAmount = (float)stars / MaxStars;
        }
        if (starsText is not null)
        {
            starsText.text = stars.ToString(CultureInfo.InvariantCulture) + "/" + MaxStars.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnPurchased(StickerData sticker)
    {
        // The popup has already placed the sticker with an unchosen spot, so this rebuild draws
        // its real spot and saves it. The tiles and the tab counts are refreshed after that.
        RebuildBook();
        groupContainer?.RefreshTiles();
        foreach (var button in _groupButtons)
        {
            button.RefreshCount();
        }
    }
}
