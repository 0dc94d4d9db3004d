namespace Emberwick.Scripts;

/// <summary>The bonus a rank-up brings.</summary>
public class RankUpData
{
    public PastRankConfig.RankBonusConfig Bonus;

    public RankUpData(PastRankConfig.RankBonusConfig bonus) => Bonus = bonus;
}
