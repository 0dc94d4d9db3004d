/*
 * Checks which menu page is visible and what the back key does on it, using the real menu scene in
 * a booted game. Most tests start from OnTheTent, which goes through the title popup and leaves
 * the popup stack empty, so that anything found there later was opened by the test itself. Frames
 * are stepped by hand, which lets a test press the back key before or after a page's short guard
 * time.
 */
using Emberwick.Scripts;
using Vell;

namespace Game.Tests.Meta.Menu;

/// <summary>The menu pages on the shipped menu scene: one page shows at a time, and the back key follows each page's rule.</summary>
public sealed class MenuPageTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Past the title popup, on the tent with every button working.</summary>
    private TentScreen OnTheTent()
    {
        var title = _game.BootToTitle();
        _game.Tap(BootedGame.In(title, "Panel/PlayButton"));
        _game.Until(() => PopupManager.stack.Count == 0, "the title popup closing");
        return TentScreen.Instance!;
    }

    [Fact]
    public void ShowingAPageHidesTheOtherAndShowingItAgainKeepsItTheOnlyOne()
    {
        var tent = OnTheTent();
        var title = TitleScreen.Instance!;

        title.Show();
        Assert.True(title.IsVisible);
        Assert.False(tent.IsVisible);
        // Showing the visible page again must not keep it up once the tent is shown next.
        title.Show();
        tent.Show();
        Assert.False(title.IsVisible);
        Assert.True(tent.IsVisible);
    }

    [Fact]
    public void TheBackKeyOnTheTentPressesItsSettingsButtonOnlyAfterTheGuard()
    {
        var tent = OnTheTent();

        tent.Show();
        // Pressed right after Show, inside the guard, so it must open nothing; ten frames later
        // the same key works.
        _game.Back();
        _game.Host.Step(10);
        Assert.Empty(PopupManager.stack);

        _game.Back();
        _game.Until(() => _game.IsOpen<MainMenuWindow>(), "the title popup from the settings button", 60);
        Assert.Single(PopupManager.stack.OfType<MainMenuWindow>());
    }

    [Fact]
    public void TheTitlePageHasNoBackButtonAndAHiddenTentIgnoresTheBackKey()
    {
        OnTheTent();
        TitleScreen.Instance!.Show();
        // Outlasts the guard, so the ignored key is down to the page's own rule and not to the
        // guard.
        _game.Host.Step(12);

        _game.Back();
        _game.Host.Step(30);

        Assert.Empty(PopupManager.stack);
        Assert.True(TitleScreen.Instance.IsVisible);
    }

    [Fact]
    public void TheBackKeyWithTheTitlePopupOpenClosesThePopupAndPressesNothingBelow()
    {
        _game.BootToTitle();
        _game.Host.Step(12);

        _game.Back();
        _game.Until(() => PopupManager.stack.Count == 0, "the title popup closing", 120);
        // If the key had also reached the tent's settings button, a new title popup would be on
        // the stack by now.
        _game.Host.Step(30);

        Assert.Empty(PopupManager.stack);
    }

    [Fact]
    public void WhileTheCutscenePlaysTheMenuCanvasIsOffAndComesBackAfter()
    {
        _game.Boot();
        _game.Until(() => _game.ConsentShown, "the consent panel");
        _game.Tap(_game.Find("MainCanvas/Consent/Panel/AcceptButton"));
        _game.Until(() => MainMenuManager.IsPlayingCutscene && MainMenuManager.Instance is not null, "the cutscene");
        _game.Host.Step(2);
        Assert.False(MainMenuManager.Instance!.MenuCanvas!.Enabled);

        _game.Until(() => _game.TentWithMapHint, "the map hint");
        _game.Host.Step(2);
        Assert.True(MainMenuManager.Instance!.MenuCanvas!.Enabled);
    }
}
