using System.Collections;
using Vell;

namespace Emberwick.Scripts;

/// <summary>An objective whose rule lives in a tracker data asset; it starts at the start of the shift, after its delay.</summary>
public class DataObjective : BaseObjective
{
    /// <summary>Milliseconds of scaled game time after the start of the shift before the objective starts.</summary>
    public int delayBeforeStart;

    public DataObjectiveTracker? tracker;

    public override int MaxCount => tracker?.MaxCount ?? 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        GameEventSystem.Events.startOfShift.AddListener(StartOfShift, this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        tracker?.ShutDown();
    }

    public void StartOfShift(LevelComposition composition)
    {
        if (tracker is not null && delayBeforeStart > 0)
        {
            StartRoutine(DelayedInitialize());
            return;
        }
        Initialize();
    }

    private IEnumerator DelayedInitialize()
    {
        yield return new Engine.Routines.WaitForSeconds(delayBeforeStart / 1000f);
        Initialize();
    }

    public override void Initialize()
    {
        base.Initialize();
        if (tracker is not null)
        {
            tracker.owner = this;
            tracker.InitInternal();
        }
    }
}
