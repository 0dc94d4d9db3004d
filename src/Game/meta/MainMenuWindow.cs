using Engine.Events;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The title popup: greets the player by profile name and offers play, profiles, credits, options and
/// more games. More games opens its link through the link service; launching another installed app is
/// not a desktop facility.
/// </summary>
public class MainMenuWindow : PopupBaseWindow
{
    /// <summary>The name shown for a profile without one.</summary>
    public const string DefaultName = "Ziror";

    public Text? welcomeText;

    /// <summary>Localisation key of the welcome line; "%player%" stands for the name.</summary>
    public string profileName = "%player%";

    /// <summary>The publisher series logo that links out.</summary>
    public SceneObject? LUMOLogo;

    /// <summary>Title and message keys of the dialog shown when the link cannot be opened.</summary>
    public string noInternetTitle = "GUI_Menu_NoInternet_Title";
    public string noInternetMessage = "GUI_Menu_NoInternet_Content";

    public CreditsWindow? creditsWindow;
    public ProfileWindow? profileWindow;

    public override void OnOpening()
    {
        if (MusicManager.Instance is { } music && Location.GetCurrentLocation()?.locationMusic is { } locationMusic)
        {
            music.FadeIn(locationMusic);
        }
        LUMOLogo?.SetActive(!Config.Instance!.isDisableExternalLinks);
        base.OnOpening();
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.onProfileSelected.AddListener(_ => SetWelcome());
            events.onProfileRenamed.AddListener(_ => SetWelcome());
            events.localizationChanged.AddListener(SetWelcome);
        }
    }

    public override void OnOpened()
    {
        base.OnOpened();
        GameEventSystem.Events.creditsClicked.AddListener(StartCredits, this);
        SetWelcome();
    }

    public override void OnClosing()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnClosing();
    }

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDestroy();
    }

    /// <summary>The welcome line with the current profile's name, shown as typed.</summary>
    public void SetWelcome()
    {
        if (welcomeText is null)
        {
            return;
        }
        string name = PlayerData.CurrentProfileName;
        string shown = "<b>" + PlayerNameText.Escape(name.Length == 0 ? DefaultName : name) + "</b>";
        welcomeText.text = (Localization.Localize(profileName) ?? "").Replace("%player%", shown, StringComparison.Ordinal);
        welcomeText.SceneObject.SetActive(true);
    }

    [Bindable]
    public void GotoWorldMap()
    {
        TitleScreen.HasShown = true;
        TentScreen.Instance?.Show();
        Close();
    }

    [Bindable]
    public void OpenProfileWindow()
    {
        if (OpenOnce(profileWindow, PopupManager.popupList?.profileWindow) is { } window)
        {
            profileWindow = window;
            window.onDone += OnProfileWindowDone;
        }
    }

    private void OnProfileWindowDone()
    {
        var window = profileWindow;
        bool changed = window?.ProfileChanged ?? false;
        if (window is not null)
        {
            window.onDone -= OnProfileWindowDone;
        }
        profileWindow = null;
        if (changed)
        {
            Close();
            LevelsManifest.LoadWorldMap();
        }
    }

    [Bindable]
    public void StartCredits()
    {
        if (OpenOnce(creditsWindow, PopupManager.popupList?.creditsWindow) is { } window)
        {
            creditsWindow = window;
            window.onDone += OnCreditsDone;
        }
    }

    // One child window of a kind at a time.
    private static T? OpenOnce<T>(T? open, T? template) where T : PopupBaseWindow =>
        EngineObject.IsAlive(open) || template is null ? null : PopupManager.PopWindow(template);

    private void OnCreditsDone()
    {
        if (creditsWindow is not null)
        {
            creditsWindow.onDone -= OnCreditsDone;
        }
        creditsWindow = null;
    }

    [Bindable]
    public void OpenPauseMenu() => GameEventSystem.Events.pauseClicked.Invoke();

    [Bindable]
    public void OnMoreGames()
    {
        GameEventSystem.Events.moreGamesPressed.Invoke();
        if (!LinkService.CanOpen(LinkService.MoreGames))
        {
            if (PopupManager.popupList?.dialogPopup is { } template && PopupManager.PopWindow(template) is { } dialog)
            {
                dialog.Init(_ => dialog.Close(), noInternetTitle, noInternetMessage, dialog.ok);
            }
            return;
        }
        Log.Info("Got " + "no companion app launcher on the desktop".InBold() + " Opening URL as fallback");
        LinkService.Open(LinkService.MoreGames);
    }
}
