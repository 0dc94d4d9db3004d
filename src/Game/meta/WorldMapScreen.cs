using System.Globalization;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// The world map page of the menu: chapter pages side by side in a snapping view, the map buttons of every
/// chapter and one drawn path per page. It picks the level selected when the map opens, shows the first-visit
/// hint and carries the player on to the next chapter when a page is done.
/// </summary>
public partial class WorldMapScreen : MainMenuPage<WorldMapScreen>
{
    public const string FirstLevelHintKey = "FirstLevelHintDisplayed";

    public XkWorldMapPage[] _worldMapPages = [];
    public MapSplineRenderer[] _mapSplines = [];
    public Button[] _pageSelectButtons = [];
    public Button? _backButton;
    public ScrollSnap? _scrollSnap;
    public SceneObject? _firstLevelUnlockedHint;
    public float _onPageDoneSwapSpeed = 3f;

    private int _activeWorldMapPage;
    private XkWorldMapButton? _selectedLevelOnReturn;
    private bool _newDigsiteUnlocked;
    private bool _started;

    /// <summary>Set by a gate that opened at start-up; the next start-up of the map consumes it.</summary>
    public static bool GateUnlocked { get; set; }

    public XkWorldMapButton[] AllButtons { get; private set; } = [];

    public Button[] PageSelectButtons => _pageSelectButtons;

    public XkWorldMapButton? SelectedButton => _selectedLevelOnReturn;

    public int ActivePage => _activeWorldMapPage;

    public override Button? BackButton => _backButton;

    protected override void Awake()
    {
        base.Awake();
        _backButton?.onClick.AddListener(OnBack);
        AllButtons = [.. SceneObject.GetComponentsInChildren<XkWorldMapButton>(includeInactive: true)];
        _firstLevelUnlockedHint?.SetActive(false);
        _scrollSnap?.onPageChange.AddListener(UpdateHeaderButtons);
        ReportSharedPathKeys();
    }

    // A path's done key is built from its parent's name: two paths under one name would share it.
    private void ReportSharedPathKeys()
    {
        var paths = SceneObject.GetComponentsInChildren<MapSplineRenderer>(includeInactive: true);
        foreach (var group in paths.GroupBy(p => p.DoneKey, StringComparer.Ordinal).Where(g => g.Count() > 1))
        {
            Engine.Logging.Log.Error("WorldMapScreen: paths share the saved key " + group.Key + "; give their parents distinct names");
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameEventSystem.Events.newLevelUnlocked.AddListener(OnNewLevelUnlocked, this);
        GameEventSystem.Events.xkUnlockPlayed.AddListener(OnUnlockFinished, this);
    }

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDestroy();
    }

    protected override void Start()
    {
        base.Start();
        EnsureStarted();
    }

