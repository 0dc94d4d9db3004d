/*
 * Follows the credits popup from the tap that opens it to the two ways it can end, by its own
 * scroll or by its close button. OpenCredits does the opening for the tests, which then step the
 * host's time forward. They count onDone calls and read the captured log, where a "scroll end"
 * line tells a finished scroll from one cut short.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Vell;

namespace Game.Tests.Meta.Menu;

/// <summary>The credits opened from the title popup: they scroll by themselves, offer their close button late and close after the end.</summary>
public sealed class CreditsWindowTests
{
    private static CreditsWindow OpenCredits(BootedGame game, MainMenuWindow title)
    {
        game.Tap(BootedGame.In(title, "Panel/CreditsButton"));
        game.Until(() => game.IsOpen<CreditsWindow>(), "the credits");
        return game.Popup<CreditsWindow>()!;
    }

    [Fact]
    public void TheCreditsEndWithTheNoticeScrollToTheBottomAndCloseThemselvesOnce()
    {
        using var game = new BootedGame();
        var title = game.BootToTitle();
        var credits = OpenCredits(game, title);
        int done = 0;
        credits.onDone += () => done++;

        Assert.EndsWith(Config.Instance!.copyrightNotice, credits._creditsText!.text, StringComparison.Ordinal);
        Assert.StartsWith("EMBERWICK", credits._creditsText.text, StringComparison.Ordinal);
        Assert.False(credits.closingButton!.ActiveSelf);
        // After 5.2 seconds the close button is out and the scroll has left the top (position 1)
        // without reaching the bottom (position 0).
        game.Host.StepSeconds(5.2f);
        Assert.True(credits.closingButton.ActiveSelf);
        Assert.True(credits.scrollRect!.verticalNormalizedPosition is < 1f and > 0f, "the credits are not on their way down");
        Assert.DoesNotContain(game.Sandbox.Log.Messages(LogLevel.Log), m => m.StartsWith("scroll end", StringComparison.Ordinal));

        // Counted from after the 5.2 seconds, so the minimum of 20 * 60 = 1200 frames below comes
        // on top of them.
        int opened = game.Host.FramesRun;
        game.Until(() => game.Popup<CreditsWindow>() is null, "the credits closing by themselves", 8000);
        // Slowly accelerating, the scroll takes many seconds to reach the bottom; then 2 s there and 5 s more.
        Assert.True(game.Host.FramesRun - opened > 20 * 60, "the credits closed too early");
        Assert.Equal(1, done);
        Assert.Null(title.creditsWindow);
        Assert.Contains(game.Sandbox.Log.Messages(LogLevel.Log), m => m.StartsWith("scroll after 5 seconds : ", StringComparison.Ordinal));
    }

    [Fact]
    public void ClosingTheCreditsEarlyStopsTheirRoutinesAndReportsDoneOnce()
    {
        using var game = new BootedGame();
        var title = game.BootToTitle();
        var credits = OpenCredits(game, title);
        int done = 0;
        credits.onDone += () => done++;
        // Asking again while the window is up must not stack a second one; Single fails on two.
        title.StartCredits();
        Assert.Single(PopupManager.stack.OfType<CreditsWindow>());

        game.Host.StepSeconds(5.2f);
        game.Tap(BootedGame.In(credits, "Panel/CloseButton"));
        game.Until(() => game.Popup<CreditsWindow>() is null, "the credits closing");
        // A routine that outlived the window would have this minute to log its end or raise onDone
        // again.
        game.Host.StepSeconds(60f);

        Assert.Equal(1, done);
        Assert.DoesNotContain(game.Sandbox.Log.Messages(LogLevel.Log), m => m.StartsWith("scroll end", StringComparison.Ordinal));
        Assert.True(game.IsOpen<MainMenuWindow>());
    }

    [Fact]
    public void AnEmptyNoticeLeavesTheCreditsTextAsWritten()
    {
        // Swapped in before the game is built. The using declarations dispose in reverse order, so
        // the game is gone before the content root is put back and the folder deleted.
        using var content = new ConfiguredContent("""{ "supportedLanguages": ["English"], "splashContainer": [], "copyrightNotice": "" }""");
        using var game = new BootedGame();
        var credits = OpenCredits(game, game.BootToTitle());

        Assert.Equal(Localization.Localize("GUI_Credits_Text"), credits._creditsText!.text);
    }
}
