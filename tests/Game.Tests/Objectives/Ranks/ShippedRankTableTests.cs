/*
 * Loads the real rank table and texts through a HeadlessHost, with no RankTable in between, and
 * checks them for completeness. The constructor registers the content types, starts the host and
 * refreshes PastRankConfig before a test reads its Instance. Changing the shipped ranks, outfits
 * or texts can therefore fail these tests without any code change.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Vell;

namespace Game.Tests.Objectives.Ranks;

/// <summary>The rank table the game ships: eleven ranks from 0 tickets, each with its icon, bonus and texts.</summary>
public sealed class ShippedRankTableTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ShippedRankTableTests()
    {
        Emberwick.GameContentTypes.Register();
        _host = new HeadlessHost();
        PastRankConfig.Refresh();
    }

    public void Dispose()
    {
        // Tests here change the current language, so Localization is refreshed along with the rank
        // table before the host goes.
        Localization.Refresh();
        PastRankConfig.Refresh();
        _host.Dispose();
    }

    [Fact]
    public void ElevenRanksClimbFromZeroEachWithAnIconABonusAndItsPercentage()
    {
        using var log = new LogCapture();
        var config = PastRankConfig.Instance!;

        Assert.Equal(11, config.RankBonus.Length);
        Assert.Equal(0, config.RankBonus[0].RequiredTickets);
        Assert.All(config.RankBonus, rank =>
        {
            Assert.NotNull(rank.RankIcon);
            Assert.NotNull(rank.Bonus);
            Assert.InRange(rank.BonusPercentage, 1, 25);
        });
        // Distinct and sorted, the categories in use must equal the whole enum, so each category
        // needs at least one rank.
        Assert.Equal(Enum.GetValues<PastRankConfig.BonusCategory>(), config.RankBonus.Select(r => r.RankBonusCategory).Distinct().Order());
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheTwoOutfitsAreTheExplorerFromTheFirstRankAndTheScholarLater()
    {
        // Both outfits carry the same name, so the reference check below is what ties the first
        // one to the first rank.
        Assert.Equal(["Character", "Character"], PastRankManager.GetAllOutfits().Select(o => o.Name));
        var outfits = PastRankConfig.Instance!.RankBonus.Where(r => r.NewOutfit).ToArray();
        Assert.Equal(2, outfits.Length);
        Assert.Same(PastRankConfig.Instance.RankBonus[0], outfits[0]);
    }

    [Fact]
    public void EveryRankNameAndBonusTextReadsInTheThreeLanguages()
    {
        var localization = Localization.Instance!;
        var config = PastRankConfig.Instance!;
        // The category -1 is not a named one, which brings the fallback bonus text into the check.
        var keys = config.RankNames.Concat(Enum.GetValues<PastRankConfig.BonusCategory>().Select(PastRankConfig.BonusKey))
            .Append(PastRankConfig.BonusKey((PastRankConfig.BonusCategory)(-1)));
        var missing = new List<string>();
        foreach (var language in new[] { SystemLanguage.English, SystemLanguage.French, SystemLanguage.Arabic })
        {
            localization.CurrentLanguage = language;
            // A text counts as missing when it is null, empty or just the key itself. AddRange
            // runs the query at once, while this language is still set, and the list gathers all
            // gaps before the test fails.
            missing.AddRange(keys.Where(key => Localization.Localize(key) is not { Length: > 0 } text || text == key).Select(key => language + " " + key));
        }

        Assert.Equal(11, config.RankNames.Length);
        Assert.Empty(missing);
    }

    [Fact]
    public void TheFirstRankPrintsItsBonusInEnglish()
    {
        Localization.Instance!.CurrentLanguage = SystemLanguage.English;

        Assert.Equal("+5% faster walking", PastRankConfig.Instance!.RankBonus[0].ToString());
    }
}
