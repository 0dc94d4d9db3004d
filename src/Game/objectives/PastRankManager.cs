using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>
/// The past-era rank ladder read from the saved totals: tickets are total stars plus total diamonds, and a rank is
/// reached at its required tickets. Every query takes extra tickets added to the saved ones.
/// </summary>
public partial class PastRankManager : XkUtils.Singleton<PastRankManager>
{
    public static int GetCurrentTickets() => ScoreSystem.GetTotalStars() + ScoreSystem.GetTotalDiamonds();

    /// <summary>The first unreached rank, which is the number of reached ranks; the table's length when all are.</summary>
    public static int GetNextRankIndex(int withTemporaryStars)
    {
        int tickets = GetCurrentTickets() + withTemporaryStars;
        var ranks = Ranks();
        for (int i = 0; i < ranks.Length; i++)
        {
            if (tickets < ranks[i].RequiredTickets)
            {
                return i;
            }
        }
        return ranks.Length;
    }

    /// <summary>The last reached rank; the first while none is, the last once all are. None without a table.</summary>
    public static PastRankConfig.RankBonusConfig? GetCurrentRank(int withTemporaryStars)
    {
        var ranks = Ranks();
        return ranks.Length == 0 ? null : ranks[Math.Clamp(GetNextRankIndex(withTemporaryStars) - 1, 0, ranks.Length - 1)];
    }

    /// <summary>The first unreached rank; the last once all are reached. None without a table.</summary>
    public static PastRankConfig.RankBonusConfig? GetNextRank(int withTemporaryStars)
    {
        var ranks = Ranks();
        return ranks.Length == 0 ? null : ranks[Math.Min(GetNextRankIndex(withTemporaryStars), ranks.Length - 1)];
    }

    /// <summary>The tickets the rank at <paramref name="rank"/> needs; 0 outside the table.</summary>
    public static int GetRequiredTicketsForRank(int rank)
    {
        var ranks = Ranks();
        return rank >= 0 && rank < ranks.Length ? ranks[rank].RequiredTickets : 0;
    }

    /// <summary>The tickets the first unreached rank needs; asked only while there is one.</summary>
    public static int GetRequiredTicketsForNextRank(int withTemporaryStars) =>
        GetRequiredTicketsForRank(GetNextRankIndex(withTemporaryStars));

    /// <summary>The number of ranks in the table.</summary>
    public static int RankCount => Ranks().Length;

    /// <summary>
    /// The number of reached ranks of each category, indexed by <see cref="PastRankConfig.BonusCategory"/>; the
    /// <paramref name="withTemporaryStars"/> ranks after the reached ones count too.
    /// </summary>
    public static int[] GetBonussesForCurrentRank(int withTemporaryStars)
    {
        var counts = new int[PastRankConfig.CategoryCount];
        var ranks = Ranks();
        int end = Math.Min(GetNextRankIndex(0) + withTemporaryStars, ranks.Length);
        for (int i = 0; i < end; i++)
        {
            int category = (int)ranks[i].RankBonusCategory;
            if (category >= 0 && category < counts.Length)
            {
                counts[category]++;
            }
        }
        return counts;
    }

    /// <summary>The name key of the last reached rank; "None" while the first is unreached.</summary>
    public static string GetUnlockedRankName(int withTemporaryStars)
    {
        int index = GetNextRankIndex(withTemporaryStars) - 1;
        return index < 0 || PastRankConfig.Instance is not { } config ? "None" : config.RankNameKey(index);
    }

    /// <summary>
    /// The hero body of the last rank with a new outfit whose requirement lies strictly below the tickets: a rank
    /// just reached counts, but dresses the hero only from the next level on. None when no rank qualifies.
    /// </summary>
    public static SceneObject? GetCurrentCharacterBlueprint(int withTemporaryStars)
    {
        int tickets = GetCurrentTickets() + withTemporaryStars;
        SceneObject? blueprint = null;
        foreach (var rank in Ranks())
        {
            if (rank.NewOutfit && rank.RequiredTickets < tickets)
            {
                blueprint = rank.CharacterBlueprint;
            }
        }
        return blueprint;
    }

    /// <summary>The hero bodies of every rank with a new outfit and a body set, in rank order.</summary>
    public static List<SceneObject> GetAllOutfits()
    {
        var outfits = new List<SceneObject>();
        foreach (var rank in Ranks())
        {
            if (rank.NewOutfit && rank.CharacterBlueprint is { } blueprint)
            {
                outfits.Add(blueprint);
            }
        }
        return outfits;
    }

    private static PastRankConfig.RankBonusConfig[] Ranks() => PastRankConfig.Instance?.RankBonus ?? [];
}
