using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The past-era rank bar: the current rank's icon, the way filled toward the next rank and the tickets still
/// missing. The result screen adds the tickets it won one stamp at a time; a stamp that completes a rank hands
/// over to the rank-up panel, and later stamps wait for it. A tap opens the rank menu.
/// </summary>
public class ConcubineRankUI : XkUtils.Singleton<ConcubineRankUI>
{
    public VFXParticles? _stampReceivedVFX;
    public VFXParticles? _rankUpVFX;
    public Image? _currentRankIcon;
    public Image? _rankFillImage;
    /// <summary>Seconds a fill from empty to full takes.</summary>
    public float _fillDuration = 0.5f;
    public Text? _missingStarsText;
    public RankUpUI? _rankUpUI;
    /// <summary>Opening the rank menu removes the shared dimming blocker.</summary>
    public bool _rankPopupDestoryBlocker;
    /// <summary>Faded out while the rank menu is open.</summary>
    public CanvasGroup? _mainPanelGroup;

    private Button? _rankBarButton;
    private float _fillSpeed;
    private float _fill;
    private bool _show;
    private int _requiredTicketsForNextRank;
    private int _ticketsForCurrentRank;
    private int _persistentTickets;
    private int _temporaryTickets;
    private bool _waitForRankUpDone;
    // Stamps started close together take their turns, so none slips past the ticket that completes a rank.
    private bool _stampInProgress;
    private bool _atLastRank;

    /// <summary>The bar's fill, 0 to 1.</summary>
    public float Fill => _fill;
    public bool Shown => _show;
    public bool WaitingForRankUp => _waitForRankUpDone;
    /// <summary>Tickets gone past the current rank's requirement, as shown.</summary>
    public int TicketsForCurrentRank => _ticketsForCurrentRank;
    /// <summary>Tickets from the current rank's requirement to the next one's.</summary>
    public int RequiredTicketsForNextRank => _requiredTicketsForNextRank;

    // The bar counts from its own copy of the tickets; the saved totals may already hold this level's.
    private int ShownTicketsOverSaved => _persistentTickets + _temporaryTickets - PastRankManager.GetCurrentTickets();

    protected override void Awake()
    {
        base.Awake();
        _fillSpeed = _fillDuration > 0f ? 1f / _fillDuration : float.MaxValue;
        _temporaryTickets = 0;
        _persistentTickets = PastRankManager.GetCurrentTickets();
        UpdateConcubineUI();
    }

