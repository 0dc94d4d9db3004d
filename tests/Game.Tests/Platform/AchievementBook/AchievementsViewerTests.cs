/*
 * Checks which spread the book shows and how it moves between spreads. Tests open a book stage,
 * then turn it through simulated pointer input, the tab event or a direct call on the viewer. Two
 * numbers describe the result: currentLeftPageIndex is a page, while Spreads records the announced
 * spread numbers, normally half of that. The edge cases are turning past either end and an odd
 * number of pages.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Vell;

namespace Game.Tests.Platform.AchievementBook;

/// <summary>The book opens at the spread of the first unseen completed achievement and turns spreads by a sideways drag or a tab.</summary>
public sealed class AchievementsViewerTests
{
    /// <summary>
    /// Press, midpoint and release each get their own frame, so the viewer sees the pointer held
    /// and moving. The last move and the release share a frame, which makes toX the release
    /// position.
    /// </summary>
    private static void Drag(BookStage book, float fromX, float toX)
    {
        var input = book.Host.Input;
        input.MovePointer(new Vector2(fromX, 360));
        input.Press();
        book.Host.Step();
        input.MovePointer(new Vector2((fromX + toX) / 2, 360));
        book.Host.Step();
        input.MovePointer(new Vector2(toX, 360));
        input.Release();
        book.Host.Step();
    }

    /// <summary>
    /// An odd page is the right half of its spread, so page 5 opens with 4 on the left, as page 4
    /// does. With nothing completed the book starts at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, 4)]
    [InlineData(new[] { 4 }, 4)]
    [InlineData(new int[0], 0)]
    public void TheBookOpensAtTheSpreadOfTheFirstUnseenCompletedPage(int[] completed, int left)
    {
        using var book = new BookStage(8, 8, completed).Open();

        Assert.Equal(left, book.Viewer.currentLeftPageIndex);
        Assert.Equal([left / 2], book.Spreads);
        Assert.Equal(left, book.LeftPage.pageIndex);
        Assert.Equal(left + 1, book.RightPage.pageIndex);
        Assert.Contains("Opening pages " + left + " and " + (left + 1), book.Sandbox.Log.Messages(LogLevel.Log));
    }

    [Fact]
    public void EverythingSeenOpensAtTheFirstSpread()
    {
        using var book = new BookStage(8, 8, 1, 5);
        PlayerData.SaveInt(AchievementsTracker.HasSeenPageKey(1), 1);
        PlayerData.SaveInt(AchievementsTracker.HasSeenPageKey(5), 1);
        book.Open();

        Assert.Equal([0], book.Spreads);
        Assert.False(book.RightPage.locked);
        Assert.True(book.LeftPage.locked);
    }

    /// <summary>
    /// Going left from 640, 150 pixels is too short and 250 is enough; a leftward drag goes
    /// forward, to left page 2.
    /// </summary>
    [Theory]
    [InlineData(150f, 0)]
    [InlineData(-150f, 0)]
    [InlineData(-250f, 2)]
    public void ADragTurnsOnlyPastItsThreshold(float travel, int left)
    {
        using var book = new BookStage(8, 8).Open();

        Drag(book, 640, 640 + travel);

        Assert.Equal(left, book.Viewer.currentLeftPageIndex);
    }

    [Fact]
    public void AShortDragKeepsItsStartSoTheNextLongReleaseTurns()
    {
        using var book = new BookStage(8, 8).Open();
        Drag(book, 640, 640 - 150);
        // The flag outlives the release of a drag that was too short. The second drag covers 300
        // pixels to the left and must turn one spread, not two.
        Assert.True(book.Viewer.hasStartedDrag);

        Drag(book, 900, 600);

        Assert.Equal(2, book.Viewer.currentLeftPageIndex);
        Assert.Equal([0, 1], book.Spreads);
    }

    [Fact]
    public void DraggingRightPastTheFirstSpreadOpensItAgain()
    {
        using var book = new BookStage(6, 6).Open();

        Drag(book, 400, 700);

        // There is no spread before 0, so the index stays, yet the spread is opened and announced
        // a second time.
        Assert.Equal([0, 0], book.Spreads);
    }

    [Fact]
    public void ATabOpensItsSpreadAndTheLastSpreadIsTheFurthest()
    {
        using var book = new BookStage(6, 6).Open();

        GameEventSystem.Events.achievementBookButtonPressed.Invoke(1);
        // Six pages make spreads 0 to 2, so a request for 7 ends at 2, whose left page is 4.
        GameEventSystem.Events.achievementBookButtonPressed.Invoke(7);

        Assert.Equal([0, 1, 2], book.Spreads);
        Assert.Equal(4, book.Viewer.currentLeftPageIndex);
    }

    [Fact]
    public void TurningKeepsOnlyTheTwoShownPages()
    {
        using var book = new BookStage(6, 6).Open();

        book.Viewer.OnButtonPressed(1);
        book.Host.Step();

        // The count is taken on the holder, which has only pages in it, one frame after the turn.
        Assert.Equal(1, book.Viewer.leftPageParent!.ChildCount);
        Assert.Equal(2, book.LeftPage.pageIndex);
    }

    [Fact]
    public void AnOddPageCountIsReportedAndTheLastSpreadStartsOnAnOddPage()
    {
        using var book = new BookStage(5, 5).Open();

        // Spread 2 would start at page 4 and need a page 5, which five pages do not have. The
        // start is held at 5 - 2 = 3, showing pages 3 and 4.
        book.Viewer.OnButtonPressed(2);

        Assert.Contains(AchievementsViewer.OddPageCountError, book.Sandbox.Log.Messages(LogLevel.Error));
        Assert.Equal(3, book.Viewer.currentLeftPageIndex);
    }
}
