using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The past-era ranks and their bonuses.</summary>
public class PastRankConfig : DatumSingleton<PastRankConfig>
{
    public class RankBonusConfig
    {
        /// <summary>Reaching this rank dresses the hero in a new outfit.</summary>
        public bool NewOutfit;

        /// <summary>Tickets (total stars plus total diamonds) the rank needs.</summary>
        public int RequiredTickets;

        /// <summary>The hero body of the rank's outfit.</summary>
        public SceneObject? CharacterBlueprint;
    }

    /// <summary>One entry per rank, in ascending order of required tickets.</summary>
    public RankBonusConfig[] RankBonus = [];

    /// <summary>The level after which the past ranks are enabled.</summary>
    public LevelBalancing? UnlockRankAfter;

    /// <summary>The unlock level has a saved result.</summary>
    public static bool RanksEnabled => Instance is { } config && ScoreSystem.HasLevelResult(config.UnlockRankAfter);
}
