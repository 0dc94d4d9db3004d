/*
 * Boots the game under altered configurations and checks how far the boot gets, what it logs and
 * what it stores. Each test puts a ConfiguredContent in place first, then creates a BootedGame on
 * top of it. Tests that expect the consent use BootToTent or wait for the panel; those where it
 * must stay away wait for the tent directly.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Prefs;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Meta.Menu;

/// <summary>Boots under other build configurations: broken or missing files still reach the menu, and paths stay in the data folder.</summary>
public sealed class BootConfigTests
{
    /// <summary>
    /// Two splashes are listed so that skipping can be proved: a tap during the first must keep the
    /// second from being created.
    /// </summary>
    private const string OneSplash = """
        { "isTapToSkip": true, "supportedLanguages": ["English"],
          "splashContainer": [ { "image": "Splash/StudioMark.png", "duration": 2 }, { "image": "Splash/TitleArt.png", "duration": 2 } ] }
        """;

    /// <summary>
    /// True as soon as the object exists, even if its image has been switched off.
    /// </summary>
    private static bool Made(string name) => Objects.Find(name) is not null;

    /// <summary>
    /// The three cases are JSON that breaks off inside an array, a valid but empty object, and a
    /// language the string tables do not hold. Each is paired with a fragment of the error it must
    /// log.
    /// </summary>
    [Theory]
    [InlineData("{ \"splashContainer\": [ { \"image\": ", "json error")]
    [InlineData("{ }", "no splashContainer")]
    [InlineData("{ \"supportedLanguages\": [\"Klingon\"], \"splashContainer\": [] }", "no supportedLanguages the string tables hold")]
    public void ABrokenConfigurationLogsItsErrorAndStillReachesTheMenuThroughTheConsent(string config, string error)
    {
        // Declared before the game so that the configuration is there when the boot reads it;
        // using disposes in reverse order, so it also outlasts the game.
        using var content = new ConfiguredContent(config);
        using var game = new BootedGame();

        game.BootToTent();

        Assert.Contains(game.Sandbox.Log.Messages(LogLevel.Error), m => m.Contains(error, StringComparison.Ordinal));
        // BootToTent taps the accept button, so a stored 1 shows that the consent really worked
        // after the error.
        Assert.Equal(1, Prefs.GetInt(HighmoorSplashScreenManager.GdprAcceptedKey));
    }

    [Fact]
    public void WithoutAConfigurationFileTheSdksAndLinksStayOffAndTheBootGoesStraightToTheMenu()
    {
        // Null stands for a missing file, as opposed to one with empty or broken contents.
        using var content = new ConfiguredContent(null);
        using var game = new BootedGame();

        game.Boot();
        // BootToTent cannot be used, since it waits for a consent panel that does not come up in
        // this case.
        game.Until(() => game.TentWithMapHint, "the tent");

        Assert.False(Prefs.HasKey(HighmoorSplashScreenManager.GdprAcceptedKey));
        Assert.True(Config.Instance!.isDisableSDKs);
        Assert.True(Config.Instance.isDisableExternalLinks);
        Assert.False(LinkService.Open(LinkService.PrivacyPolicy));
        Assert.DoesNotContain(game.Sandbox.Log.Messages(LogLevel.Log), m => m.Contains("pubsdk", StringComparison.Ordinal));
        Assert.Contains(game.Sandbox.Log.Messages(LogLevel.Error), m => m.StartsWith("splash screen object null", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases are a climb out of the folder, a path with dots that would lead back to an
    /// ordinary splash, an absolute path and a web address. The second shows that a path is refused
    /// for its dots even when it would end up inside.
    /// </summary>
    [Theory]
    [InlineData("../Resources/Menu/Tent.png")]
    [InlineData("Splash/../Splash/TitleArt.png")]
    [InlineData("/etc/hostname")]
    [InlineData("https://emberwick.example/splash.png")]
    public void ASplashPathOutsideTheDataFolderIsRefusedNamingItsKey(string path)
    {
        // The path is pasted into the JSON unescaped, so a new case must not contain quotes or
        // backslashes.
        using var content = new ConfiguredContent("{ \"supportedLanguages\": [\"English\"], \"splashContainer\": [ { \"image\": \"" + path + "\", \"duration\": 1 } ] }");
        using var game = new BootedGame();

        game.Boot();
        game.Until(() => game.ConsentShown, "the consent panel");

        Assert.Contains("Data/config.json: splashContainer[0].image '" + path + "' is refused: only paths inside the data folder are read",
            game.Sandbox.Log.Messages(LogLevel.Error));
        // A splash object carries its file's name without the extension, so the absence of these
        // names shows that no image was put on screen.
        Assert.False(Made("Tent") || Made("TitleArt") || Made("hostname"));
    }

    [Fact]
    public void AVideoSplashIsSkippedWithOneWarningNamingItsFile()
    {
        // The entry names both a video and an image, to show that the image is not used as a
        // fallback.
        using var content = new ConfiguredContent("""
            { "supportedLanguages": ["English"], "splashContainer": [ { "video": "Splash/Intro.webm", "image": "Splash/TitleArt.png" } ] }
            """);
        using var game = new BootedGame();

        game.Boot();
        game.Until(() => game.ConsentShown, "the consent panel");

        // Comparing the whole filtered list proves that the warning was logged exactly once.
        Assert.Equal(["Splash video Splash/Intro.webm skipped: this build has no video decoder"], game.Sandbox.Log.Messages(LogLevel.Warning).Where(m => m.Contains("Splash video", StringComparison.Ordinal)));
        Assert.False(Made("TitleArt"));
    }

    [Fact]
    public void ATapDuringTheFirstSplashSkipsTheRestAndASecondTapDoesNothing()
    {
        using var content = new ConfiguredContent(OneSplash);
        using var game = new BootedGame();

        game.Boot();
        game.Until(() => Made("StudioMark"), "the first splash");
        game.Host.Step(10);
        game.Host.Input.Tap(new System.Numerics.Vector2(640, 360));
        game.Host.Step(2);

        // The object outlives the skip and only its image is disabled, so Made would still be true
        // here.
        Assert.False(Objects.Find("StudioMark")!.GetComponent<Image>()!.Enabled);
        Assert.False(SplashScreenParameters.Instance!.canTapToSkip);
        // The limit is 60 frames instead of the usual 3000, so a skip that merely waited out the
        // remaining splash time would be more likely to fail.
        game.Until(() => game.ConsentShown, "the consent panel", 60);
        game.Host.Input.Tap(new System.Numerics.Vector2(10, 10));
        game.Host.Step(300);
        Assert.False(Made("TitleArt"));
        Assert.True(game.ConsentShown);
        // A second tap that was still obeyed could start the consent step again, which would log
        // this line twice.
        Assert.Single(game.Sandbox.Log.Messages(LogLevel.Log), m => m == "Load First Scene - GDPR Display");
    }

    [Fact]
    public void WithSdksOffTheConsentIsNeverAskedNorWritten()
    {
        using var content = new ConfiguredContent("""{ "supportedLanguages": ["English"], "splashContainer": [], "isDisableSDKs": true }""");
        using var game = new BootedGame();

        game.Boot();
        game.Until(() => game.TentWithMapHint, "the tent");

        // Checks for the key itself, because a stored refusal would also count as having been
        // written.
        Assert.False(Prefs.HasKey(HighmoorSplashScreenManager.GdprAcceptedKey));
        Assert.False(game.Sandbox.Log.Contains("Load First Scene - GDPR Display", LogLevel.Log));
    }

    [Fact]
    public void WithLinksOffTheSeriesLogoIsHiddenAndMoreGamesOnlyExplains()
    {
        // A link is configured on purpose, so that the switch and not a missing address is what
        // stops it.
        using var content = new ConfiguredContent("""{ "supportedLanguages": ["English"], "splashContainer": [], "isDisableExternalLinks": true, "links": { "moreGames": "https://emberwick.example/games" } }""");
        using var game = new BootedGame();
        var title = game.BootToTitle();

        Assert.False(title.LUMOLogo!.ActiveSelf);
        title.OnMoreGames();
        game.Until(() => game.IsOpen<RunaPopupDialog>(), "the no-connection dialog", 60);

        Assert.Equal("GUI_Menu_NoInternet_Title", game.Popup<RunaPopupDialog>()!.SceneObject.Name);
        // The dialog alone would not prove that no page was opened as well.
        Assert.Empty(game.Host.UrlOpener.Opened);
    }
}
