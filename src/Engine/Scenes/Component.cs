using System.Collections;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A behaviour attached to a <see cref="Scenes.SceneObject"/>.
/// <para>
/// Hooks, per component: <see cref="Awake"/> runs inside the add (or clone) before it returns
/// (on an inactive object, when the object first becomes active), then <see cref="OnEnable"/> when
/// the object is active and the component enabled;
/// <see cref="Start"/> runs once, in the next frame's start phase, before the first
/// <see cref="Update"/>; <see cref="OnDisable"/> when disabled or deactivated;
/// <see cref="OnDestroy"/> at the end of the frame the destroy was asked in;
/// <see cref="OnApplicationQuit"/> when the host quits, before any object dies.
/// </para>
/// <para>
/// One frame, in order:
/// 1. poll input, then input systems (the UI event system sends pointer events to the topmost hit);
/// 2. zero or more fixed steps (<see cref="FixedUpdate"/>, then fixed-step systems such as physics contacts, then routines waiting for the fixed step);
/// 3. <see cref="Start"/> of components enabled since the last frame (one added during an update starts next frame);
/// 4. <see cref="Update"/> (like <see cref="LateUpdate"/> and <see cref="FixedUpdate"/>, called only on components whose type overrides it);
/// 5. routines resume: next frame, scaled and real seconds, custom waits (polled once), async operations;
/// 6. animation systems (animators, then timeline directors);
/// 7. <see cref="LateUpdate"/>;
/// 8. render systems (cameras by depth, then screen-space canvases; under a host with no screen, only in frames a picture was asked for);
/// 9. end-of-frame routines (screen capture happens here);
/// 10. deferred destroys: disable hooks, then destroy hooks; the objects read as absent from here on.
/// </para>
/// Asynchronous scene loads and unloads asked for in one frame happen in the next, right after its input systems.
/// Routines started by a component stop when it is disabled, its object deactivated, or it is destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    /// <summary>Where this component is in its life; see <see cref="ComponentStage"/>.</summary>
    internal ComponentStage Stage { get; private set; }

    public override bool Alive => Stage != ComponentStage.Destroyed;

    /// <summary>Moves to <paramref name="next"/>; a move the stages do not allow is a fault in the engine.</summary>
    internal void MoveTo(ComponentStage next)
    {
        if (!ComponentStages.CanMove(Stage, next))
        {
            throw new InvalidOperationException($"{this} cannot go from {Stage} to {next}.");
        }
        Stage = next;
    }

    internal override void MarkDestroyed()
    {
        if (Stage != ComponentStage.Destroyed)
        {
            MoveTo(ComponentStage.Destroyed);
        }
    }

    /// <summary>When this component started, counted over its world; orders the per-frame hooks.</summary>
    internal long StartOrder { get; set; }

    /// <summary>The per-frame hooks this component's type overrides.</summary>
    internal FrameHooks FrameHooks { get; }

    protected Component() => FrameHooks = FrameHookTable.Of(GetType());

    /// <summary>Joins the world's lists of enabled components; runs as it is enabled, before its enable hook.</summary>
    internal virtual void JoinRegistries(World world) => world.JoinHooks(this);

    /// <summary>Leaves the world's lists of enabled components; runs as it is disabled or destroyed, before its disable hook.</summary>
    internal virtual void LeaveRegistries(World world) => world.LeaveHooks(this);

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _sceneObject?.Name ?? "";
        set
        {
            if (_sceneObject is not null)
            {
                _sceneObject.Name = value;
            }
        }
    }

    /// <summary>Enabled components get updates; disabling runs <see cref="OnDisable"/> and stops routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_sceneObject is null || !Alive)
            {
                return;
            }
            if (value)
            {
                Lifecycle.TryEnable(this);
            }
            else
            {
                Lifecycle.TryDisable(this);
            }
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject is not null && _sceneObject.ActiveInHierarchy && Alive;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Starts a routine owned by this component. Its first step runs before this returns;
    /// returns null when the routine ended in that step, or (logged) when this component is
    /// disabled or its object inactive, since nothing would ever stop it.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            World.Current.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationQuit() { }
}
