using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Audio;
using Engine.Events;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The trophy room: a study whose items are bought with diamonds from a row of buttons below it, each then
/// shown in one of three looks; the player can take a picture of the room. Its views are states of
/// <see cref="trophyRoomAnimator"/>, entered by the triggers "Browse", "Select", "Picture" and "Share".
/// </summary>
public partial class TrophyRoomPopupWindow : PopupBaseWindow
{
    public RectTransform? scrollContent;

    public ScrollSnap? scrollSnap;

    public TrophyUnlockButton? buttonBlueprint;

    public TrophyRoomVariationSelector? variationSelector;

    public Animator? trophyRoomAnimator;

    public Text? diamondsText;

    /// <summary>The unlock effect of items that have none of their own.</summary>
    public SceneObject? unlockVFX;

    /// <summary>The diamond counter; shakes on "error".</summary>
    public Animator? playerDiamondCountAnimator;

    public SFX? OnPurchaseSFX;

    public Music? trophyRoomMusic;

    public override void Open()
    {
        WorldMapDayButton_UI.preventPopups = this;
        enforceScreenRatio = true;
        base.Open();
    }

    public override void Close()
    {
        if (WorldMapDayButton_UI.preventPopups == this)
        {
            WorldMapDayButton_UI.preventPopups = null;
        }
        base.Close();
    }

    public override void OnOpening()
    {
        base.OnOpening();
        if (trophyRoomMusic is not null)
        {
            MusicManager.Instance?.FadeIn(trophyRoomMusic);
        }
        int owned = BuildRow();
        StartRoutine(MoveRowTo(Math.Max(owned - 2, 0)));
        ShowDiamonds();
        using (var context = GameEventSystem.Context(this))
        {
            EventHolder events = context;
            events.unlockableButtonPressed.AddListener(OnUnlockableButtonPressed);
            events.diamondsCountChanged.AddListener(ShowDiamonds);
            events.unlockablePurchased.AddListener(OnUnlockablePurchased);
            events.screenshotTaken.AddListener(OnScreenshotTaken);
            events.browsingScreen.AddListener(OnBrowsing);
        }
        PreparePicture();
    }

    public override void OnOpened()
    {
        base.OnOpened();
        GameEventSystem.Events.requestCloseLoadingScreen.Invoke();
    }

    public override void OnClosing()
    {
        if (trophyRoomMusic is not null && MusicManager.Instance is { } music)
        {
            music.FadeIn(Location.GetCurrentLocation()?.locationMusic);
        }
        base.OnClosing();
    }

    protected override void OnDisable()
    {
        if (scrollContent is not null)
        {
            foreach (var row in scrollContent.SceneObject.GetComponentsInChildren<TrophyUnlockButton>(includeInactive: true))
            {
                Objects.Destroy(row.SceneObject);
            }
        }
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        ReleasePicture();
        base.OnDestroy();
    }

    /// <summary>The room's items in row order: lowest sort value first, equal values in scene order.</summary>
    public List<TrophyRoomUnlockable> ItemsInRowOrder() =>
        [.. SceneObject.GetComponentsInChildren<TrophyRoomUnlockable>().OrderBy(item => item.StarsRequired())];

    // One button per item under the row; returns how many items at the row's start are owned.
    private int BuildRow()
    {
        int ownedAtStart = 0;
        bool counting = true;
        foreach (var item in ItemsInRowOrder())
        {
            if (buttonBlueprint is not null && scrollContent is not null)
            {
                var button = Objects.Instantiate(buttonBlueprint, scrollContent.Transform);
                button.SceneObject.SetActive(true);
                button.InitForTrophyRoomUnlockable(item);
            }
            counting = counting && item.IsOwned;
            if (counting)
            {
                ownedAtStart++;
            }
        }
        return ownedAtStart;
    }

    private IEnumerator MoveRowTo(int page)
    {
        yield return new WaitForSeconds(0.1f);
        scrollSnap?.GoToScreen(page);
    }

    private void ShowDiamonds()
    {
        if (diamondsText is not null)
        {
            diamondsText.text = ScoreSystem.GetAvailableDiamonds().ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnUnlockableButtonPressed(TrophyRoomUnlockable item) => ShowLooks(item);

    private void ShowLooks(TrophyRoomUnlockable item)
    {
        trophyRoomAnimator?.SetTrigger("Select");
        variationSelector?.InitWithUnlockable(item);
    }

    private void OnUnlockablePurchased(TrophyRoomUnlockable item)
    {
        SFXSingletonPlayer.StaticPlay(OnPurchaseSFX, audioMixerGroup);
        ShowDiamonds();
        StartRoutine(Unlock(item));
    }

    private IEnumerator Unlock(TrophyRoomUnlockable item)
    {
        yield return new WaitForSeconds(0.5f);
        if (item.unlockVFX is null)
        {
            SpawnEffect(unlockVFX, item);
        }
        yield return new WaitForSeconds(0.3f);
        item.PlayUnlock();
        yield return new WaitForSeconds(0.1f);
        ShowLooks(item);
    }

    /// <summary>A copy of <paramref name="effect"/> under the item's parent where the item stands, drawn last.</summary>
    public static void SpawnEffect(SceneObject? effect, TrophyRoomUnlockable item)
    {
        if (effect is null || item.Transform.Parent is not { } parent)
        {
            return;
        }
        var copy = Objects.Instantiate(effect, parent);
        copy.Transform.LocalPosition = item.Transform.LocalPosition;
        copy.Transform.SetAsLastSibling();
    }

    /// <summary>The variation panel's validate button.</summary>
    [Bindable]
    public void OnValidateButtonPressed() => trophyRoomAnimator?.SetTrigger("Browse");

    private void OnBrowsing() => takeScreenshotButton?.SceneObject.SetActive(true);
}
