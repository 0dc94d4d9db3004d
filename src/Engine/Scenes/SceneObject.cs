/*
 * Keeps an object's component list and carries changes of its active state down the tree. An
 * object counts as active only when it and its ancestors all have their own flag set, which
 * ActiveInHierarchy works out on each read. SetActive compares that result before and after the
 * change, and only a difference goes through Propagate to the Lifecycle hooks. AddComponent
 * attaches, lists and registers a component before its hook runs, so the hook can already find it.
 * Searches follow the list's order and pass over components that are no longer alive.
 */
namespace Engine.Scenes;

/// <summary>
/// An object in a scene: a name, a tag, a layer, activation, a transform and components.
/// New objects go to the active scene as roots.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "New Object")
        : this(name, World.Current.ActiveScene)
    {
    }

    /// <summary>An object made straight into <paramref name="scene"/> (content builders and clones).</summary>
    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        // The Transform property must be set before AddRoot, which calls back into MoveToScene and
        // reads Transform.Children. The transform goes to its Awake stage directly, not through
        // Lifecycle, and takes the first place in the list.
        var transform = new Transform();
        transform.Attach(this);
        transform.MoveTo(ComponentStage.Awake);
        _components.Add(transform);
        Transform = transform;
        World.Current.Register(this);
        scene.AddRoot(this);
    }

    public Transform Transform { get; }

    /// <summary>Bumped whenever a component is added or removed; caches of this object's components compare it.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>This object's UI components as the UI last found them.</summary>
    internal UI.UINodeParts? UIParts { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0-31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, Layers.Count);
            _layer = value;
        }
    }

    public Scene? Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        // Has to be read before the flag changes. Under an inactive parent it is false both before
        // and after, so no hook runs, though LayoutVersion still goes up.
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        World.Current.LayoutVersion++;
        OnHierarchyActiveMayHaveChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // A private parameterless constructor is enough. Transform passes this check but is
        // refused by the overload below.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    /// <summary>Adds an already made component; its creation hook runs before this returns.</summary>
    internal Component AddComponent(Component component, bool runHooks = true)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        World.Current.Register(component);
        // The first living RectTransform becomes the transform's. A second one is listed but not
        // taken up here while the first lives; a dead one is replaced.
        if (component is UI.RectTransform rect && !EngineObject.IsAlive(Transform.RectTransform))
        {
            Transform.RectTransform = rect;
            World.Current.LayoutVersion++;
        }
        // ObjectCloner passes false, because its hooks must wait until the fields are filled.
        if (runHooks)
        {
            Lifecycle.TryEnable(component);
        }
        return component;
    }

    /// <summary>
    /// T may be an interface as well, which finds the first living component that implements it.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].Alive)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]) && _components[i].Alive)
            {
                return _components[i];
            }
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (c is T match && c.Alive)
            {
                result.Add(match);
            }
        }
        return result;
    }

    /// <summary>
    /// Depth first: with children A and B, A's whole subtree is searched before B. The active test
    /// repeats at each level, so an inactive child ends the search of its own branch only.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first component of <paramref name="type"/> on this object or under it, depth first, as the generic search finds it.</summary>
    public Component? GetComponentInChildren(Type type, bool includeInactive = false)
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        if (GetComponent(type) is { } own)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponentInChildren(type, includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Components of T on this object and its descendants, depth first, in sibling order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // An inactive object drops out with its whole subtree, since its descendants cannot be
        // active in the hierarchy either.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T match && c.Alive)
            {
                into.Add(match);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>The first T on this object or up its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // An inactive level is passed over and the walk goes on: with this object off and its
            // parent on, the parent is still searched.
            if (includeInactive || t.SceneObject.ActiveInHierarchy)
            {
                var found = t.SceneObject.GetComponent<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Changes only the Scene value of the subtree; the scene's list of roots is left to the
    /// caller, as in Scene.AddRoot.
    /// </summary>
    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.MoveToScene(scene);
        }
    }

    internal void SetSceneAsRoot(Scene? scene) => MoveToScene(scene);

    internal void RemoveComponent(Component component)
    {
        // The list entry goes first, so that the search below cannot return the same component
        // again. That search yields another living RectTransform, or null.
        _components.Remove(component);
        ComponentsVersion++;
        if (component == Transform.RectTransform)
        {
            Transform.RectTransform = GetComponent<UI.RectTransform>();
            World.Current.LayoutVersion++;
        }
    }

    internal void OnHierarchyActiveMayHaveChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now != wasActive)
        {
            Propagate(now);
        }
    }

    /// <summary>
    /// Hooks run on this object before its children, for enabling and disabling alike. The value of
    /// nowActive is fixed at the start and not worked out again while hooks run.
    /// </summary>
    private void Propagate(bool nowActive)
    {
        // Copy: hooks may add components or children.
        foreach (var c in _components.ToArray())
        {
            if (nowActive)
            {
                Lifecycle.TryEnable(c);
            }
            else
            {
                Lifecycle.TryDisable(c);
            }
        }
        foreach (var child in Transform.Children.ToArray())
        {
            // A child whose own flag is off was inactive before and stays so, with its
            // descendants. In a chain A, B, C with B off, switching A on reaches A alone; C
            // follows when B is switched on.
            if (child.SceneObject._activeSelf)
            {
                child.SceneObject.Propagate(nowActive);
            }
        }
    }
}
