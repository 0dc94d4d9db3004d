using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Characters;
using Vell;

namespace Game.Tests.Objectives.Kinds;

/// <summary>
/// A running shift with the hero and no customers, a balloon manager with a plain objective balloon, and
/// objectives built in code. Records every progress the objectives report and every end.
/// </summary>
internal sealed class ObjectiveKindStage : IDisposable
{
    public ObjectiveKindStage()
    {
        Hero = new HeroStage();
        var template = new SceneObject("ObjectiveBalloon");
        template.AddComponent<RectTransform>();
        template.SetActive(false);
        var manager = new SceneObject("Balloons").AddComponent<BalloonManager>();
        manager.Parameters = new BalloonParameters { objectiveBallonBlueprint = template.AddComponent<ObjectiveBallon>() };
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.objectiveProgress.AddListener(o => Progress.Add(LastProgress(o)));
            events.objectiveEnded.AddListener(o => Ended.Add(o.SceneObject.Name + (o.IsSuccessfull ? " success" : " failure")));
            events.objectiveClicked.AddListener(o => Clicked.Add(o.SceneObject.Name));
        }
    }

    public HeroStage Hero { get; }

    public Engine.Hosting.HeadlessHost Host => Hero.Host;

    /// <summary>The progress of each report, read back from the reporting objective.</summary>
    public List<float> Progress { get; } = [];

    public List<string> Ended { get; } = [];

    public List<string> Clicked { get; } = [];

    private static float LastProgress(BaseObjective objective) => objective switch
    {
        FixCreateMultipleObjectiveXk => (float)FixCreateMultipleObjectiveXk.WorkedTimeTotal / FixCreateMultipleObjectiveXk.WorkDurationTotal,
        FixCreateObjective fix => (float)fix.workedTime / fix.workDuration,
        TellStoryObjective story => (float)story.progressCount / story.MaxCount,
        _ => float.NaN,
    };

    /// <summary>An objective at the play-plane point with one hero point in front of it, set up before it wakes.</summary>
    public T Add<T>(string name, Vector2 at, Action<T> setUp) where T : BaseObjective, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = PlaneProj.Instance!.ScreenToWorld(at);
        var objective = obj.AddComponent<T>();
        objective.heroPoints.Add(objective, new AnchorPoint(), nameof(GameButton.heroPoints));
        setUp(objective);
        obj.SetActive(true);
        GameEventSystem.Events.locationLayoutModified.Invoke();
        return objective;
    }

    /// <summary>A fix with <paramref name="stateCount"/> visual states below it.</summary>
    public T AddFix<T>(string name, Vector2 at, int stateCount = 5, int workDuration = 10000) where T : FixCreateObjective, new() =>
        Add<T>(name, at, fix =>
        {
            fix.workDuration = workDuration;
            fix.states = Enumerable.Range(0, stateCount).Select(i =>
            {
                var state = new SceneObject(name + " state " + i);
                state.Transform.SetParent(fix.Transform);
                return state;
            }).ToArray();
        });

    /// <summary>Starts the fix's own wait for the balloon, as the start of the shift does, and steps until it takes taps.</summary>
    public void MakeReady(FixCreateObjective fix)
    {
        fix.StartOfShift(new LevelComposition());
        Hero.StepUntil(() => fix.balloonReady);
    }

    public static int ActiveState(FixCreateObjective fix) => Array.FindIndex(fix.states, s => s.ActiveSelf);

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        Hero.Dispose();
    }
}
