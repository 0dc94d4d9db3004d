using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>
/// The past-era rank ladder read from the saved totals: tickets are total stars plus total diamonds, and a rank is
/// reached at its required tickets. Every query takes extra tickets added to the saved ones.
/// </summary>
public partial class PastRankManager
{
    public static int GetCurrentTickets() => ScoreSystem.GetTotalStars() + ScoreSystem.GetTotalDiamonds();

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
