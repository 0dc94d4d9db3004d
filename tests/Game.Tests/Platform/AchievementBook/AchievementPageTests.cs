/*
 * Follows a book page from being shown to being seen. The stage opens a small book, time is
 * advanced by stepping the host rather than by waiting, and the results are read from the saved
 * seen flags, the masks, the element colours and the unlock events. The later tests cover the
 * overlay on each page, its description and progress, and the cheat that clears the seen flags.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Vell;

namespace Game.Tests.Platform.AchievementBook;

/// <summary>A page unlocks once: an unseen completed page plays its unlock and is seen 8 s after it was shown, a locked page stays masked.</summary>
public sealed class AchievementPageTests
{
    /// <summary>
    /// A missing key reads as 0, so a page never shown and a page marked unseen look alike here.
    /// </summary>
    private static int Seen(int page) => PlayerData.LoadInt(AchievementsTracker.HasSeenPageKey(page), 0);

    [Fact]
    public void AnUnseenCompletedPageIsSeenEightSecondsAfterItShows()
    {
        // Page 1 is the right page of the first spread; page 0 beside it is not completed and
        // stays locked.
        using var book = new BookStage(4, 4, 1).Open();
        Assert.Equal(["Feat1"], book.Unlocked);
        Assert.True(book.Viewer.rightPageMask!.SceneObject.ActiveSelf);

        // The two steps bracket the 8 s mark: 7.8 s is still too early, 7.8 + 0.4 = 8.2 s is past
        // it.
        book.Host.StepSeconds(7.8f);
        Assert.Equal(0, Seen(1));
        book.Host.StepSeconds(0.4f);

        Assert.Equal(1, Seen(1));
        Assert.Equal(0, Seen(0));
        Assert.Equal(0f, book.Viewer.rightPageMask.color.A, 2);
    }

    [Fact]
    public void LeavingTheSpreadBeforeTheEndLeavesThePageUnseenAndItUnlocksAgainOnReturn()
    {
        using var book = new BookStage(4, 4, 1).Open();
        book.Host.StepSeconds(4f);

        book.Viewer.OnButtonPressed(1);
        // 4 s on the spread and 6 s away make 10 s, more than the 8 s needed, so a wait that
        // outlived its page would show up as a seen flag.
        book.Host.StepSeconds(6f);
        Assert.Equal(0, Seen(1));
        book.Viewer.OnButtonPressed(0);

        // The flag is still 0 on return, so the unlock is announced a second time.
        Assert.Equal(["Feat1", "Feat1"], book.Unlocked);
    }

    [Fact]
    public void ALockedPageIsMaskedItsElementsHiddenAndNothingUnlocks()
    {
        using var book = new BookStage(4, 4).Open();
        var page = book.LeftPage;

        Assert.True(page.locked);
        Assert.True(book.Viewer.leftPageMask!.SceneObject.ActiveSelf);
        Assert.Equal(book.Viewer.pageMaskColor, book.Viewer.leftPageMask.color);
        Assert.All(page.apparitionOrder, e => Assert.Equal(0f, e.targetGraphic!.color.A));
        // 9 s is past the moment an unlocking page would have been marked seen.
        book.Host.StepSeconds(9f);
        Assert.Empty(book.Unlocked);
        Assert.Equal(0, Seen(0));
        Assert.Contains("has not seen page", book.Sandbox.Log.Messages(LogLevel.Log));
    }

    [Fact]
    public void ASeenPageShowsAtOnceWithItsOverlayUnlockedAtTheAnchor()
    {
        using var book = new BookStage(4, 4, 0);
        // The flag has to be saved before Open, because the page picks between unlocking and
        // showing at once when it is shown.
        PlayerData.SaveInt(AchievementsTracker.HasSeenPageKey(0), 1);
        book.Open();
        book.Host.Step(3);
        var page = book.LeftPage;

        Assert.False(book.Viewer.leftPageMask!.SceneObject.ActiveSelf);
        Assert.Empty(book.Unlocked);
        Assert.Equal(page.achievementAnchor!.anchoredPosition, page.overlay!.RectTransform!.anchoredPosition);
        Assert.True(page.overlay.animator!.IsInState("Unlocked"));
        Assert.All(page.apparitionOrder, e => Assert.NotEqual(0f, e.targetGraphic!.color.A));
    }

    [Fact]
    public void TheElementsFadeInAfterTheUnlockBackToTheirOwnColour()
    {
        using var book = new BookStage(4, 4, 0).Open();
        var page = book.LeftPage;
        var title = page.apparitionOrder.Select(e => e.targetGraphic!).OfType<Engine.UI.Text>().First();

        // At 8.1 s the title is still fully transparent; by 8.1 + 1.5 = 9.6 s each element must be
        // back at its InitialColor, not merely opaque.
        book.Host.StepSeconds(8.1f);
        Assert.Equal(0f, title.color.A);
        book.Host.StepSeconds(1.5f);

        Assert.All(page.apparitionOrder, e => Assert.Equal(e.InitialColor, e.targetGraphic!.color));
    }

    [Fact]
    public void TheOverlayShowsTheDescriptionAndTheProgressOfItsAchievement()
    {
        using var book = new BookStage(4, 4);
        // 37 % of 10 occurrences is 3.7, which the text shows as the whole number 4, while the
        // fill keeps the exact 0.37. The description is the achievedDescription even though the
        // achievement is not complete.
        book.Shelf[1].Completion = 37;
        book.Open();
        var overlay = book.RightPage.overlay!;

        Assert.Equal(Localization.Localize("GUI_Achievements_Unlocked"), overlay.descriptionText!.text);
        Assert.Equal("4/10", overlay.progessionText!.text);
        Assert.Equal(0.37f, overlay.fillImage!.fillAmount, 3);
        // The animator's "side" parameter tells the halves of the spread apart: 1 on the right, 0
        // on the left.
        Assert.Equal(1f, overlay.animator!.GetFloat("side"));
        Assert.Equal(0f, book.LeftPage.overlay!.animator!.GetFloat("side"));
    }

    [Fact]
    public void OpeningOneDescriptionClosesTheOther()
    {
        using var book = new BookStage(4, 4).Open();
        book.Host.Step(2);
        var left = book.LeftPage.overlay!;
        var right = book.RightPage.overlay!;
        // The listener overwrites this on each announcement, so it ends with the last one; -1
        // stands for none heard.
        int opened = -1;
        GameEventSystem.Events.achievementDescriptionOpened.AddListener(i => opened = i, this);

        left.OnButtonPressed();
        book.Host.Step(2);
        Assert.True(left.animator!.IsInState(AchievementLockedOverlay.ReopenState));
        right.OnButtonPressed();
        book.Host.Step(2);
        // The listener belongs to the test class, not to the stage, so the stage's disposal would
        // leave it registered.
        GameEventSystem.UnregisterFromAllEvents(this);

        Assert.Equal(1, opened);
        Assert.True(right.animator!.IsInState(AchievementLockedOverlay.ReopenState));
        Assert.True(left.animator.IsInState(AchievementLockedOverlay.IconState));
    }

    [Fact]
    public void TheDataCheatMarksTwentyPagesUnseen()
    {
        using var book = new BookStage(4, 4);
        // Page 19 is the last of the twenty and lies well beyond this book's 4, so the cheat
        // cannot depend on the page count. Key 0 exists afterwards without having been saved here:
        // the cheat writes zeros instead of deleting keys.
        PlayerData.SaveInt(AchievementsTracker.HasSeenPageKey(19), 1);

        AchievementPage.SetAllPagesAsNotSeen();

        Assert.Equal(0, Seen(19));
        Assert.True(PlayerData.HasKey(AchievementsTracker.HasSeenPageKey(0)));
    }
}
