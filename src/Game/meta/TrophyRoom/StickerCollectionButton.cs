using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The tent's trophy-room button; its badge tells that something new can be bought.</summary>
public class StickerCollectionButton : PopupWindowButton<TrophyRoomPopupWindow>
{
    public enum eAlertType
    {
        number = 0,
        exclamationMak = 1,
    }

    public eAlertType alertType;

    /// <summary>The badge.</summary>
    public SceneObject? alertObject;

    public Text? alertNumberText;

    protected override void AwakeRegisterEvents(EventHolder events)
    {
        events.unlockableAvailableSeen.AddListener(UpdateUnlockAlert);
        events.unlockablePurchased.AddListener(_ => UpdateUnlockAlert());
        events.diamondsCountChanged.AddListener(UpdateUnlockAlert);
        events.unlockedPlayed.AddListener(_ => UpdateUnlockAlert());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateUnlockAlert();
    }

    protected override void Refresh() => UpdateUnlockAlert();

    /// <summary>Shows the badge while some affordable item is not owned and some affordable item is unseen.</summary>
    public void UpdateUnlockAlert()
    {
        if (!SceneObject.ActiveInHierarchy || TrophyRoomUnlockableParams.Instance is not { } items)
        {
            return;
        }
        int count = items.NumberOfUnlocksAvailableForBuy();
        alertObject?.SetActive(count > 0 && items.IsAnyUnseenTrophyItem());
        if (alertNumberText is not null)
        {
            alertNumberText.text = alertType == eAlertType.number ? count.ToString(CultureInfo.InvariantCulture) : "!";
        }
    }
}
