using Engine.Audio;
using Engine.Events;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using pubsdk;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The pause menu, the game's options window everywhere: open, the game is paused and the world ignores the
/// pointer; closed, it runs again. Besides continue it offers the tabs (how to play, settings, more games),
/// the support and social pages, and back to the map, try again and quit, each behind a yes/no question.
/// </summary>
public partial class PauseMenu : PopupBaseWindow
{
    /// <summary>Cutoff (Hz) of the music while the menu is open inside a level.</summary>
    public const float PausedMusicLowpassHz = 2000f;

    /// <summary>Shown only when the intro is over: before that, the map is not the player's to go to.</summary>
    public SceneObject? backToMapButton;

    /// <summary>Shown only inside a running level: there is nothing to try again from the menus.</summary>
    public SceneObject? tryAgainButton;

    /// <summary>Hidden on handheld devices, which leave quitting to the system.</summary>
    public SceneObject? quitButton;

    /// <summary>Both hidden when the build turns outward links off.</summary>
    public SceneObject? supportButton;
    public SceneObject? facebookButton;

    /// <summary>The link id of the social page (an id of the build configuration's links, not an address).</summary>
    public string facebookURL = LinkService.Social;

    /// <summary>The choice keys of the menu's questions: answer 0 is no, 1 is yes.</summary>
    public string noKey = "GUI_Global_No";
    public string yesKey = "GUI_Global_Yes";

    /// <summary>The question the menu asked and that has not been answered yet.</summary>
    private BasePopupDialog? dialog;

    // Kept in the world, so a new world (a new run, a test) never sees the last one's menu as open.
    private static OpenMenu Current => World.Current.State<OpenMenu>();

    private static PauseMenu? menu
    {
        get => Current.Menu;
        set => Current.Menu = value;
    }

    /// <summary>Set when the menu is popped; cleared only when it really closes, so a question answered no leaves it set.</summary>
    public static bool IsOpen
    {
        get => Current.IsOpen;
        private set => Current.IsOpen = value;
    }

    /// <summary>The one entry that opens the menu, or closes it while the game is paused.</summary>
    public static void OnPauseClicked() => ToggleOpenInCanvas(null);

    /// <summary>Closes the open menu while the game is paused, otherwise opens it in <paramref name="canvas"/> (none: the main canvas).</summary>
    public static void ToggleOpenInCanvas(Canvas? canvas)
    {
        // The pause flag, which the menu sets as it opens, decides; not IsOpen.
        if (PauseManager.IsPaused)
        {
            menu?.Close();
            return;
        }
        var template = PopupManager.popupList?.pauseMenu;
        menu = template is null ? PopupManager.PopWindow<PauseMenu>() : PopupManager.PopWindow(template, wantedCanvas: canvas);
        IsOpen = menu is not null;
    }

    public override void OnOpening()
    {
        PauseManager.IsPaused = true;
        PointerManager.Instance?.SetBlockTo((int)PointerManager.eBlockedBy.Pause_Menu, true);
        if (LevelScheduler.Instance is not null)
        {
            MusicManager.Instance?.LowPassMusic(PausedMusicLowpassHz);
        }
        bool links = Config.Instance is not { isDisableExternalLinks: true };
        supportButton?.SetActive(links);
        facebookButton?.SetActive(links);
        backToMapButton?.SetActive(IntroFlowManager.Instance is not { } intro || intro.IntroCompleted());
        tryAgainButton?.SetActive(LevelScheduler.Instance is { CurrentLevel: not null });
        quitButton?.SetActive(!Device.IsHandheld);
        base.OnOpening();
    }

    public override void OnOpened()
    {
        base.OnOpened();
        GameEventSystem.Events.creditsClicked.AddListener(Close, this);
    }

