using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>
/// The rule of a data objective. The asset is shared by every level that names it, so its run-time fields live
/// here and <see cref="InitInternal"/> resets them at every start.
/// </summary>
public abstract class DataObjectiveTracker : DataAsset
{
    [NonSerialized]
    public DataObjective? owner;

    /// <summary>Resets the run-time fields and registers the listeners under this tracker.</summary>
    public abstract void InitInternal();

    /// <summary>Drops every listener (and any routine) of this tracker.</summary>
    public abstract void ShutDown();

    public virtual int MaxCount => 0;

    public void Init(DataObjective objective)
    {
        owner = objective;
        InitInternal();
    }

    /// <summary>Stops listening before the objective ends, so an ended tracker hears nothing more.</summary>
    public void End(bool success, bool loadedProgress = false)
    {
        ShutDown();
        owner?.End(success, loadedProgress);
    }
}
