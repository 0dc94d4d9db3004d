/*
 * Replaces DataAssetLoader.Load with a delegate that answers requests for PastRankConfig with the
 * given table and passes other types to the loader it found. Disposing puts that loader back, and
 * PastRankConfig.Refresh follows each swap.
 */
using Emberwick.Scripts;
using Vell;

namespace Game.Tests.Objectives.Ranks;

/// <summary>Stands a rank table given in code in for the shipped one until disposed.</summary>
internal sealed class RankTable : IDisposable
{
    private readonly Func<Type, string, object?> _previousLoader;

    public RankTable(LevelBalancing? unlockLevel, PastRankConfig.RankBonusConfig[] ranks)
    {
        Config = new PastRankConfig { RankBonus = ranks, UnlockRankAfter = unlockLevel };
        _previousLoader = DataAssetLoader.Load;
        var load = _previousLoader;
        DataAssetLoader.Load = (type, path) => type == typeof(PastRankConfig) ? Config : load(type, path);
        PastRankConfig.Refresh();
    }

    public PastRankConfig Config { get; }

    public void Dispose()
    {
        DataAssetLoader.Load = _previousLoader;
        PastRankConfig.Refresh();
    }
}
