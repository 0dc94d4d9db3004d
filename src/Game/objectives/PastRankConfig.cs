using Vell;

namespace Emberwick.Scripts;

/// <summary>The past-era ranks and their bonuses.</summary>
public class PastRankConfig : DatumSingleton<PastRankConfig>
{
    public class RankBonusConfig;
}
