/*
 * Puts rank tables with known requirements in place through RankStage, writes the star and diamond
 * totals with SetTickets, and compares the answers of PastRankManager's static queries. The ladder
 * tests do not turn the ranks on, as the queries answer from the table and the totals even while
 * RanksEnabled is false. Further tests cover the bonus texts and what turns the ranks on.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;
using static Game.Tests.Objectives.Ranks.RankStage;
using Category = Emberwick.Scripts.PastRankConfig.BonusCategory;

namespace Game.Tests.Objectives.Ranks;

/// <summary>The rank ladder read from the saved stars and diamonds, plus any extra tickets a query is given.</summary>
public class PastRankQueryTests
{
    /// <summary>
    /// Stars, diamonds and extra add up for the rank queries, so 3 stars with 5 extra stand where 8
    /// stars do, but GetCurrentTickets leaves the extra out. A requirement is met at equality: 5
    /// tickets reach the rank at 5. With 12 or more the next index is 3, one past the end of the
    /// table, while GetNextRank still gives the last rank.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 0, 2, 5, 12)]
    [InlineData(3, 5, 0, 2, 5, 12)]
    [InlineData(3, 0, 5, 2, 5, 12)]
    [InlineData(0, 0, 0, 1, 0, 5)]
    [InlineData(4, 0, 0, 1, 0, 5)]
    [InlineData(5, 0, 0, 2, 5, 12)]
    [InlineData(12, 0, 0, 3, 12, 12)]
    [InlineData(40, 0, 0, 3, 12, 12)]
    public void TheTicketsReachTheRanksUpToTheirRequirement(int stars, int diamonds, int extra, int nextIndex, int currentNeeds, int nextNeeds)
    {
        using var stage = ZeroFiveTwelve();
        SetTickets(stars, diamonds);

        Assert.Equal(stars + diamonds, PastRankManager.GetCurrentTickets());
        Assert.Equal(nextIndex, PastRankManager.GetNextRankIndex(extra));
        Assert.Equal(currentNeeds, PastRankManager.GetCurrentRank(extra)!.RequiredTickets);
        Assert.Equal(nextNeeds, PastRankManager.GetNextRank(extra)!.RequiredTickets);
    }

    [Fact]
    public void WithEightTicketsTheNextRankNeedsTwelve()
    {
        using var stage = ZeroFiveTwelve();
        SetTickets(8);

        Assert.Equal(12, PastRankManager.GetRequiredTicketsForNextRank(0));
        Assert.Equal(5, PastRankManager.GetRequiredTicketsForRank(1));
        Assert.Equal("GUI_RankName_R02", PastRankManager.GetUnlockedRankName(0));
    }

    [Fact]
    public void BeforeTheFirstRankNoRankNameIsUnlocked()
    {
        // With 2 tickets the rank at 3 is not reached, yet GetCurrentRank falls back to that first
        // rank instead of null; the name is what tells that nothing is unlocked.
        using var stage = new RankStage(Rank(3), Rank(6));
        SetTickets(2);

        Assert.Equal("None", PastRankManager.GetUnlockedRankName(0));
        Assert.Equal(3, PastRankManager.GetCurrentRank(0)!.RequiredTickets);
    }

    /// <summary>
    /// Unlike a rank, an outfit needs more tickets than its requirement: 4 tickets give no outfit
    /// from the rank at 4, 5 give "First", 6 still give "First", and 7 give "Second".
    /// </summary>
    [Theory]
    [InlineData(4, null)]
    [InlineData(5, "First")]
    [InlineData(6, "First")]
    [InlineData(7, "Second")]
    public void AnOutfitDressesTheHeroOnlyOnceTheTicketsPassItsRequirement(int tickets, string? outfit)
    {
        var first = new SceneObject("First");
        var second = new SceneObject("Second");
        using var stage = new RankStage(Rank(0), Rank(4, newOutfit: true, body: first), Rank(6, newOutfit: true, body: second), Rank(9));
        SetTickets(tickets);

        Assert.Equal(outfit, PastRankManager.GetCurrentCharacterBlueprint(0)?.Name);
    }

    [Fact]
    public void TheOutfitsAreTheNewOutfitRanksWithABodyInRankOrder()
    {
        var first = new SceneObject("First");
        var unused = new SceneObject("Unused");
        var second = new SceneObject("Second");
        // Two ranks must drop out: the one at 0 has no body, and the one at 6 has a body but is
        // not marked as a new outfit.
        using var stage = new RankStage(Rank(0, newOutfit: true), Rank(4, newOutfit: true, body: first),
            Rank(6, body: unused), Rank(9, newOutfit: true, body: second));

        Assert.Equal(["First", "Second"], PastRankManager.GetAllOutfits().Select(o => o.Name));
    }

    /// <summary>
    /// Here extra counts ranks, not tickets. 9 tickets reach the ranks at 0, 4 and 8, giving two
    /// for movement and one for working; an extra of 1 also takes in the rank at 12, which 10
    /// tickets would not reach. An extra that runs past the table, as with 20 tickets and 3, adds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(9, 0, new[] { 2, 0, 1, 0 })]
    [InlineData(9, 1, new[] { 2, 0, 1, 1 })]
    [InlineData(0, 0, new[] { 1, 0, 0, 0 })]
    [InlineData(20, 3, new[] { 2, 0, 1, 1 })]
    public void TheBonusCountersCountTheReachedRanksOfEachCategory(int tickets, int extra, int[] counters)
    {
        using var stage = new RankStage(Rank(0), Rank(4, Category.WorkingSpeed), Rank(8), Rank(12, Category.RestockSpeed));
        SetTickets(tickets);

        Assert.Equal(counters, PastRankManager.GetBonussesForCurrentRank(extra));
    }

    /// <summary>
    /// The value 7 is no named category and shows the fallback key.
    /// </summary>
    [Theory]
    [InlineData(Category.MovementSpeed, "GUI_RankBonus_FasterMovement")]
    [InlineData(Category.MoodDroppingSpeed, "GUI_RankBonus_SlowerMoodDropping")]
    [InlineData(Category.WorkingSpeed, "GUI_RankBonus_FasterWorking")]
    [InlineData(Category.RestockSpeed, "GUI_RankBonus_FasterRestocking")]
    [InlineData((Category)7, "GUI_RankBonus_Faster")]
    public void EachCategoryHasItsBonusText(Category category, string key) =>
        Assert.Equal(key, PastRankConfig.BonusKey(category));

    [Fact]
    public void ARankPrintsItsPercentageThenItsBonusText()
    {
        using var stage = new RankStage(Rank(0));
        var rank = new PastRankConfig.RankBonusConfig { BonusPercentage = 10, RankBonusCategory = Category.RestockSpeed };

        Assert.Equal("+10% " + Localization.Localize("GUI_RankBonus_FasterRestocking"), rank.ToString());
    }

    [Fact]
    public void WithoutARankTableEveryQueryAnswersEmpty()
    {
        using var stage = new RankStage();
        // Even after the unlock result is saved and 5 tickets are set, an empty table keeps
        // RanksEnabled false.
        stage.EnableRanks(5);

        Assert.False(PastRankConfig.RanksEnabled);
        Assert.Equal(0, PastRankManager.GetNextRankIndex(0));
        Assert.Null(PastRankManager.GetCurrentRank(0));
        Assert.Null(PastRankManager.GetNextRank(0));
        Assert.Equal(0, PastRankManager.GetRequiredTicketsForNextRank(0));
    }

    [Fact]
    public void TheRanksTurnOnWithTheFirstResultOfTheUnlockLevel()
    {
        using var stage = ZeroFiveTwelve();
        Assert.False(PastRankConfig.RanksEnabled);

        stage.Config.UnlockShowRank();

        Assert.True(PastRankConfig.RanksEnabled);
    }
}
