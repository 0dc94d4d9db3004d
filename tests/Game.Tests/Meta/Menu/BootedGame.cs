using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Input;
using Engine.Prefs;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Meta.Menu;

/// <summary>The shipped game booted from its boot scene on a headless host, with the verbs a player has: tap, back key, type.</summary>
internal sealed class BootedGame : IDisposable
{
    private readonly string _deviceLanguage = Device.LanguageCode;

    public BootedGame()
    {
        Emberwick.GameContentTypes.Register();
        Device.LanguageCode = "en";
        Sandbox = new PrefsSandbox();
        ResetRun();
        SceneFiles.Install();
    }

    public PrefsSandbox Sandbox { get; }

    public HeadlessHost Host => Sandbox.Host;

    /// <summary>Loads the boot scene, as a start of the application does.</summary>
    public void Boot()
    {
        Sandbox.Log.Clear();
        SceneManager.LoadScene("Scenes/Boot");
    }

    /// <summary>Quits and starts the application again on the same save, then boots.</summary>
    public void Restart()
    {
        Sandbox.Restart();
        ResetRun();
        SceneFiles.Install();
        Boot();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails with <paramref name="what"/> and the log after <paramref name="maxFrames"/>.</summary>
    public void Until(Func<bool> condition, string what, int maxFrames = 3000) =>
        Assert.True(Host.Until(condition, maxFrames), "never: " + what + "\n" + string.Join("\n", Sandbox.Log.Entries.Select(e => e.Message)));

    /// <summary>A tap on the middle of the button, pressed one frame and released the next.</summary>
    public void Tap(Button button)
    {
        // A canvas switched on this frame has not been laid out yet.
        Canvas.ForceUpdateCanvases();
        var canvas = button.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.rootCanvas;
        Host.Input.Tap(UISystem.ScreenRectOf(button.RectTransform, canvas).Center);
        Host.Step(2);
    }

    /// <summary>Presses and releases the back key.</summary>
    public void Back()
    {
        Host.Input.TapKey(Key.Escape);
        Host.Step(2);
    }

    public T? Popup<T>() where T : PopupBaseWindow => PopupManager.stack.OfType<T>().LastOrDefault();

    public bool IsOpen<T>() where T : PopupBaseWindow => Popup<T>() is { IsOpening: false, IsClosing: false } p && p.SceneObject.ActiveSelf;

    /// <summary>The consent panel is on screen.</summary>
    public bool ConsentShown => Objects.Find("Consent") is { ActiveInHierarchy: true };

    /// <summary>The tent page shows with its tutorial over: the map hint is up.</summary>
    public bool TentWithMapHint => TentScreen.Instance is { IsVisible: true } tent && tent._hintMap is { ActiveSelf: true }
        && MainMenuManager.Instance?.MenuCanvas is { Enabled: true };

    /// <summary>The button at <paramref name="path"/> under a popup's object.</summary>
    public static Button In(Engine.Scenes.Component popup, string path) =>
        popup.Transform.Find(path)?.SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException("no button " + path + " in " + popup.SceneObject.Name);

    public Button Find(string path) => Objects.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException("no button " + path);

    /// <summary>From a fresh save to the tent: splashes, consent accepted, the cutscene ended.</summary>
    public void BootToTent()
    {
        Boot();
        Until(() => ConsentShown, "the consent panel");
        Tap(Find("MainCanvas/Consent/Panel/AcceptButton"));
        Until(() => TentWithMapHint, "the tent with the map hint");
    }

    /// <summary>A later start of the application: the title popup over the tent.</summary>
    public MainMenuWindow BootToTitle()
    {
        BootToTent();
        Restart();
        Until(() => IsOpen<MainMenuWindow>(), "the title popup");
        return Popup<MainMenuWindow>()!;
    }

    private static void ResetRun()
    {
        TitleScreen.ResetRun();
        MainMenuManager.IsPlayingCutscene = false;
        GameStart.developerStartLevel = null;
        Vell.Localization.Refresh();
        LevelsManifest.Refresh();
        GameParameters.Refresh();
    }

    public void Dispose()
    {
        ResetRun();
        PopupManager.Clear();
        SceneManager.Source = null;
        Device.LanguageCode = _deviceLanguage;
        Sandbox.Dispose();
    }
}
