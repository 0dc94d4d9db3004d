/*
 * Plays a past-era shift to its result screen and follows the tickets into the rank bar. The
 * constructor makes the location a past one, installs a table of three ranks and records three
 * events in the order they are raised. Play sets the score and the objective as the shift ends and
 * returns the popup. The tests then step until the bar or the rank-up panel reaches a state and
 * compare the bar's numbers with the recorded events. Ranks have to be unlocked, and earlier
 * results saved, before Play.
 */
using Emberwick.Scripts;
using Game.Tests.Meta.Results;
using Game.Tests.Objectives.Ranks;
using Vell;
using static Game.Tests.Objectives.Ranks.RankStage;

namespace Game.Tests.Meta.Ranks;

/// <summary>
/// The past-era result screen adds the level's new stars and first objective to the rank bar one ticket at a time;
/// a ticket that completes a rank brings up the rank-up panel, and only its continue raises <c>heroRankUp</c>.
/// </summary>
public sealed class PastResultRankTests : IDisposable
{
    private readonly ResultStage _stage = new();
    private readonly RankTable _table;
    private readonly List<string> _raised = [];

    public PastResultRankTests()
    {
        _stage.Shift.Location.timePeriod = LevelTimePeriod.Past;
        // The ranks start at 0, 2 and 6 tickets, so the second step of the bar is 4 tickets long.
        _table = new RankTable(_stage.Balancing, [Rank(0), Rank(2, PastRankConfig.BonusCategory.WorkingSpeed), Rank(6)]);
        _table.Config.RankBonus[1].BonusPercentage = 10;
        var events = GameEventSystem.Events;
        // The listeners are registered under this instance, which lets Dispose remove them all in
        // one call.
        events.heroRankUp.AddListener(data => _raised.Add("heroRankUp " + data.Bonus.RequiredTickets), this);
        events.newStarEarned.AddListener(_ => _raised.Add("newStarEarned"), this);
        events.threeStarsReached.AddListener(() => _raised.Add("threeStarsReached"), this);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _table.Dispose();
        _stage.Dispose();
    }

    private EndOfShiftPastPopup Play(int score, bool objective = false)
    {
        _stage.OnShiftEnd = s =>
        {
            s.currentScore = score;
            s.hasCompletedObjective = objective;
        };
        // The assertion also proves that the past location led to the past popup.
        return Assert.IsType<EndOfShiftPastPopup>(_stage.PlayToAnyResult());
    }

    private void Step(Func<bool> condition) => _stage.Shift.StepUntil(condition);

    [Fact]
    public void TheTicketThatCompletesARankHoldsTheRestUntilContinueWhichAloneRaisesTheRankUp()
    {
        _table.Config.UnlockShowRank();
        var popup = Play(350);
        var bar = popup._concubineRankUI!;
        var panel = bar._rankUpUI!;
        Assert.Equal((0, 2), (bar.TicketsForCurrentRank, bar.RequiredTicketsForNextRank));

        Step(() => panel.IsWaitingForContinue);
        // Three stars were earned, but the count must stay at 2 however long the panel waits for
        // its button.
        _stage.Shift.Host.Step(60);

        Assert.Equal(2, bar.TicketsForCurrentRank);
        Assert.DoesNotContain(_raised, e => e.StartsWith("heroRankUp", StringComparison.Ordinal));
        Assert.Equal(Localization.Localize("GUI_RankName_R02"), panel._newRankName!.text);
        Assert.Equal("+10% " + Localization.Localize("GUI_RankBonus_FasterWorking"), panel._newRankBonus!.text);

        panel._continueButton!.onClick.Invoke();
        // The held third ticket now counts towards the next rank: 3 - 2 = 1 of 6 - 2 = 4, so the
        // bar is a quarter full and 3 are missing.
        Step(() => !bar.WaitingForRankUp && bar._missingStarsText!.text == "3");

        // All three star events come before the rank-up, although the last ticket reaches the bar
        // only after the continue.
        Assert.Equal(["threeStarsReached", "newStarEarned", "newStarEarned", "newStarEarned", "heroRankUp 2"], _raised);
        Assert.Equal((1, 4), (bar.TicketsForCurrentRank, bar.RequiredTicketsForNextRank));
        Assert.Equal(0.25f, bar.Fill, 3);
        Assert.Equal(3, ScoreSystem.GetLevelResult(_stage.Balancing)!.starsReached);
    }

    [Fact]
    public void AReplayBelowTheSavedBestAddsNoTicketButTheFirstObjectiveAddsOne()
    {
        _table.Config.UnlockShowRank();
        // The score of 150 earns fewer stars than the three saved here, so the stars bring no
        // ticket and the objective alone does.
        ScoreSystem.SaveLevelResult(_stage.Balancing, new ScoreSystem.LevelResult { starsReached = 3 });
        var popup = Play(150, objective: true);
        var bar = popup._concubineRankUI!;

        Step(() => popup._challengeReward!.GetComponent<Engine.Animation.Animator>()!.Enabled);
        // The bar starts at (3 - 2) / 4 = 0.25, and the objective's ticket takes it to 2 / 4 =
        // 0.5. The extra frames afterwards would reveal a further ticket.
        Step(() => bar.Fill >= 0.5f);
        _stage.Shift.Host.Step(30);

        // Three saved stars passed the second rank; the objective is the fourth ticket of the six the third needs.
        Assert.Equal(["newStarEarned"], _raised);
        Assert.Equal((2, 4), (bar.TicketsForCurrentRank, bar.RequiredTicketsForNextRank));
        // A weaker replay must not lower the saved best.
        Assert.Equal(3, ScoreSystem.GetLevelResult(_stage.Balancing)!.starsReached);
    }

    [Fact]
    public void BeforeTheRanksAreOnTheBarIsHiddenAndNoTicketFlies()
    {
        // No result exists for this level, so the ranks stay off.
        _table.Config.UnlockRankAfter = new LevelBalancing { Name = "NotPlayedYet" };
        var popup = Play(350, objective: true);
        var bar = popup._concubineRankUI!;

        // The absence of tickets means something only once the challenge reward has begun to play.
        Step(() => popup._challengeReward!.GetComponent<Engine.Animation.Animator>()!.Enabled);
        _stage.Shift.Host.Step(60);

        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.False(bar.Shown);
        Assert.Equal(["threeStarsReached"], _raised);
    }
}
