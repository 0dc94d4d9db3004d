/*
 * Checks PastRankManager as a component in a level, driven by game events instead of direct calls.
 * ThreeRanksWithBonuses builds ranks at 0, 5 and 12 tickets, turns them on and adds the manager; a
 * test that wants the past era sets it before Shift.Ready. CountingBonus counts how often a rank's
 * bonus is applied, and the saved rank count is read from PlayerData after
 * endOfShiftContinuePressed.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;
using static Game.Tests.Objectives.Ranks.RankStage;

namespace Game.Tests.Objectives.Ranks;

/// <summary>What the rank manager does in a level: the reached ranks' bonuses in force, and the rank count kept.</summary>
public class PastRankLevelTests
{
    private sealed class CountingBonus : Bonus
    {
        public int Applied;

        public override void ApplyToUpgradable(IUpgradable? upgradable)
        {
            Assert.Null(upgradable);
            Applied++;
        }
    }

    private static (RankStage Stage, CountingBonus[] Bonuses) ThreeRanksWithBonuses(int tickets)
    {
        CountingBonus[] bonuses = [new(), new(), new()];
        var stage = new RankStage(Rank(0, bonus: bonuses[0]), Rank(5, bonus: bonuses[1]), Rank(12, bonus: bonuses[2]));
        stage.EnableRanks(tickets);
        new SceneObject("Ranks").AddComponent<PastRankManager>();
        return (stage, bonuses);
    }

    [Fact]
    public void ThePastEraLevelPutsTheReachedRanksBonusesInForceOncePerLoad()
    {
        // 8 tickets reach the ranks at 0 and 5 but not the one at 12, so the third counter stays
        // at 0.
        var (stage, bonuses) = ThreeRanksWithBonuses(8);
        using var _ = stage;
        stage.PastEra();

        stage.Shift.Ready();
        Assert.Equal([1, 1, 0], bonuses.Select(b => b.Applied));
        Assert.DoesNotContain("shoppingFinished", stage.Raised);

        GameEventSystem.Events.openShop.Invoke();
        Assert.Equal([1, 1, 0], bonuses.Select(b => b.Applied));

        // Getting ready a second time applies the reached bonuses again, from 1 to 2, whereas
        // opening the shop left the counters as they were.
        stage.Shift.Ready();
        Assert.Equal([2, 2, 0], bonuses.Select(b => b.Applied));
    }

    [Fact]
    public void APresentEraLevelGetsNoRankBonus()
    {
        var (stage, bonuses) = ThreeRanksWithBonuses(20);
        using var _ = stage;

        stage.Shift.Ready();
        GameEventSystem.Events.openShop.Invoke();

        Assert.Equal([0, 0, 0], bonuses.Select(b => b.Applied));
        Assert.DoesNotContain("shoppingFinished", stage.Raised);
    }

    [Fact]
    public void TheRankCountGrowingAfterAPastEraLevelIsAnnouncedOnce()
    {
        // 2 tickets reach just the first rank, so the first continue saves a count of 1.
        var (stage, _) = ThreeRanksWithBonuses(2);
        using var __ = stage;
        stage.PastEra();
        stage.Shift.Ready();
        var events = GameEventSystem.Events;

        events.endOfShiftContinuePressed.Invoke();
        Assert.Equal(["concubineRankIncreased"], stage.Raised);
        Assert.Equal(1, PlayerData.LoadInt(PastRankManager.LastRankKey, -1));

        events.endOfShiftContinuePressed.Invoke();
        Assert.Single(stage.Raised);

        // 6 tickets pass the requirement of 5, so the count grows to 2 and the event is raised a
        // second time.
        SetTickets(6);
        events.endOfShiftContinuePressed.Invoke();
        Assert.Equal(2, stage.Raised.Count);
        Assert.Equal(2, PlayerData.LoadInt(PastRankManager.LastRankKey, -1));
    }

    [Fact]
    public void WhileTheRanksAreOffThePastEraLevelKeepsTheRankCountUnset()
    {
        using var stage = ZeroFiveTwelve();
        new SceneObject("Ranks").AddComponent<PastRankManager>();
        stage.PastEra();
        SetTickets(9);
        stage.Shift.Ready();

        GameEventSystem.Events.endOfShiftContinuePressed.Invoke();

        // The fallback of 5 differs from the expected value, so -1 must have been saved and cannot
        // come from a missing key.
        Assert.Equal(-1, PlayerData.LoadInt(PastRankManager.LastRankKey, 5));
        Assert.Empty(stage.Raised);
    }

    [Fact]
    public void APresentEraLevelLeavesTheRankCountAlone()
    {
        var (stage, _) = ThreeRanksWithBonuses(9);
        using var __ = stage;
        stage.Shift.Ready();

        GameEventSystem.Events.endOfShiftContinuePressed.Invoke();

        Assert.False(PlayerData.HasKey(PastRankManager.LastRankKey));
        Assert.Empty(stage.Raised);
    }
}