    // The title page may show the map in the same frame as the scene load, before this page's own start.
    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        for (int i = 0; i < _pageSelectButtons.Length; i++)
        {
            int page = i;
            _pageSelectButtons[i].onClick.AddListener(() => SwitchToPage(page));
        }
        for (int i = 0; i < AllButtons.Length; i++)
        {
            AllButtons[i].Index = i;
        }
        XkWorldMapButton? chosen;
        int last = XkWorldMapButton.LastSelectedWorldMapButton;
        if (GateUnlocked)
        {
            GateUnlocked = false;
            // Nothing is remembered in a freshly loaded map: the latest open level stands in.
            chosen = _selectedLevelOnReturn ?? GetLatestAvailableLevelButton();
        }
        else if (last < 0 || last >= AllButtons.Length || _newDigsiteUnlocked)
        {
            chosen = GetLatestAvailableLevelButton();
        }
        else
        {
            chosen = AllButtons[last];
        }
        if (chosen is not null)
        {
            SelectLevelAndPage(chosen);
        }
        _newDigsiteUnlocked = false;
        GameEventSystem.Events.worldMapLoaded.Invoke();
    }

    public override void Show()
    {
        EnsureStarted();
        base.Show();
        if (_backButton is not null)
        {
            _backButton.interactable = true;
        }
        TryGetLastUsedArtifactButton()?.ShowCorrespondingArtifact();
        if (!PlayerData.HasKey(FirstLevelHintKey))
        {
            ToggleButtonInteractibility(false);
            _firstLevelUnlockedHint?.SetActive(true);
            PlayerData.SaveInt(FirstLevelHintKey, 1);
        }
    }

    public void ToggleButtonInteractibility(bool active)
    {
        foreach (var button in AllButtons)
        {
            if (button != _selectedLevelOnReturn)
            {
                button.Toggle(active);
            }
        }
        foreach (var header in _pageSelectButtons)
        {
            header.interactable = active;
        }
        if (_scrollSnap?.ScrollRect is { } scroll)
        {
            scroll.horizontal = active;
        }
        if (_backButton is not null)
        {
            _backButton.interactable = active;
        }
    }

    /// <summary>The last button that is interactable and, for a gate, already opened.</summary>
    public XkWorldMapButton? GetLatestAvailableLevelButton()
    {
        XkWorldMapButton? latest = null;
        foreach (var button in SceneObject.GetComponentsInChildren<XkWorldMapButton>(includeInactive: true))
        {
            if (button.IsInteractable && (button is not XkWorldMapGateButton || button.IsUnlocked))
            {
                latest = button;
            }
        }
        return latest;
    }

    public void OnNewLevelUnlocked(XkMapButtonBase button)
    {
        if (button is not XkWorldMapButton mapButton)
        {
            return;
        }
        _newDigsiteUnlocked = mapButton is not XkWorldMapGateButton;
        SelectLevelAndPage(mapButton);
    }

    public void SelectLevelAndPage(XkWorldMapButton button)
    {
        button.Select();
        _selectedLevelOnReturn = button;
        _activeWorldMapPage = GetPageIndexForButton(button);
        SwitchToPage(_activeWorldMapPage);
    }

    public void SwitchToPage(int index)
    {
        int pages = Math.Max(_worldMapPages.Length, 1);
        _scrollSnap?.GoToScreen(Math.Clamp(index, 0, pages - 1));
    }

    public void UpdateHeaderButtons(int current)
    {
        for (int i = 0; i < _pageSelectButtons.Length; i++)
        {
            _pageSelectButtons[i].GetComponent<Animator>()?.SetBool("InFocus", i == current);
        }
    }

    /// <summary>The first run of digits in the button's grandparent name, minus one; -1 without digits.</summary>
    public static int GetPageIndexForButton(XkWorldMapButton button)
    {
        string name = button.SceneObject.Transform.Parent?.Parent?.SceneObject.Name ?? "";
        int start = 0;
        while (start < name.Length && !char.IsAsciiDigit(name[start]))
        {
            start++;
        }
        int end = start;
        while (end < name.Length && char.IsAsciiDigit(name[end]))
        {
            end++;
        }
        return end > start && int.TryParse(name.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            ? number - 1
            : -1;
    }

    /// <summary>The chapter before <paramref name="nextButton"/> is complete: its path fills while the view moves on.</summary>
    public void PageDone(XkMapButtonBase nextButton)
    {
        // A map opened afresh selects the latest reachable button, which is the next page's first: the page
        // that is done is the one before it.
        if (nextButton is XkWorldMapButton next && GetPageIndexForButton(next) > 0)
        {
            _activeWorldMapPage = GetPageIndexForButton(next) - 1;
        }
        if (_scrollSnap is null || _activeWorldMapPage < 0 || _activeWorldMapPage >= _mapSplines.Length)
        {
            GameEventSystem.Events.newLevelUnlocked.Invoke(nextButton);
            return;
        }
        float speed = _scrollSnap.transitionSpeed;
        _scrollSnap.transitionSpeed = _onPageDoneSwapSpeed;
        // A path already full announces the next button at once, which moves the active page on to it.
        int nextPage = _activeWorldMapPage + 1;
        StartRoutine(_mapSplines[_activeWorldMapPage].FillUntilLast(() => GameEventSystem.Events.newLevelUnlocked.Invoke(nextButton)));
        _scrollSnap.GoToScreen(nextPage);
        this.DelayExec(2f, () => _scrollSnap.transitionSpeed = speed);
    }

    private void OnBack()
    {
        if (PopupBaseWindow.BlockInput)
        {
            return;
        }
        SwitchToPage(_activeWorldMapPage);
        TentScreen.Instance?.Show();
    }
}
