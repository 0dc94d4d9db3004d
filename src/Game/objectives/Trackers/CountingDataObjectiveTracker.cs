using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>Counts gameplay events up to <see cref="maxCount"/> and succeeds on reaching it; progress is count / maximum.</summary>
public abstract class CountingDataObjectiveTracker : DataObjectiveTracker
{
    public int maxCount;

    [NonSerialized]
    public int count;

    public override int MaxCount => maxCount;

    public override void InitInternal()
    {
        count = 0;
        if (maxCount <= 0)
        {
            EngineLog.Error(GetType().Name + " '" + Name + "': field 'maxCount' must be above 0, not " + maxCount);
        }
    }

    /// <summary>Adds <paramref name="add"/> (which may be negative); the final report follows the end.</summary>
    public virtual void Count(int add, bool loadedProgress = false)
    {
        count += add;
        if (count >= maxCount)
        {
            count = maxCount;
            End(true, loadedProgress);
        }
        if (count < 0)
        {
            count = 0;
        }
        // A maximum of 0 is bad content, already logged: report it as done rather than as a NaN.
        owner?.SetProgress(maxCount > 0 ? (float)count / maxCount : 1f);
    }
}
