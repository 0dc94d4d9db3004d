using System.Globalization;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Tracking: binding to the events, counting occurrences, reporting progress.</summary>
public partial class AchievementDefinition
{
    /// <summary>Progress this close to 100 counts as complete, so steps of 1/3 finish exactly.</summary>
    public const double CompletionThreshold = 99.9999;

    /// <summary>What a completion reached during the run reads; a saved 100 reads back as completed too.</summary>
    public const double CompletedDuringRun = 100.000001;

    /// <summary>(Re)binds the definition and loads its progress from <paramref name="record"/> (none: 0).</summary>
    public void StartTracking(AchievementRecord? record)
    {
        StopTracking();
        Completion = record?.percentCompleted ?? 0;
        using (var events = GameEventSystem.Context(this))
        {
            RegisterToEvent(events);
        }
    }

    /// <summary>Drops every listener the definition owns.</summary>
    public virtual void StopTracking() => GameEventSystem.UnregisterFromAllEvents(this);

    /// <summary>True when the named event and the filters drive the definition; kinds bind their own events.</summary>
    public virtual bool UsesNonSpecificEvent() => true;

    /// <summary>Binds the listeners; runs inside the registering context the definition owns.</summary>
    public virtual void RegisterToEvent(EventHolder events) => AchievementBindings.Bind(this, events);

    /// <summary>Adds <paramref name="count"/> occurrences; a completed definition does not move.</summary>
    public virtual void Progress(int count)
    {
        if (Completed)
        {
            return;
        }
        // A zero count adds nothing (0 / 0 would be NaN); with an occurrence count of 0 any positive count completes.
        Completion += count == 0 ? 0 : count * 100.0 / occurenceCount;
        if (Completion >= CompletionThreshold)
        {
            Completion = CompletedDuringRun;
        }
        Report();
    }

    public void Report()
    {
        AchievementsTracker.Log("TRACKING Progress " + achievedDescription + " " + Completion.ToString("0", CultureInfo.InvariantCulture) + " %");
        AchievementsTracker.ReportProgress(this, Completion, OnReported);
    }

    private void OnReported(bool ok, IAchievementPlatform platform)
    {
        string type = platform.GetType().Name;
        if (!ok)
        {
            AchievementsTracker.Log("Report failed on platform " + type);
            Engine.Logging.Log.Error("Could not report " + Name + "'s progress for platform " + type);
            return;
        }
        AchievementsTracker.Log("Reported ok on platform " + type);
        if (!Completed)
        {
            return;
        }
        AchievementsTracker.Log("Completed for " + type);
        PlayerData.SaveInt(TentScreen.NewAchievementKey, 1);
        if (platform is PersistentLocalSocial)
        {
            GameEventSystem.Events.onAchievement.Invoke(this);
        }
    }

    /// <summary>Completes the definition now, as its last occurrence would.</summary>
    public void CheatUnlock()
    {
        if (!Completed)
        {
            Completion = CompletedDuringRun;
            Report();
        }
    }

    /// <summary>Leaves the definition one occurrence short of complete (none when it needs a single one).</summary>
    public void AlmostUnlock()
    {
        if (Completed)
        {
            return;
        }
        Completion = Math.Max(0, occurenceCount - 1) * 100.0 / Math.Max(1, occurenceCount);
        Report();
    }

    /// <summary>The end of the run, while the definition may still hold unsaved run-time state.</summary>
    public virtual void OnRunEnding()
    {
    }

    /// <summary>Name, achieved text, percent and occurrences, e.g. "Dig01 GUI_x 33.3333 % 1.00 / 3".</summary>
    public override string ToString() =>
        Name + " " + achievedDescription + " " + Completion.ToString(CultureInfo.InvariantCulture) + " % "
        + (Completion / 100 * occurenceCount).ToString("0.00", CultureInfo.InvariantCulture) + " / " + occurenceCount.ToString(CultureInfo.InvariantCulture);
}
