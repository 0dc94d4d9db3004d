/*
 * Follows the normal boot from the splashes to the menu, both on a fresh save and on a later
 * start. The tests drive a BootedGame by tapping and stepping frames, then read screens, saved
 * keys and the log. Order matters in the first test, because several checks hold just between two
 * stages, such as the cutscene playing before the map hint appears.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Prefs;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Meta.Menu;

/// <summary>The shipped boot: splashes, consent once, then the menu scene on the tent or the title popup.</summary>
public sealed class BootFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with its own
    /// game.
    /// </summary>
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Returns null for a missing object as well as for a disabled image, so a splash that has
    /// ended does not count as shown.
    /// </summary>
    private static Image? Shown(string name) => Objects.Find(name)?.GetComponent<Image>() is { Enabled: true } image ? image : null;

    [Fact]
    public void AFreshSavePlaysBothSplashesAsksConsentOnceAndReachesTheTentWithTheMapHint()
    {
        _game.Boot();
        _game.Until(() => Shown("StudioMark") is not null, "the studio mark");
        _game.Until(() => Shown("TitleArt") is not null, "the title art");
        _game.Until(() => _game.ConsentShown, "the consent panel");
        Assert.False(Prefs.HasKey(HighmoorSplashScreenManager.GdprAcceptedKey));
        Assert.True(Objects.Find("LanguageButton")!.ActiveInHierarchy);

        // Counted before the tap, so a higher number afterwards shows that the answer was flushed
        // and not merely held in memory.
        ulong flushes = _game.Sandbox.Flushes;
        _game.Tap(_game.Find("MainCanvas/Consent/Panel/AcceptButton"));
        Assert.Equal(1, Prefs.GetInt(HighmoorSplashScreenManager.GdprAcceptedKey));
        Assert.True(_game.Sandbox.Flushes > flushes);

        _game.Until(() => TentScreen.Instance is not null, "the menu scene");
        // The menu scene is up but its cutscene is still running, so the tutorial is not recorded
        // yet; both change by the time the hint shows.
        Assert.True(MainMenuManager.IsPlayingCutscene);
        Assert.False(PlayerData.HasKey(TentTutorialManager.TentTutorialPlayedKey));
        _game.Until(() => _game.TentWithMapHint, "the map hint");
        var tent = TentScreen.Instance!;
        Assert.False(MainMenuManager.IsPlayingCutscene);
        Assert.True(PlayerData.HasKey(TentTutorialManager.TentTutorialPlayedKey));
        // The default is false, so true can only come from the stored value.
        Assert.True(PlayerData.LoadObject(TentTutorialManager.TentTutorialPlayedKey, false));
        Assert.True(TitleScreen.HasShown);
        // On a first start the tent opens without the title popup, although the title already
        // counts as shown for this run.
        Assert.Null(_game.Popup<MainMenuWindow>());
        // Only the hinted button works; museum and achievements wait for their own hint.
        Assert.True(tent._mapScreenButton!.interactable);
        Assert.False(tent._settingsButton!.interactable);
        Assert.False(tent._museumButton!.SceneObject.ActiveSelf);
        Assert.False(tent._achievementsButton!.SceneObject.ActiveSelf);
        Assert.True(_game.Sandbox.Log.Contains("DirectorContoller.RebindTracks", LogLevel.Log));
        Assert.True(Objects.Find("Splashes") is null, "the boot scene is gone");
        Assert.Empty(_game.Sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ALaterStartSkipsTheConsentAndOpensTheTitlePopupWithTheProfilesName()
    {
        // BootToTitle boots twice on one save, and the consent is accepted the first time. Boot
        // clears the log, so the checks below see entries of the second start alone.
        var title = _game.BootToTitle();

        Assert.True(_game.Sandbox.Log.Contains("Load First Scene - LaunchGame", LogLevel.Log));
        Assert.False(_game.Sandbox.Log.Contains("Load First Scene - GDPR Display", LogLevel.Log));
        // The title is a popup over the tent here, so the tent page is visible while the separate
        // title page is not.
        Assert.True(TentScreen.Instance!.IsVisible);
        Assert.False(TitleScreen.Instance!.IsVisible);
        Assert.Equal("Welcome, <b>" + GameStart.DefaultPlayerName + "</b>!", title.welcomeText!.text);
        Assert.False(TentScreen.Instance._hintMap!.ActiveSelf);
    }

    [Fact]
    public void PlayInTheTitlePopupShowsTheTentAndTheSecondEntryOfTheRunOpensTheWorldMapWithNoTitlePopup()
    {
        var title = _game.BootToTitle();

        _game.Tap(BootedGame.In(title, "Panel/PlayButton"));
        _game.Until(() => _game.Popup<MainMenuWindow>() is null, "the title popup closing");
        Assert.True(TitleScreen.HasShown);
        Assert.True(TentScreen.Instance!.IsVisible);

        // Kept so that the wait below can tell the newly loaded map from an instance that was
        // there before.
        var first = WorldMapScreen.Instance;
        LevelsManifest.Instance!.StartLocation(0);
        _game.Until(() => WorldMapScreen.Instance is { IsVisible: true } map && map != first, "the menu scene loaded again on the world map");
        // Gives a title popup time to open before its absence is checked.
        _game.Host.Step(30);
        Assert.Null(_game.Popup<MainMenuWindow>());
        Assert.False(TentScreen.Instance!.IsVisible);
    }

    [Fact]
    public void TheConsentPanelsLanguageButtonSwitchesThePanelToAnotherLanguage()
    {
        _game.Boot();
        _game.Until(() => _game.ConsentShown, "the consent panel");
        // The same label is read before and after the switch, so the open panel has to be
        // translated in place.
        var accept = Objects.Find("MainCanvas/Consent/Panel/AcceptButton/Label")!.GetComponent<Text>()!;
        Assert.Equal("Accept", accept.text);

        _game.Tap(_game.Find("MainCanvas/LanguageButton"));
        _game.Until(() => _game.IsOpen<LanguageWindow>(), "the language window", 120);
        var window = _game.Popup<LanguageWindow>()!;
        _game.Tap(window.languageButtons.Single(b => b.language == SystemLanguage.French).GetComponent<Button>()!);

        Assert.Equal("Accepter", accept.text);
        Assert.Equal(SystemLanguage.French, Localization.Instance!.CurrentLanguage);
        // Localization is shared through its static instance, so the French choice is undone
        // before the test ends.
        Localization.Instance.CurrentLanguage = SystemLanguage.English;
    }
}
