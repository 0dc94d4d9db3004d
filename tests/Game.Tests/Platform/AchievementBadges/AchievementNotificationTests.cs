/*
 * Checks the ribbon that appears when an achievement is unlocked: its text, its place on the tent
 * and in a shift, and how long it stays. Raise sends the onAchievement event and fetches the
 * window from the popup stack two frames later, so the tests need a booted game but no real
 * completion. AchievementShelf supplies the achievements used, and TopOf measures the ribbon's
 * distance from the top.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Meta.Menu;
using Game.Tests.Platform.AchievementBook;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Platform.AchievementBadges;

/// <summary>The unlock ribbon of the shipped game: it pops on every completion, wherever the player is, and closes itself after 2 s.</summary>
public sealed class AchievementNotificationTests
{
    private static AchievementNotificationWindow Raise(HostedGame game, AchievementDefinition definition)
    {
        GameEventSystem.Events.onAchievement.Invoke(definition);
        game.Step(2);
        // Single also checks that one event gave exactly one ribbon, and throws otherwise.
        return PopupManager.stack.OfType<AchievementNotificationWindow>().Single();
    }

    /// <summary>Pixels from the top of the screen to the top of the ribbon; screen rectangles count up from the bottom.</summary>
    private static float TopOf(AchievementNotificationWindow window)
    {
        // The layout is brought up to date first, so the rectangle is current. On a canvas 720
        // high, a ribbon whose upper edge is at 706 gives 14.
        Canvas.ForceUpdateCanvases();
        var canvas = window.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.rootCanvas;
        return canvas.RectTransform.rect.Height - UISystem.ScreenRectOf(window.GetComponent<RectTransform>()!, canvas).YMax;
    }

    /// <summary>Either kind of booted game, stepped the same way.</summary>
    private sealed record HostedGame(Engine.Hosting.HeadlessHost Host)
    {
        public void Step(int frames) => Host.Step(frames);
    }

    [Fact]
    public void OnTheTentTheRibbonShowsTheAchievementAtTheTopAndClosesAfterTwoSecondsEvenPaused()
    {
        using var game = new BootedGame();
        game.BootToTent();
        using var shelf = new AchievementShelf(3, 2);
        var hosted = new HostedGame(game.Host);

        var window = Raise(hosted, shelf[2]);
        // The pause starts once the ribbon is up. It is still there after 1.8 seconds and gone by
        // 2.4, so its timer does not depend on the game running.
        PauseManager.IsPaused = true;

        Assert.Equal(Localization.Localize("GUI_Achievements_Title"), window._title!.text);
        Assert.Equal(Localization.Localize("GUI_Achievements_Unlocked"), window._description!.text);
        Assert.Equal(14f, TopOf(window), 1);
        game.Host.StepSeconds(1.8f);
        Assert.Contains(window, PopupManager.stack);
        game.Host.StepSeconds(0.6f);
        // The pause is global state, so it is lifted before the last assertion, where a failure
        // would otherwise leave it on for later tests.
        PauseManager.IsPaused = false;

        Assert.DoesNotContain(PopupManager.stack, w => w is AchievementNotificationWindow);
    }

    [Fact]
    public void DuringAShiftTheRibbonSitsAHundredLower()
    {
        using var game = new ShippedGame();
        game.Boot("02_DeeperTrench");
        using var shelf = new AchievementShelf(1, 0);

        var window = Raise(new HostedGame(game.Sandbox.Host), shelf[0]);

        // The 14 pixels measured on the tent plus the 100 added during a shift.
        Assert.Equal(114f, TopOf(window), 1);
    }

    [Fact]
    public void TheUnlockCheatRaisesTheAchievementAtItsPositionWithoutChangingIt()
    {
        using var game = new BootedGame();
        game.BootToTent();
        using var shelf = new AchievementShelf(3);
        var heard = new List<string>();
        // The list serves both as the record and as the listener's owner, so unregistering it
        // removes just this listener.
        GameEventSystem.Events.onAchievement.AddListener(d => heard.Add(d.Name), heard);

        // The cheat counts from 1, so 2 raises Feat1, the achievement at shelf index 1. Position 4
        // lies past the three on the shelf and raises nothing.
        AchievementNotificationManager.UnlockAchievement(2);
        AchievementNotificationManager.UnlockAchievement(4);
        GameEventSystem.UnregisterFromAllEvents(heard);
        game.Host.Step(2);

        Assert.Equal(["Feat1"], heard);
        // The cheat only raises the event. The achievement's completion stays at 0.
        Assert.Equal(0, shelf[1].Completion);
        Assert.Single(PopupManager.stack.OfType<AchievementNotificationWindow>());
    }
}