    public override void OnClosing()
    {
        base.OnClosing();
        MusicManager.Instance?.LowPassMusic(AudioMixerGroup.LowpassOpenHz);
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    public override void OnClosed()
    {
        PauseManager.IsPaused = false;
        PointerManager.Instance?.SetBlockTo((int)PointerManager.eBlockedBy.Pause_Menu, false);
        base.OnClosed();
        Forget();
    }

    /// <summary>Closes the open question first, then the menu.</summary>
    public override void Close()
    {
        IsOpen = false;
        if (TakeDialog() is { } open)
        {
            open.Close(() => base.Close());
            return;
        }
        base.Close();
    }

    [Bindable]
    public void OnContinueButtonClicked()
    {
        currentTab = CurrentTab.None;
        // Whoever opened the menu toggles it: the hourglass in a level, the title screen in the menus.
        GameEventSystem.Events.pauseClicked.Invoke();
    }

    [Bindable]
    public void OnGotoMapButtonClicked()
    {
        currentTab = CurrentTab.None;
        Ask(OnGotoMapAnswer, "GUI_BackToMap_Title", "GUI_BackToMap_Content");
    }

    [Bindable]
    public void OnTryAgainButtonClicked()
    {
        currentTab = CurrentTab.None;
        Ask(OnTryAgainDialogAnswer, "GUI_TryAgain_Title", "GUI_TryAgain_Content");
    }

    [Bindable]
    public void OnQuitApplicationClicked()
    {
        currentTab = CurrentTab.None;
        Ask(OnQuitDialogAnswer, "GUI_Quit_Title", "GUI_Quit_Content");
    }

    /// <summary>Yes goes to the map; no, or the question's close button (-1), leaves the player in the menu.</summary>
    public void OnGotoMapAnswer(int answer)
    {
        var asked = TakeDialog();
        if (answer == 1)
        {
            Dismiss(asked);
            GotoMap();
        }
        else
        {
            asked?.Close();
        }
    }

    /// <summary>Closes the menu, and once it has closed stops the level (when one runs) and loads the world map.</summary>
    public void GotoMap()
    {
        IsOpen = false;
        base.Close(() =>
        {
            LevelScheduler.StopCurrentLevel();
            LevelsManifest.LoadWorldMap();
        });
    }

    public void OnTryAgainDialogAnswer(int answer)
    {
        var asked = TakeDialog();
        if (answer == 1)
        {
            Dismiss(asked);
            IsOpen = false;
            base.Close(LevelScheduler.RestartLevel);
        }
        else
        {
            asked?.Close();
        }
    }

    public void OnQuitDialogAnswer(int answer)
    {
        var asked = TakeDialog();
        asked?.Close(() =>
        {
            if (answer == 1)
            {
                World.Current.RequestQuit();
            }
        });
    }

    /// <summary>The social page, through the link service.</summary>
    [Bindable]
    public void OnFacebookButtonClicked()
    {
        currentTab = CurrentTab.None;
        LinkService.Open(facebookURL);
    }

    /// <summary>
    /// Hands the publisher its promotion moment; without a network (no support link this build may open) the
    /// no-network question says so. This build's publisher shows nothing, so the support page opens instead.
    /// </summary>
    [Bindable]
    public void OnSupportButtonClicked()
    {
        currentTab = CurrentTab.None;
        bool shown = Promotion.enforce(PromotionEvent.LevelEndLost(new Level(50, 50, LevelType.kLevelBonus)));
        if (!LinkService.CanOpen(LinkService.Support))
        {
            var parameters = GameParameters.Instance;
            if (PopDialog() is { } noNetwork)
            {
                noNetwork.Init(_ => noNetwork.Close(), parameters?.noInternetTitle ?? "", parameters?.noInternetMessage ?? "", noNetwork.ok);
            }
            return;
        }
        if (!shown)
        {
            LinkService.Open(LinkService.Support);
        }
    }

    private void Ask(Action<int> answer, string titleKey, string messageKey)
    {
        if (PopDialog() is not { } asked)
        {
            return;
        }
        asked.Init(answer, titleKey, messageKey, noKey, yesKey);
        dialog = asked;
        // A question closed without an answer (the back key) is no longer the menu's to close.
        asked.OnWindowClosed += () =>
        {
            if (ReferenceEquals(dialog, asked))
            {
                dialog = null;
            }
        };
    }

    private static BasePopupDialog? PopDialog() =>
        PopupManager.popupList?.dialogPopup is { } template ? PopupManager.PopWindow(template) : null;

    /// <summary>The question still open, which is forgotten from now on.</summary>
    private BasePopupDialog? TakeDialog()
    {
        var asked = dialog;
        dialog = null;
        return asked is { Alive: true, isOnStack: true, IsClosing: false } ? asked : null;
    }

    /// <summary>Takes a question off the screen and the stack at once, without its closing animation.</summary>
    private static void Dismiss(BasePopupDialog? asked)
    {
        if (asked is null)
        {
            return;
        }
        asked.ForceClose();
        Objects.Destroy(asked.SceneObject);
    }

    // A menu gone with its scene must not keep that scene alive through the static slot.
    protected override void OnDestroy()
    {
        Forget();
        base.OnDestroy();
    }

    private void Forget()
    {
        if (ReferenceEquals(menu, this))
        {
            menu = null;
        }
    }

    private sealed class OpenMenu
    {
        public PauseMenu? Menu { get; set; }

        public bool IsOpen { get; set; }
    }
}
