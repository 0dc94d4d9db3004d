using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>A data objective that writes down each progress report and its end, in the order they happen.</summary>
internal sealed class RecordingObjective : DataObjective
{
    public List<string> Steps { get; } = [];

    public List<float> Reports { get; } = [];

    public override void SetProgress(float progress)
    {
        Reports.Add(progress);
        Steps.Add("progress " + progress.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        base.SetProgress(progress);
    }

    public override void End(bool success, bool loadedProgress = false)
    {
        Steps.Add(success ? "success" : "failure");
        base.End(success, loadedProgress);
    }
}

/// <summary>
/// A headless level with a scheduler whose clock the test sets by hand, one recording data objective, and the
/// events a tracker listens to raised directly.
/// </summary>
internal sealed class TrackerStage : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public TrackerStage()
    {
        Emberwick.GameContentTypes.Register();
        new SceneObject("Level").AddComponent<LevelScheduler>();
        Objective = new SceneObject("TestObjective").AddComponent<RecordingObjective>();
        Host.Step();
        LevelScheduler.levelTime = 0;
    }

    public Engine.Hosting.HeadlessHost Host => _sandbox.Host;

    public LogCapture Log => _sandbox.Log;

    public RecordingObjective Objective { get; }

    public int Ended { get; private set; }

    /// <summary>Starts <paramref name="tracker"/> on the objective the way the objective itself does, without a gauge.</summary>
    public T Start<T>(T tracker) where T : DataObjectiveTracker
    {
        GameEventSystem.Events.objectiveEnded.AddListener(_ => Ended++, this);
        Objective.tracker = tracker;
        tracker.Init(Objective);
        return tracker;
    }

    public void LoadLevel(LevelBalancing level) =>
        GameEventSystem.Events.levelLoaded.Invoke(new LevelComposition { balancing = level });

    /// <summary>Moves the level clock on by <paramref name="ms"/>, a frame every 100 ms.</summary>
    public void Advance(int ms)
    {
        for (int done = 0; done < ms; done += 100)
        {
            LevelScheduler.floatLevelTime += Math.Min(100, ms - done);
            Host.Step();
        }
    }

    public void Walk(int ms)
    {
        GameEventSystem.Events.heroStartsMoving.Invoke(null!);
        Advance(ms);
        GameEventSystem.Events.heroStoppedMoving.Invoke(null!);
    }

    public bool NoEndRefused => !Log.Messages(LogLevel.Error).Any(m => m.Contains("is already finished"));

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        Objective.tracker?.ShutDown();
        LevelScheduler.levelTime = 0;
        _sandbox.Dispose();
    }
}
