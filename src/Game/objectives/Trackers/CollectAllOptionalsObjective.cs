using Vell;

namespace Emberwick.Scripts;

/// <summary>Counts the level's treasures as they are found, starting from those found in earlier plays.</summary>
public class CollectAllOptionalsObjective : PersistentCountingDataObjectiveTracker
{
    public override void InitInternal()
    {
        base.InitInternal();
        // Every treasure was already found in an earlier play: the objective ended as loaded progress.
        if (owner is { IsFinished: true })
        {
            return;
        }
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.digObjectFound.AddListener(OnDigObjectFound);
        }
    }

    public override void ShutDown() => GameEventSystem.UnregisterFromAllEvents(this);

    public override void LoadObjectiveProgress()
    {
        int found = _currentLevelResult?.optionalObjectsFound ?? 0;
        Count(found, true);
        for (int i = 0; i < found; i++)
        {
            owner?.Gauge?.ActivateHighlight(i, false);
        }
    }

    private void OnDigObjectFound(DigFindEventData find)
    {
        if (find?.Type != LevelBalancing.DigFindType.Optional)
        {
            return;
        }
        Count(1);
        owner?.Gauge?.ActivateHighlight(count - 1, true);
    }
}
