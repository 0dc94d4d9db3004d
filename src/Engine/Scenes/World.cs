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
    private readonly List<EngineObject> _assets = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startSnapshot = [];
    private readonly List<Component> _started = [];
    private List<EngineObject> _destroyQueue = [];
    // The queue's other half: destroys asked while a batch runs go to a fresh queue without allocating one.
    private List<EngineObject> _destroyBatch = [];
    private readonly List<IFrameSystem> _systems = [];
    private readonly List<Action> _beforeFrame = [];
    private float _fixedAccumulator;
    private bool _needsCompaction;

    public World()
    {
        KeptScene = new Scene("DontDestroyOnLoad", "DontDestroyOnLoad", -1) { IsLoaded = true };
        ActiveScene = CreateSceneInternal("Untitled", "Untitled", -1);
    }

    /// <summary>The world of the running host; a bare world is made on first use outside a host.</summary>
    public static World Current => _current ??= new World();

    /// <summary>Makes a fresh world current and resets time; hosts call this when they start.</summary>
    public static World StartNew()
    {
        Time.Reset();
        _current = new World();
        return _current;
    }

    public RoutineScheduler Routines { get; } = new();

    /// <summary>Components started and objects destroyed so far: benchmarks tell frames where things came and went from steady ones.</summary>
    public long ComingsAndGoings { get; private set; }

    public Scene ActiveScene { get; internal set; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene KeptScene { get; }

    public IReadOnlyList<Scene> LoadedScenes => _scenes;

    public bool IsQuitting { get; private set; }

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

    internal IReadOnlyList<SceneObject> Objects => _objects;

    internal IReadOnlyList<Component> AllComponents => _components;

    internal IReadOnlyList<EngineObject> Assets => _assets;

    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
    }

    public void RemoveSystem(IFrameSystem system) => _systems.Remove(system);

    public T? GetSystem<T>() where T : class, IFrameSystem => _systems.OfType<T>().FirstOrDefault();

    /// <summary>Work to run at the start of the next frame, before fixed steps (scene loads).</summary>
    internal void RunBeforeNextFrame(Action action) => _beforeFrame.Add(action);

    /// <summary>Registers a loaded asset so that searches over everything find it.</summary>
    public void RegisterAsset(EngineObject asset) => _assets.Add(asset);

    internal void Register(SceneObject obj) => _objects.Add(obj);

    internal void Register(Component component) => _components.Add(component);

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
        Time.BeginFrame(realDeltaSeconds);

        Input.Input.Poll(input);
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
        ForEachStarted(static c => c.Update(), "Update");
        Routines.ResumeFrame();
        RunSystems(FramePhase.Animate);
        ForEachStarted(static c => c.LateUpdate(), "LateUpdate");
        RunSystems(FramePhase.Render);
        Routines.ResumeEndOfFrame();
        ProcessDestroys();
        Compact();
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].Phase == phase)
            {
                try
                {
                    _systems[i].Run();
                }
                catch (Exception ex)
                {
                    Log.Error($"{_systems[i].GetType().Name} failed: {ex}");
                }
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
            ForEachStarted(static c => c.FixedUpdate(), "FixedUpdate");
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
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled || c.DestroyPending)
            {
                continue;
            }
            c.Started = true;
            ComingsAndGoings++;
            _started.Add(c);
            Invoke(c, static x => x.Start(), "Start");
        }
    }

    private void ForEachStarted(Action<Component> hook, string hookName)
    {
        int count = _started.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _started[i];
            if (c.Alive && c.EnableCalled)
            {
                Invoke(c, hook, hookName);
            }
        }
    }

    private static void Invoke(Component c, Action<Component> hook, string hookName)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            Log.Error($"{hookName} of {c} failed: {ex}", c);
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
                if (c.Awoken && c.Alive)
                {
                    Invoke(c, static x => x.OnDestroy(), "OnDestroy");
                }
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
        if (c.Awoken)
        {
            Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }
        Routines.StopAll(c);
        c.MarkDestroyed();
        c.SceneObject.RemoveComponent(c);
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
        _started.RemoveAll(static c => !c.Alive);
        _assets.RemoveAll(static a => !a.Alive);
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
            if (c.Alive && c.Awoken)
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
