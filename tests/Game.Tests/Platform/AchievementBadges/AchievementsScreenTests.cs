/*
 * Walks the shipped game from the title to the tent, the badge screen, the overlay and the book,
 * mostly with taps. OnTheTent boots, saves the wanted state and restarts, so the game comes up
 * with that state already stored; OpenScreen goes on from there to the badge screen. Windows open
 * and close over several frames, so the tests wait with Until rather than for a fixed time. Each
 * test boots its own game, and Dispose shuts it down.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Meta.Menu;
using Game.Tests.Platform.AchievementBook;
using Vell;

namespace Game.Tests.Platform.AchievementBadges;

/// <summary>The shipped badge screen reached from the tent by taps: its badges, their overlay, the book and its tent marker.</summary>
public sealed class AchievementsScreenTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>On the tent after a later start, the museum hint played, so every tent button shows.</summary>
    private TentScreen OnTheTent(Action? seed = null)
    {
        _game.BootToTent();
        // Saved between the boot and the restart: the profile has to exist before it can be
        // written, and the restarted game must find the values in place. The seed relies on the
        // same order.
        PlayerData.SaveInt(TentTutorialManager.MuseumTutorialKey, 1);
        seed?.Invoke();
        _game.Restart();
        _game.Until(() => _game.IsOpen<MainMenuWindow>(), "the title popup");
        _game.Tap(BootedGame.In(_game.Popup<MainMenuWindow>()!, "Panel/PlayButton"));
        // The popup has to be gone from the stack before the tent is used, or it would still lie
        // over the buttons.
        _game.Until(() => PopupManager.stack.Count == 0, "the title popup closing");
        var tent = TentScreen.Instance!;
        tent.Show();
        _game.Host.Step(2);
        return tent;
    }

    private AchievementsScreen OpenScreen()
    {
        var tent = OnTheTent();
        _game.Tap(tent._achievementsButton!);
        _game.Until(() => AchievementsScreen.Instance is { IsVisible: true }, "the badge screen");
        return AchievementsScreen.Instance!;
    }

    [Fact]
    public void TheTentButtonShowsABadgePerAchievementPageAndTheBackButtonReturns()
    {
        var screen = OpenScreen();

        Assert.False(TentScreen.Instance!.IsVisible);
        Assert.Equal(screen.Badges.Length, screen.Badges.Select(b => b.BadgeIndex).Distinct().Count());
        // The badges must carry 0, 1, 2 and so on in screen order, so a gap or a swapped pair
        // fails here even when all the indexes differ.
        Assert.Equal(Enumerable.Range(0, screen.Badges.Length), screen.Badges.Select(b => b.BadgeIndex));
        Assert.Empty(_game.Sandbox.Log.Messages(LogLevel.Error));

        _game.Tap(screen._backButton!);
        Assert.True(TentScreen.Instance.IsVisible);
    }

    [Fact]
    public void ATappedBadgeOpensItsOverlayAndTheBookButtonOpensTheBook()
    {
        var screen = OpenScreen();
        // Gives the screen time to settle before the first tap.
        _game.Host.StepSeconds(0.5f);

        _game.Tap(screen.Badges[3]._badgeButton!);
        _game.Until(() => _game.IsOpen<AchievementsOverlay>(), "the badge overlay");
        _game.Tap(BootedGame.In(_game.Popup<AchievementsOverlay>()!, "Panel/CloseButton"));
        _game.Until(() => _game.Popup<AchievementsOverlay>() is null, "the overlay closing");
        _game.Host.StepSeconds(0.5f);

        _game.Tap(_game.Find("MenuCanvas/AchievementsScreen/BookButton"));
        _game.Until(() => _game.IsOpen<AchievementsWindow>(), "the book");
        var viewer = _game.Popup<AchievementsWindow>()!.SceneObject.GetComponentInChildren<AchievementsViewer>()!;
        Assert.Equal(0, viewer.currentLeftPageIndex);

        var input = _game.Host.Input;
        // A drag of 300 pixels to the left. A frame is stepped after the press, after the move and
        // after the release, so the viewer sees them as separate input states.
        input.MovePointer(new Vector2(900, 360));
        input.Press();
        _game.Host.Step();
        input.MovePointer(new Vector2(600, 360));
        _game.Host.Step();
        input.Release();
        _game.Host.Step(2);

        // The book shows two pages at a time, so one turn moves the left page from 0 to 2.
        Assert.Equal(2, viewer.currentLeftPageIndex);
        Assert.Empty(_game.Sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheBookButtonIsAlertedWhileACompletedPageIsUnseen()
    {
        var screen = OpenScreen();
        // The shelf is put in after the screen has opened, so the alert is still off although a
        // page is already completed. The event is what makes the button look again.
        using var shelf = new AchievementShelf(4, 2);
        var alert = _game.Find("MenuCanvas/AchievementsScreen/BookButton").SceneObject.Transform.Find("Alert")!.SceneObject;
        Assert.False(alert.ActiveSelf);

        GameEventSystem.Events.onAchievement.Invoke(shelf[2]);
        Assert.True(alert.ActiveSelf);
        // The seen flag is saved before the event is raised, because the alert is worked out again
        // when the event arrives. In the other order it would still find the page unseen.
        PlayerData.SaveInt(AchievementsTracker.HasSeenPageKey(2), 1);
        GameEventSystem.Events.onAchievementSeen.Invoke(shelf[2]);

        Assert.False(alert.ActiveSelf);
    }

    [Fact]
    public void TheOpenBookHoldsWorldMapTipsBackUntilItCloses()
    {
        OpenScreen();
        _game.Tap(_game.Find("MenuCanvas/AchievementsScreen/BookButton"));
        _game.Until(() => _game.IsOpen<AchievementsWindow>(), "the book");
        var book = _game.Popup<AchievementsWindow>()!;
        // The book itself is the value that holds the tips back, so the field must be null again
        // once that window has closed.
        Assert.Same(book, WorldMapDayButton_UI.preventPopups);
        Assert.True(book.enforceScreenRatio);

        _game.Tap(BootedGame.In(book, "CloseButton"));
        _game.Until(() => _game.Popup<AchievementsWindow>() is null, "the book closing");

        Assert.Null(WorldMapDayButton_UI.preventPopups);
        // The button must also accept taps again, or the book could be opened only once per visit.
        Assert.True(_game.Find("MenuCanvas/AchievementsScreen/BookButton").interactable);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheTentMarkerFollowsTheNewAchievementFlag(int flag, bool shown)
    {
        // The flag is seeded before the restart, so the marker is checked as the tent first shows
        // it, with no achievement event involved.
        var tent = OnTheTent(() => PlayerData.SaveInt(TentScreen.NewAchievementKey, flag));

        Assert.Equal(shown, tent._newAchievementHighlight!.ActiveSelf);
    }
}
