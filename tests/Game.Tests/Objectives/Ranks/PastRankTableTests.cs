/*
 * Writes small PastRankConfig files into temporary content and loads them through Resources, so
 * the checks made at load time are what is tested. A refused table comes back as null and leaves
 * one error in the log, while a valid one comes back as a filled PastRankConfig. The content types
 * are registered before the host and the files are set up.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Game.Tests.Support;

namespace Game.Tests.Objectives.Ranks;

/// <summary>A rank table that does not start at 0 tickets, or does not climb, is refused as it loads.</summary>
public sealed class PastRankTableTests
{
    /// <summary>
    /// The index in each message is that of the offending rank. Equal requirements are refused like
    /// falling ones: 5 after 5 and 4 after 9 both name rank 2.
    /// </summary>
    [Theory]
    [InlineData("""[ { "RequiredTickets": 3 }, { "RequiredTickets": 5 } ]""",
        "RankBonus[0].RequiredTickets: the first rank must need 0 tickets, not 3")]
    [InlineData("""[ { "RequiredTickets": 0 }, { "RequiredTickets": 5 }, { "RequiredTickets": 5 } ]""",
        "RankBonus[2].RequiredTickets: each rank must need more tickets than the rank before")]
    [InlineData("""[ { "RequiredTickets": 0 }, { "RequiredTickets": 9 }, { "RequiredTickets": 4 } ]""",
        "RankBonus[2].RequiredTickets: each rank must need more tickets than the rank before")]
    public void ABrokenRankTableIsRefusedNamingTheFileAndTheField(string table, string expected)
    {
        Emberwick.GameContentTypes.Register();
        using var host = new HeadlessHost();
        using var content = new TempContent().Write("Resources/Bad/PastRankConfig.json", "{ \"RankBonus\": " + table + " }");
        using var log = new LogCapture();

        Assert.Null(Resources.Load(typeof(PastRankConfig), "Bad/PastRankConfig"));

        // Exactly one error is expected, so a broken table must not be reported twice.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("content/Resources/Bad/PastRankConfig.json: ", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void AClimbingTableFromZeroLoads()
    {
        Emberwick.GameContentTypes.Register();
        using var host = new HeadlessHost();
        using var content = new TempContent().Write("Resources/Good/PastRankConfig.json", """
            { "RankBonus": [ { "RequiredTickets": 0 }, { "RequiredTickets": 4, "RankBonusCategory": "RestockSpeed", "BonusPercentage": 10 } ] }
            """);

        var config = Assert.IsType<PastRankConfig>(Resources.Load(typeof(PastRankConfig), "Good/PastRankConfig"));

        // The first rank gives no category or percentage, so those fields may be left out.
        Assert.Equal([0, 4], config.RankBonus.Select(r => r.RequiredTickets));
        Assert.Equal(PastRankConfig.BonusCategory.RestockSpeed, config.RankBonus[1].RankBonusCategory);
    }
}
