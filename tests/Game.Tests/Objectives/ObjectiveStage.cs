using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>The smallest objective: its count of steps is whatever the test says.</summary>
internal sealed class TestObjective : BaseObjective
{
    public int maxCount;

    public override int MaxCount => maxCount;
}

/// <summary>
/// A running level with a score system and one test objective in its scene; records every objective event.
/// The shipped tuning gives the objective its gauge templates.
/// </summary>
internal sealed class ObjectiveStage : IDisposable
{
    public ObjectiveStage(bool past = false, int maxCount = 4)
    {
        Shift = new ShiftStage(60000, 60000, 0);
        if (past)
        {
            Shift.Location.timePeriod = LevelTimePeriod.Past;
        }
        Shift.Balancing.objectiveDescription = "GUI_Bonus_ObjectiveCompleted";
        Score = new SceneObject("ScoreSystem").AddComponent<ScoreSystem>();
        Objective = new SceneObject("Totem").AddComponent<TestObjective>();
        Objective.maxCount = maxCount;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.objectiveEnded.AddListener(Ended.Add);
            GameEventSystem.Events.objectiveProgress.AddListener(Progressed.Add);
        }
    }

    public ShiftStage Shift { get; }

    public ScoreSystem Score { get; }

    public TestObjective Objective { get; }

    public List<BaseObjective> Ended { get; } = [];

    public List<BaseObjective> Progressed { get; } = [];

    public Engine.Hosting.HeadlessHost Host => Shift.Host;

    public ObjectiveGauge Gauge => Objective.Gauge!;

    /// <summary>Announces the level, starts the shift and the objective, and lets the gauge settle.</summary>
    public void Start()
    {
        Shift.Ready();
        Shift.StepUntil(() => Shift.Timeline.Exists(e => e.Event == "startOfShift"));
        Objective.Initialize();
        Host.Step(3);
    }

    public SceneObject Part(string path) => Gauge.Transform.Find(path)!.SceneObject;

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        Shift.Dispose();
    }
}
