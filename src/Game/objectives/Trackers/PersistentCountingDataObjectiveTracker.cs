using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>A count kept across plays of a present-era level: it starts from the level's saved result.</summary>
public abstract class PersistentCountingDataObjectiveTracker : CountingDataObjectiveTracker
{
    [NonSerialized]
    public ScoreSystem.LevelResult? _currentLevelResult;

    public override int MaxCount => LevelScheduler.Instance?.CurrentLevel?.digFindConfig.OptionalsToFind ?? 0;

    public override void InitInternal()
    {
        count = 0;
        maxCount = MaxCount;
        _currentLevelResult = null;
        var level = LevelScheduler.Instance?.CurrentLevel;
        if (level is null)
        {
            return;
        }
        if (level.IsPastLevel())
        {
            EngineLog.Error("Trying to load a persistentObjective in PastLevel. This is not intended - check if objectives are correctly set up");
            return;
        }
        _currentLevelResult = ScoreSystem.GetLevelResult(level);
        if (_currentLevelResult is not null)
        {
            LoadObjectiveProgress();
        }
    }

    /// <summary>Restores the count saved for the level.</summary>
    public abstract void LoadObjectiveProgress();
}
