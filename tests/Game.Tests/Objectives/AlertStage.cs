using System.Numerics;
using System.Runtime.CompilerServices;
using Emberwick.Scripts;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>
/// A running shift with no customers, a projection over a 20 × 10 floor, the hero at play-plane (0, 5), a pointer
/// and scripted actors built in code. Objects added in the set-up exist before the shift starts.
/// </summary>
internal sealed class AlertStage : IDisposable
{
    private readonly ShiftStage _shift;

    public AlertStage(Action<AlertStage> setUp, int serviceDuration = 300000)
    {
        Station.allStations.Clear();
        _shift = new ShiftStage(serviceDuration, spawnTimes: [serviceDuration * 2]) { PlayCustomers = false };
        var camera = new SceneObject("ProjectionCamera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 5f, -14f);
        Camera = camera.AddComponent<Camera>();
        Camera.OrthographicSize = 6f;
        camera.AddComponent<PlaneProj>();
        new SceneObject("Pointer").AddComponent<HighmoorPointerManager>().myCamera = Camera;
        var ground = new SceneObject("Ground");
        ground.AddComponent<NavmeshGround>();
        ground.AddComponent<ProjectedNavmesh>().vertices = [new(-10f, 0f), new(10f, 0f), new(10f, 10f), new(-10f, 10f)];
        Hero = Actor<Hero>("Hero", new Vector2(0f, 5f));
        setUp(this);
        GameEventSystem.Events.locationLayoutModified.Invoke();
        _shift.Ready();
        _shift.StepUntil(() => _shift.Scheduler.gameStarted);
    }

    public Hero Hero { get; }

    public Camera Camera { get; }

    public Engine.Hosting.HeadlessHost Host => _shift.Host;

    public Engine.Logging.LogCapture Log => _shift.Log;

    public LevelScheduler Scheduler => _shift.Scheduler;

    /// <summary>A character at the play-plane point, with a body, a balloon anchor and a tappable hitbox.</summary>
    public T Actor<T>(string name, Vector2 at) where T : CharacterBehaviour, new()
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var facing = new SceneObject("Facing");
        facing.Transform.SetParent(root.Transform);
        var anchor = new SceneObject("BalloonAnchor");
        anchor.Transform.SetParent(root.Transform);
        anchor.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var hitbox = new SceneObject("Hitbox");
        hitbox.Transform.SetParent(root.Transform);
        hitbox.AddComponent<DynamicPointable>().hitboxes = [new Rect(-0.5f, 0f, 1f, 2f)];
        root.Transform.Position = PlaneProj.Instance!.ScreenToWorld(at);
        var body = root.AddComponent<Character>();
        body.characterTransform = facing.Transform;
        body.characterAnimator = root.AddComponent<Animator>();
        body.balloonAnchor = anchor.Transform;
        var brain = root.AddComponent<T>();
        root.SetActive(true);
        return brain;
    }

    /// <summary>An objective object at the world origin, so its anchor offsets are play-plane points.</summary>
    public static T Objective<T>(string name) where T : BaseObjective, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var objective = obj.AddComponent<T>();
        objective.workAnimation = new TimedAnimation { duration = 1000 };
        objective.playSoundOnProgress = false;
        return objective;
    }

    public static Vector2 PlanePoint(Component component) => PlaneProj.Instance!.WorldToScreen(component.Transform.Position);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until <paramref name="ms"/> of level time passed.</summary>
    public void StepMs(int ms)
    {
        int end = LevelScheduler.levelTime + ms;
        StepUntil(() => LevelScheduler.levelTime >= end, ms + " ms of level time");
    }

    public void StepUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string awaited = "") =>
        _shift.StepUntil(condition, awaited);

    /// <summary>A player's tap on the middle of the actor's hitbox.</summary>
    public void Tap(CharacterBehaviour actor) => Host.TapWorld(actor.Transform.Position + new Vector3(0f, 1f, 0f), Camera);

    public void Dispose()
    {
        _shift.Dispose();
        Station.allStations.Clear();
    }
}
