using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// One job spread over several objects: each instance adds its work duration to a shared total, its own gauge and
/// states follow its own work, the objective's progress follows the shared total, and the work that completes the
/// total ends the objective with success.
/// </summary>
public class FixCreateMultipleObjectiveXk : FixCreateObjective
{
    // The totals of the loaded level, kept per world; the old level's clear empties them before the new
    // level's objects add theirs, so a reload never starts from a total the old objects' destruction wiped.
    private sealed class SharedWork
    {
        public int workDurationTotal;
        public int workedTimeTotal;
        public bool clearRegistered;
        public FixCreateMultipleObjectiveXk? lead;
    }

    private static SharedWork Shared
    {
        get
        {
            var shared = World.Current.State<SharedWork>();
            if (!shared.clearRegistered)
            {
                shared.clearRegistered = true;
                GameEventSystem.Events.onClearLevel.AddListener(() =>
                {
                    shared.workDurationTotal = 0;
                    shared.workedTimeTotal = 0;
                    shared.lead = null;
                }, shared);
            }
            return shared;
        }
    }

    /// <summary>The work needed on all the instances, in ms.</summary>
    public static int WorkDurationTotal => Shared.workDurationTotal;

    /// <summary>The work done on all the instances, in ms.</summary>
    public static int WorkedTimeTotal => Shared.workedTimeTotal;

    protected override void Awake()
    {
        base.Awake();
        Shared.workDurationTotal += workDuration;
    }

    /// <summary>
    /// The job is one objective: the first piece to start opens its gauge and settles it at the level's end; the
    /// others share that gauge, so the level shows one gauge and ends the job once.
    /// </summary>
    protected override void StartObjective()
    {
        var shared = Shared;
        if (EngineObject.IsAlive(shared.lead) && shared.lead != this)
        {
            IsFinished = false;
            previousProgress = 0f;
            gauge = shared.lead.gauge;
            return;
        }
        shared.lead = this;
        base.StartObjective();
    }

    /// <summary>Ends the job; a lead piece waiting to settle it at the level's end no longer needs to.</summary>
    public override void End(bool success, bool loadedProgress = false)
    {
        base.End(success, loadedProgress);
        if (Shared.lead is { IsFinished: false } lead && lead != this)
        {
            GameEventSystem.Events.levelFinished.RemoveListener(lead.ExecuteAtLevelEnd);
            lead.IsFinished = true;
        }
    }

    /// <summary>This instance's own gauge and callbacks.</summary>
    public void SetLocalProgress(float progress)
    {
        workGauge?.SetProgress(progress);
        InvokeProgressEvents(progress);
    }

    /// <summary>The shared progress: the level's gauge, its sound and <c>objectiveProgress</c>; no callbacks.</summary>
    public override void SetProgress(float progress)
    {
        SetGaugeProgess(progress);
        PlaySFXProgress(progress);
        GameEventSystem.Events.objectiveProgress.Invoke(this);
    }

    public override IEnumerator Work(CharacterBehaviour worker)
    {
        var shared = Shared;
        if (shared.workDurationTotal <= 0)
        {
            EngineLog.Error(SceneObject.Scene?.Path + ": " + Transform.HierarchyPath
                + ".workDuration: the pieces of the job need no work in all, so it cannot progress");
            yield break;
        }
        BeginOrResumeWork();
        var endOfFrame = new WaitForEndOfFrame();
        while (workedTime < workDuration)
        {
            yield return endOfFrame;
            int frame = FrameMilliseconds();
            workedTime += frame;
            float local = (float)workedTime / workDuration;
            currentState = (int)(local * (states.Length - 1));
            SetLocalProgress(local);
            shared.workedTimeTotal += frame;
            SetProgress((float)shared.workedTimeTotal / shared.workDurationTotal);
            if (Interrupted(worker))
            {
                yield break;
            }
        }
        CompleteWork();
        if (shared.workedTimeTotal >= shared.workDurationTotal && !IsFinished && shared.lead is not { IsFinished: true })
        {
            End(true);
        }
    }
}
