/*
 * Tests the rank bar inside a past result popup that is built directly from its template, without
 * playing a shift. The table has ranks at 0, 5 and 12 tickets. EnableRanks sets the ticket count
 * before WakeBar creates the popup, because the bar takes its measures from that count. The tests
 * then read the bar, run its increase routine, raise the puzzle event or tap it.
 */
using Emberwick.Scripts;
using Engine.Content;
using Game.Tests.Objectives.Ranks;
using Vell;
using static Game.Tests.Objectives.Ranks.RankStage;

namespace Game.Tests.Meta.Ranks;

/// <summary>The rank bar of the past-era result screen on its own: what it measures, shows and opens.</summary>
public sealed class RankBarTests : IDisposable
{
    private readonly RankStage _stage = ZeroFiveTwelve();

    public void Dispose()
    {
        PopupManager.Clear();
        _stage.Dispose();
    }

    private ConcubineRankUI WakeBar()
    {
        var popup = Templates.Instantiate("Popups/EndOfShiftPastPopup");
        _stage.Shift.Host.Step(2);
        // The search includes inactive objects, so a hidden bar is found as well.
        return popup.GetComponentInChildren<ConcubineRankUI>(true)!;
    }

    /// <summary>
    /// With 8 tickets the current rank began at 5: 8 - 5 = 3 of 12 - 5 = 7, a fill of 0.4286 with 4
    /// missing. Exactly 5 tickets already count as the second rank, so the bar starts again at 0 of
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 0f, "5")]
    [InlineData(3, 3, 5, 0.6f, "2")]
    [InlineData(5, 0, 7, 0f, "7")]
    [InlineData(8, 3, 7, 0.4286f, "4")]
    public void TheBarMeasuresTheTicketsFromTheCurrentRankToTheNext(int tickets, int beyond, int between, float fill, string missing)
    {
        _stage.EnableRanks(tickets);

        var bar = WakeBar();

        Assert.Equal((beyond, between), (bar.TicketsForCurrentRank, bar.RequiredTicketsForNextRank));
        Assert.Equal(fill, bar.Fill, 3);
        Assert.Equal(missing, bar._missingStarsText!.text);
        Assert.True(bar._missingStarsText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AtTheLastRankTheBarIsFullWithoutACounterAndMoreTicketsRankNothingUp()
    {
        // 14 lies past the last rank at 12, so there is no next rank to measure against.
        _stage.EnableRanks(14);
        var bar = WakeBar();

        Assert.Equal(1f, bar.Fill);
        Assert.False(bar._missingStarsText!.SceneObject.ActiveSelf);

        bar.StartRoutine(bar.IncreaseStampsBy(2));
        _stage.Shift.Host.Step(120);

        Assert.Equal(1f, bar.Fill);
        Assert.False(bar.WaitingForRankUp);
        Assert.Empty(_stage.Raised);
    }

    [Fact]
    public void EachCompletedArtifactPuzzleFlipsTheBar()
    {
        _stage.EnableRanks(3);
        var bar = WakeBar();
        Assert.True(bar.SceneObject.ActiveSelf);

        GameEventSystem.Events.artifactPuzzleComplete.Invoke(null!);
        Assert.False(bar.SceneObject.ActiveSelf);

        // A second completion brings the bar back: the event toggles it rather than hiding it.
        GameEventSystem.Events.artifactPuzzleComplete.Invoke(null!);
        Assert.True(bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ATapOpensTheRankMenuAndASecondTapWhileItOpensIsIgnored()
    {
        _stage.EnableRanks(3);
        var bar = WakeBar();
        var tap = bar.GetComponent<Engine.UI.Button>()!;

        tap.onClick.Invoke();
        // No frame passes between the two taps, so the second arrives while the menu is still
        // opening.
        tap.onClick.Invoke();

        Assert.Single(PopupManager.stack.OfType<PastRankMenu>());
        var menu = PopupManager.stack.OfType<PastRankMenu>().Single();
        _stage.Shift.StepUntil(() => !menu.IsOpening && !PopupBaseWindow.BlockInput);
        menu.Close();
        _stage.Shift.StepUntil(() => !PopupManager.stack.Contains(menu));

        // Once the menu has left the stack, a tap must open a new one; the guard lasts only as
        // long as the menu does.
        tap.onClick.Invoke();
        Assert.Single(PopupManager.stack.OfType<PastRankMenu>());
    }
}
