using System.Collections;
using Engine.Routines;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Succeeds when <c>maxCount</c> services are done within one sliding window of <see cref="duration"/> ms.</summary>
public class LotOfServices : CountingDataObjectiveTracker
{
    /// <summary>The counted services; none counts any service the hero performs.</summary>
    public List<Service> servicesToPerform = [];

    /// <summary>How long (level ms) a service stays counted.</summary>
    public int duration = 15000;

    [NonSerialized]
    public Routine? runRoutine;

    /// <summary>Level times at which the counted services drop out of the window.</summary>
    [NonSerialized]
    public List<int> deathTimes = [];

    public override void InitInternal()
    {
        base.InitInternal();
        deathTimes.Clear();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.customerFinishedWork.AddListener(OnCustomerFinishedWork);
        }
        runRoutine = owner?.StartRoutine(ExpireServices());
    }

    public override void ShutDown()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        owner?.StopRoutine(runRoutine);
        runRoutine = null;
    }

    private void OnCustomerFinishedWork(Customer customer)
    {
        if (customer?.currentOrder?.service is not { IsAutomatic: false } service)
        {
            return;
        }
        if (servicesToPerform.Count > 0 && !servicesToPerform.Contains(service))
        {
            return;
        }
        deathTimes.Add(LevelScheduler.levelTime + duration);
        Count(1);
    }

    private IEnumerator ExpireServices()
    {
        while (true)
        {
            yield return null;
            for (int i = deathTimes.Count - 1; i >= 0; i--)
            {
                if (deathTimes[i] < LevelScheduler.levelTime)
                {
                    deathTimes.RemoveAt(i);
                    Count(-1);
                }
            }
        }
    }
}
