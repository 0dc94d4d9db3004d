using Engine.Animation;
using Engine.Events;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

public partial class PauseMenu
{
    /// <summary>The tabs; the lowest bit says whether the tab panel is out, so every real tab is odd.</summary>
    public enum CurrentTab
    {
        None = 0,
        Howto = 1,
        settings = 3,
        OurGames = 5,
    }

    private static readonly int expandTriggerID = Animator.StringToHash("extend");
    private static readonly int shrinkTriggerID = Animator.StringToHash("shrink");

    public SFX? OnTabsOpenedSFX;
    public SFX? OnTabsClosedSFX;

    /// <summary>The how-to-play pages, laid out again each time the tab is asked for.</summary>
    public LayoutGroup? _howToPlayLayoutGroup;

    /// <summary>The contents of the three tabs; the one of the current tab shows.</summary>
    public SceneObject? howToPlayPage;
    public SceneObject? settingsPage;
    public SceneObject? ourGamesPage;

    private bool _expanded;
    private CurrentTab _ctab;

    /// <summary>Asking for the open tab again closes the panel; moving between tabs keeps it out.</summary>
    public CurrentTab currentTab
    {
        get => _ctab;
        set
        {
            if (value == _ctab)
            {
                _ctab = CurrentTab.None;
                Expanded = false;
            }
            else
            {
                if ((((int)value ^ (int)_ctab) & 1) != 0)
                {
                    Expanded = ((int)value & 1) != 0;
                }
                _ctab = value;
            }
            howToPlayPage?.SetActive(_ctab == CurrentTab.Howto);
            settingsPage?.SetActive(_ctab == CurrentTab.settings);
            ourGamesPage?.SetActive(_ctab == CurrentTab.OurGames);
        }
    }

    /// <summary>Slides the tab panel out or in, with its sound; nothing when it already is.</summary>
    public bool Expanded
    {
        get => _expanded;
        set
        {
            if (value == _expanded)
            {
                return;
            }
            SetTrigger(value ? expandTriggerID : shrinkTriggerID);
            SFXSingletonPlayer.StaticPlay(value ? OnTabsOpenedSFX : OnTabsClosedSFX, audioMixerGroup);
            _expanded = value;
        }
    }

    [Bindable]
    public void OnHowToPlayButtonClicked()
    {
        GameEventSystem.Events.howToPlayPressed.Invoke();
        _howToPlayLayoutGroup?.ForceRebuild();
        currentTab = CurrentTab.Howto;
    }

    [Bindable]
    public void OnSettingsButtonClicked() => currentTab = CurrentTab.settings;

    [Bindable]
    public void OnOurGameClicked() => currentTab = CurrentTab.OurGames;
}
