using Engine.Logging;
using Engine.Routines;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// Everything alive in one run of the engine: scenes, objects, components, routines and frame systems.
/// A host creates one and drives <see cref="RunFrame"/>; the order of a frame is documented on <see cref="Component"/>.
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly List<Scene> _scenes = [];
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly ComponentIndex _index = new();
    private readonly List<EngineObject> _assets = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startSnapshot = [];
    private readonly HashSet<(Component Component, string Hook)> _failedHooks = [];
    private readonly HookRegistry _updating = new();
    private readonly HookRegistry _lateUpdating = new();
    private readonly HookRegistry _fixedUpdating = new();
    private readonly (FrameHooks Hook, HookRegistry Registry)[] _hookRegistries;
    private long _lastStartOrder;
    private List<EngineObject> _destroyQueue = [];
    // The queue's other half: destroys asked while a batch runs go to a fresh queue without allocating one.
    private List<EngineObject> _destroyBatch = [];
    private readonly List<IFrameSystem> _systems = [];
    private readonly IFrameSystem[][] _systemsByPhase = new IFrameSystem[Enum.GetValues<FramePhase>().Length][];
    private readonly List<Action> _beforeFrame = [];
    private readonly Dictionary<Type, object> _state = [];
    private float _fixedAccumulator;
    private bool _needsCompaction;

    public World()
    {
        Array.Fill(_systemsByPhase, []);
        _hookRegistries = [(FrameHooks.Update, _updating), (FrameHooks.LateUpdate, _lateUpdating), (FrameHooks.FixedUpdate, _fixedUpdating)];
        KeptScene = new Scene("DontDestroyOnLoad", "DontDestroyOnLoad", -1) { IsLoaded = true };
        ActiveScene = CreateSceneInternal("Untitled", "Untitled", -1);
    }

    /// <summary>The world of the running host; a bare world is made on first use outside a host.</summary>
    public static World Current => _current ??= new World();

    /// <summary>Makes a fresh world current, with its own time, input and stores; hosts call this when they start.</summary>
    public static World StartNew()
    {
        _current = new World();
        return _current;
    }

    public RoutineScheduler Routines { get; } = new();

    internal FrameClock Clock { get; } = new();

    /// <summary>
    /// Bumped by anything that can change where UI rectangles sit under their parents: a rectangle whose
    /// size or shape changed, a change of parent, an activation, a rectangle added or removed. Layout that
    /// has seen the current value is still right, but for elements whose own transform moved.
    /// </summary>
    internal int LayoutVersion { get; set; }

    internal Input.InputFrame Input { get; } = new();

    /// <summary>Components started and objects destroyed so far: benchmarks tell frames where things came and went from steady ones.</summary>
    public long ComingsAndGoings { get; private set; }

    public Scene ActiveScene { get; internal set; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene KeptScene { get; }

    public IReadOnlyList<Scene> LoadedScenes => _scenes;

    public bool IsQuitting { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>: the window's host ends its loop after this frame; a headless host only keeps the flag.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to quit once the frame is over, as closing the window does.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Raised once when the host starts quitting, before quit hooks and before objects die.</summary>
    public event Action? ApplicationQuitting;

    /// <summary>Whether the application has the focus (its window is the active one); true at start.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised with the new state when the application loses or regains the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Called by the host between frames; raises <see cref="FocusChanged"/> only on a change.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus)
        {
            return;
        }
        HasFocus = hasFocus;
        FocusChanged?.Invoke(hasFocus);
    }

    /// <summary>This world's own <typeparamref name="T"/>, made on first use, so a new world starts without the last one's.</summary>
    public T State<T>() where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out var state))
        {
            state = new T();
            _state.Add(typeof(T), state);
        }
        return (T)state;
    }

    internal IReadOnlyList<SceneObject> Objects => _objects;

    internal IReadOnlyList<EngineObject> Assets => _assets;

    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        SortSystemsByPhase();
    }

    public void RemoveSystem(IFrameSystem system)
    {
        _systems.Remove(system);
        SortSystemsByPhase();
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }
        return null;
    }

    private void SortSystemsByPhase()
    {
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            _systemsByPhase[(int)phase] = _systems.Where(s => s.Phase == phase).ToArray();
        }
    }

    /// <summary>Whether <paramref name="component"/> gets <paramref name="hook"/> calls in the frames to come.</summary>
    internal bool IsCalledFor(Component component, FrameHooks hook)
    {
        foreach (var (each, registry) in _hookRegistries)
        {
            if (each == hook)
            {
                return registry.Contains(component);
            }
        }
        return false;
    }

    internal void JoinHooks(Component component)
    {
        if (component.Stage != ComponentStage.Started)
        {
            return;
        }
        foreach (var (hook, registry) in _hookRegistries)
        {
            if ((component.FrameHooks & hook) != 0)
            {
                registry.Add(component);
            }
        }
    }

    internal void LeaveHooks(Component component)
    {
        foreach (var (hook, registry) in _hookRegistries)
        {
            if ((component.FrameHooks & hook) != 0)
            {
                registry.Remove(component);
            }
        }
    }

    /// <summary>Work to run at the start of the next frame, before fixed steps (scene loads).</summary>
    internal void RunBeforeNextFrame(Action action) => _beforeFrame.Add(action);

    /// <summary>Registers a loaded asset so that searches over everything find it.</summary>
    public void RegisterAsset(EngineObject asset) => _assets.Add(asset);

    internal void Register(SceneObject obj) => _objects.Add(obj);

    internal void Register(Component component)
    {
        _components.Add(component);
        _index.Add(component);
    }

    /// <summary>The components that are <paramref name="type"/>, in the order they were added; destroyed ones may still be there.</summary>
    internal IReadOnlyList<Component> ComponentsOf(Type type) => _index.Of(type, _components);

    internal void QueueStart(Component component) => _startQueue.Add(component);

    internal Scene CreateSceneInternal(string name, string path, int buildIndex)
    {
        var scene = new Scene(name, path, buildIndex) { IsLoaded = true };
        _scenes.Add(scene);
        return scene;
    }

    internal void RemoveScene(Scene scene)
    {
        scene.IsLoaded = false;
        _scenes.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = _scenes.Count > 0 ? _scenes[^1] : CreateSceneInternal("Untitled", "Untitled", -1);
        }
    }

    internal void DropEmptyPlaceholderScenes(Scene keep)
    {
        for (int i = _scenes.Count - 1; i >= 0; i--)
        {
            var scene = _scenes[i];
            if (scene != keep && scene.BuildIndex < 0 && scene.Name == "Untitled" && scene.RootCount == 0)
            {
                scene.IsLoaded = false;
                _scenes.RemoveAt(i);
            }
        }
    }

    /// <summary>One frame of <paramref name="realDeltaSeconds"/>, in the documented order.</summary>
    public void RunFrame(float realDeltaSeconds, Input.IInputSource? input = null)
    {
        Clock.BeginFrame(realDeltaSeconds);

        Input.Poll(input);
        RunSystems(FramePhase.Input);

        if (_beforeFrame.Count > 0)
        {
            var pending = _beforeFrame.ToArray();
            _beforeFrame.Clear();
            foreach (var action in pending)
            {
                action();
            }
        }

        RunFixedSteps();
        RunStarts();
        _updating.Run(static c => c.Update(), "Update");
        Routines.ResumeFrame();
        RunSystems(FramePhase.Animate);
        _lateUpdating.Run(static c => c.LateUpdate(), "LateUpdate");
        RunSystems(FramePhase.Render);
        Routines.ResumeEndOfFrame();
        ProcessDestroys();
        Compact();
    }

    private void RunSystems(FramePhase phase)
    {
        var systems = _systemsByPhase[(int)phase];
        for (int i = 0; i < systems.Length; i++)
        {
            try
            {
                systems[i].Run();
            }
            catch (Exception ex)
            {
                Log.Error($"{systems[i].GetType().Name} failed: {ex}");
            }
        }
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime && steps < 8)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            _fixedUpdating.Run(static c => c.FixedUpdate(), "FixedUpdate");
            RunSystems(FramePhase.FixedStep);
            Routines.ResumeFixed();
        }
        if (steps == 8)
        {
            _fixedAccumulator = 0f;
        }
    }

    private void RunStarts()
    {
        _startSnapshot.Clear();
        _startSnapshot.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var c in _startSnapshot)
        {
            // One enabled, disabled and enabled again before its start is queued twice and starts once.
            if (c.Stage != ComponentStage.Enabled || !c.IsActiveAndEnabled || c.DestroyPending)
            {
                continue;
            }
            c.MoveTo(ComponentStage.Started);
            c.StartOrder = ++_lastStartOrder;
            JoinHooks(c);
            ComingsAndGoings++;
            Invoke(c, static x => x.Start(), "Start");
        }
    }

    internal static void Invoke(Component c, Action<Component> hook, string hookName)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            // A hook that fails every frame would bury the log: each component's hook is reported once.
            if (Current._failedHooks.Add((c, hookName)))
            {
                Log.Error($"{hookName} of {c} failed: {ex}", c);
            }
        }
    }

    /// <summary>Destroys at the end of this frame; the object stays live until then.</summary>
    public void Destroy(EngineObject? obj)
    {
        if (!EngineObject.IsAlive(obj) || obj.DestroyPending)
        {
            return;
        }
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys now: disable hooks, then destroy hooks, before this returns.</summary>
    public void DestroyImmediate(EngineObject? obj)
    {
        if (!EngineObject.IsAlive(obj))
        {
            return;
        }
        obj.DestroyPending = true;
        ComingsAndGoings++;
        switch (obj)
        {
            case SceneObject so:
                DestroyTree(so);
                break;
            case Transform t:
                DestroyTree(t.SceneObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.MarkDestroyed();
                break;
        }
        _needsCompaction = true;
    }

    private void ProcessDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            (_destroyBatch, _destroyQueue) = (_destroyQueue, _destroyBatch);
            try
            {
                for (int i = 0; i < _destroyBatch.Count; i++)
                {
                    var obj = _destroyBatch[i];
                    if (obj.Alive)
                    {
                        DestroyImmediate(obj);
                    }
                }
            }
            finally
            {
                _destroyBatch.Clear();
            }
        }
    }

    private void DestroyTree(SceneObject root)
    {
        var all = new List<SceneObject>();
        Collect(root, all);
        foreach (var so in all)
        {
            so.DestroyPending = true;
            foreach (var c in so.Components)
            {
                c.DestroyPending = true;
                Lifecycle.TryDisable(c);
            }
        }
        foreach (var so in all)
        {
            foreach (var c in so.Components.ToArray())
            {
                RunDestroyHook(c);
                Routines.StopAll(c);
                c.MarkDestroyed();
            }
            so.MarkDestroyed();
        }
        if (root.Transform.Parent is null)
        {
            root.Scene?.RemoveRoot(root);
        }
        root.Transform.DetachForDestroy();
    }

    private static void Collect(SceneObject so, List<SceneObject> into)
    {
        into.Add(so);
        foreach (var child in so.Transform.Children)
        {
            Collect(child.SceneObject, into);
        }
    }

    private void DestroyComponent(Component c)
    {
        Lifecycle.TryDisable(c);
        RunDestroyHook(c);
        Routines.StopAll(c);
        c.MarkDestroyed();
        c.SceneObject.RemoveComponent(c);
    }

    // Only a component whose creation hook ran hears of its end.
    private static void RunDestroyHook(Component c)
    {
        if (c.Stage.HasAwoken() && c.Stage != ComponentStage.Destroying)
        {
            c.MoveTo(ComponentStage.Destroying);
            Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }
    }

    private void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }
        _needsCompaction = false;
        _objects.RemoveAll(static o => !o.Alive);
        _components.RemoveAll(static c => !c.Alive);
        _index.RemoveDestroyed();
        _assets.RemoveAll(static a => !a.Alive);
        if (_failedHooks.Count > 0)
        {
            _failedHooks.RemoveWhere(static f => !f.Component.Alive);
        }
    }

    /// <summary>Moves a root object (and its subtree) into the kept scene so single loads leave it alone.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene == KeptScene)
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        KeptScene.AddRoot(root);
    }

    /// <summary>Unloads every scene but the kept one, destroying their objects now.</summary>
    internal void UnloadAllForSingleLoad()
    {
        foreach (var scene in _scenes.ToArray())
        {
            UnloadNow(scene);
        }
    }

    internal void UnloadNow(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            DestroyImmediate(root);
        }
        RemoveScene(scene);
    }

    /// <summary>Quit hooks on every live component, then every object dies. Runs once.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }
        IsQuitting = true;
        ApplicationQuitting?.Invoke();
        foreach (var c in _components.ToArray())
        {
            if (c.Stage.HasAwoken())
            {
                Invoke(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
            }
        }
        foreach (var scene in _scenes.ToArray())
        {
            UnloadNow(scene);
        }
        foreach (var root in KeptScene.Roots.ToArray())
        {
            DestroyImmediate(root);
        }
        Compact();
    }
}
