using Vell;

namespace Emberwick.Scripts;

/// <summary>The past-era ranks and their bonuses.</summary>
public class PastRankConfig : DatumSingleton<PastRankConfig>
{
    public class RankBonusConfig
    {
        /// <summary>Reaching this rank dresses the hero in a new outfit.</summary>
        public bool NewOutfit;
    }

    /// <summary>The level after which the past ranks are enabled.</summary>
    public LevelBalancing? UnlockRankAfter;
}