    protected override void Start()
    {
        _show = PastRankConfig.RanksEnabled;
        if (!_show)
        {
            SceneObject.SetActive(false);
            return;
        }
        _rankBarButton = GetComponent<Button>();
        _rankBarButton?.onClick.AddListener(OpenPastRankMenu);
        SceneObject.SetActive(true);
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.artifactPuzzleComplete.AddListener(AttemptShowing);
        }
    }

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDestroy();
    }

    /// <summary>Measures the shown tickets against the current and the next rank and shows them.</summary>
    public void UpdateConcubineUI()
    {
        int extra = ShownTicketsOverSaved;
        int next = PastRankManager.GetNextRankIndex(extra);
        int baseTickets = PastRankManager.GetRequiredTicketsForRank(next - 1);
        _ticketsForCurrentRank = _persistentTickets + _temporaryTickets - baseTickets;
        _atLastRank = next >= PastRankManager.RankCount;
        if (!_atLastRank)
        {
            _requiredTicketsForNextRank = PastRankManager.GetRequiredTicketsForRank(next) - baseTickets;
        }
        _missingStarsText?.SceneObject.SetActive(!_atLastRank);
        SetFill(TargetFill());
        ShowMissingTickets();
        if (_currentRankIcon is not null)
        {
            _currentRankIcon.sprite = PastRankManager.GetCurrentRank(extra)?.RankIcon;
        }
    }

    // Full at the last rank: there is no next requirement to measure against.
    private float TargetFill() => _atLastRank || _requiredTicketsForNextRank <= 0
        ? 1f
        : Math.Clamp((float)_ticketsForCurrentRank / _requiredTicketsForNextRank, 0f, 1f);

    private void SetFill(float fill)
    {
        _fill = fill;
        if (_rankFillImage is not null)
        {
            _rankFillImage.fillAmount = fill;
        }
    }

    private void ShowMissingTickets()
    {
        if (_missingStarsText is not null)
        {
            _missingStarsText.text = (_requiredTicketsForNextRank - _ticketsForCurrentRank).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Adds <paramref name="amount"/> tickets one after the other.</summary>
    public IEnumerator IncreaseStampsBy(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            yield return IncreaseStampsByOne();
        }
    }

    /// <summary>Adds one ticket with its fill; a ticket that completes the rank runs the rank-up.</summary>
    public IEnumerator IncreaseStampsByOne()
    {
        if (!_show)
        {
            yield break;
        }
        while (_waitForRankUpDone || _stampInProgress)
        {
            yield return null;
        }
        _stampInProgress = true;
        _stampReceivedVFX?.Play();
        _temporaryTickets++;
        _ticketsForCurrentRank++;
        float target = TargetFill();
        while (_fill < target)
        {
            SetFill(Math.Clamp(_fill + _fillSpeed * Time.DeltaTime, 0f, 1f));
            yield return null;
        }
        _stampInProgress = false;
        if (_atLastRank || _ticketsForCurrentRank != _requiredTicketsForNextRank)
        {
            ShowMissingTickets();
            yield break;
        }
        _waitForRankUpDone = true;
        yield return RankUp();
    }

    /// <summary>The rank-up panel for the rank just reached, then the bar measures from it.</summary>
    public IEnumerator RankUp()
    {
        if (_missingStarsText is not null)
        {
            _missingStarsText.text = "0";
        }
        int extra = ShownTicketsOverSaved;
        var newRank = PastRankManager.GetCurrentRank(extra);
        int index = PastRankManager.GetNextRankIndex(extra) - 1;
        string rankName = Localization.Localize(PastRankConfig.Instance?.RankNameKey(index)) ?? "";
        if (newRank is not null)
        {
            EngineLog.Info(newRank + " " + rankName);
            if (_rankUpUI is not null)
            {
                yield return _rankUpUI.DoRankUp(newRank, rankName);
            }
            else
            {
                // Without a panel the hero is still dressed for the new rank.
                GameEventSystem.Events.heroRankUp.Invoke(new RankUpData(newRank));
            }
        }
        UpdateConcubineUI();
        _rankUpVFX?.Play();
        _waitForRankUpDone = false;
    }

    /// <summary>The centre of the current rank's icon in its canvas, from the canvas's centre; stars fly there.</summary>
    public Vector3 GetRankIconCenteredPosition()
    {
        if (_currentRankIcon is null)
        {
            return Vector3.Zero;
        }
        var rect = _currentRankIcon.RectTransform;
        var position = rect.GetPosition(CoordinateSystem.AsChildOfCanvas, rtePivotCentered: true) - rect.GetCanvas().sizeDelta * 0.5f;
        return new Vector3(position, 0f);
    }

    /// <summary>The bar's tap: pops the rank menu unless a transition holds the input.</summary>
    public void OpenPastRankMenu()
    {
        if (PopupBaseWindow.BlockInput)
        {
            return;
        }
        if (PopupManager.popupList?.pastRankMenu is not { } template)
        {
            EngineLog.Error("PopupList: pastRankMenu is not set; the rank bar opens nothing", this);
            return;
        }
        PopupBaseWindow.BlockInput = true;
        var menu = PopupManager.PopWindow(template);
        if (menu is null)
        {
            PopupBaseWindow.BlockInput = false;
            return;
        }
        menu.OnWindowOpenend += () => this.DelayExec(0.1f, () => PopupBaseWindow.BlockInput = false);
        if (_mainPanelGroup is { } group)
        {
            Tweens.Fade(() => group.alpha, a => group.alpha = a, 0f, 0.5f, group);
        }
        if (_rankPopupDestoryBlocker)
        {
            PopupManager.DestroyBlocker();
        }
    }

    /// <summary>Told by the rank menu as it closes.</summary>
    public void OnPastRankMenuClosed()
    {
        if (_mainPanelGroup is { } group)
        {
            Tweens.Fade(() => group.alpha, a => group.alpha = a, 1f, 0.5f, group);
        }
    }

    /// <summary>Each completed artifact puzzle flips the bar's visibility while ranks are on.</summary>
    public void AttemptShowing(ArtifactSetup _) => SceneObject.SetActive(_show && !SceneObject.ActiveSelf);
}
