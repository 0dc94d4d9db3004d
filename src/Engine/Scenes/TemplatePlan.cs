using System.Runtime.CompilerServices;

namespace Engine.Scenes;

/// <summary>
/// How to copy one template: its objects and components in a fixed order, the position of every one of
/// them (so references into the tree find their copy without building a map each time), and per component
/// type a compiled field copier. Values are read from the template at each copy, so a template changed
/// after its plan was made still copies as it is now; a plan whose tree changed shape is made anew.
/// The copy equals the deep copy of <see cref="ObjectCloner"/>.
/// </summary>
internal sealed class TemplatePlan
{
    private static readonly ConditionalWeakTable<SceneObject, TemplatePlan> _plans = new();

    private readonly SceneObject _root;
    // Every template object with its transform and components, depth first: object, transform, components, children.
    private readonly EngineObject[] _sources;
    private readonly Node[] _nodes;
    private readonly Dictionary<EngineObject, int> _index = new(ReferenceEqualityComparer.Instance);
    private readonly string _copyName;
    private CopyScope? _spare;

    public static long CopiesMade { get; private set; }

    private TemplatePlan(SceneObject root)
    {
        _root = root;
        var sources = new List<EngineObject>();
        var nodes = new List<Node>();
        Flatten(root, parent: -1, sources, nodes);
        _sources = [.. sources];
        _nodes = [.. nodes];
        for (int i = 0; i < _sources.Length; i++)
        {
            _index[_sources[i]] = i;
        }
        _copyName = root.Name + "(Clone)";
    }

    /// <summary>The template's plan, made on first use and again when its tree changed shape.</summary>
    public static TemplatePlan For(SceneObject template)
    {
        if (_plans.TryGetValue(template, out var plan) && plan.StillMatches())
        {
            return plan;
        }
        plan = new TemplatePlan(template);
        _plans.AddOrUpdate(template, plan);
        return plan;
    }

    /// <summary>
    /// A live copy under <paramref name="parent"/>, creation hooks run; <paramref name="wanted"/>, when it is a
    /// component or object of the template, comes back as its copy in <paramref name="wantedCopy"/>.
    /// </summary>
    public SceneObject Instantiate(Transform? parent, bool keepWorld, EngineObject? wanted, out EngineObject? wantedCopy)
    {
        CopiesMade++;
        var scope = _spare ?? new CopyScope(this);
        _spare = null;
        try
        {
            var copies = scope.Copies;
            MakeObjects(copies);

            for (int i = 0; i < _sources.Length; i++)
            {
                if (_sources[i] is Component source and not Transform)
                {
                    FieldCopier.For(source.GetType())(source, copies[i], scope);
                }
            }
            var rootCopy = (SceneObject)copies[0];
            rootCopy.Name = _copyName;
            Place(rootCopy, parent, keepWorld);
            wantedCopy = wanted is not null && _index.TryGetValue(wanted, out int at) ? copies[at] : null;
            // Hooks last; one that copies this same template again gets a scope of its own.
            for (int i = 0; i < copies.Length; i++)
            {
                if (copies[i] is Component copy and not Transform)
                {
                    Lifecycle.TryEnable(copy);
                }
            }
            return rootCopy;
        }
        finally
        {
            scope.EndCopy();
            _spare = scope;
        }
    }

    /// <summary>
    /// Puts a copy made by this plan back as the template has it: every object's activation and local
    /// placement under its parent, and every component's enabled state. Component fields are left alone.
    /// False, changing nothing, when the copy no longer has the template's shape.
    /// </summary>
    public bool RestoreShape(SceneObject copy)
    {
        if (!StillMatches())
        {
            return false;
        }
        int at = 0;
        if (!SameShape(copy, ref at) || at != _sources.Length)
        {
            return false;
        }
        at = 0;
        Restore(copy, ref at);
        return true;
    }

    private bool SameShape(SceneObject copy, ref int at)
    {
        var node = _nodes[NodeAt(at)];
        var components = copy.Components;
        int live = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Transform && components[i].Alive)
            {
                if (live >= node.ComponentCount || components[i].GetType() != _sources[at + 2 + live].GetType())
                {
                    return false;
                }
                live++;
            }
        }
        if (live != node.ComponentCount)
        {
            return false;
        }
        at += 2 + live;
        var children = copy.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].SceneObject.Alive)
            {
                continue;
            }
            if (at >= _sources.Length || !SameShape(children[i].SceneObject, ref at))
            {
                return false;
            }
        }
        return true;
    }

    private void Restore(SceneObject copy, ref int at)
    {
        var source = (SceneObject)_sources[at];
        int node = NodeAt(at);
        if (at > 0)
        {
            copy.SetActive(source.ActiveSelf);
        }
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        var components = copy.Components;
        int live = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Transform && components[i].Alive)
            {
                components[i].Enabled = ((Component)_sources[at + 2 + live]).Enabled;
                live++;
            }
        }
        at += 2 + _nodes[node].ComponentCount;
        var children = copy.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.Alive)
            {
                Restore(children[i].SceneObject, ref at);
            }
        }
    }

    // Objects come in the order of their nodes; the start of each is found by walking the node list.
    private int NodeAt(int at)
    {
        int position = 0;
        for (int n = 0; n < _nodes.Length; n++)
        {
            if (position == at)
            {
                return n;
            }
            position += 2 + _nodes[n].ComponentCount;
        }
        throw new InvalidOperationException("Not the start of an object in the plan.");
    }

    private void Place(SceneObject rootCopy, Transform? parent, bool keepWorld)
    {
        if (parent is null)
        {
            return;
        }
        rootCopy.Transform.SetParent(parent, keepWorld: false);
        if (keepWorld)
        {
            rootCopy.Transform.Position = _root.Transform.Position;
            rootCopy.Transform.Rotation = _root.Transform.Rotation;
        }
    }

    private void MakeObjects(EngineObject[] copies)
    {
        var scene = World.Current.ActiveScene;
        int at = 0;
        for (int n = 0; n < _nodes.Length; n++)
        {
            var node = _nodes[n];
            var source = (SceneObject)_sources[at];
            var copy = ObjectCloner.CopyObject(source, scene);
            copies[at] = copy;
            copies[at + 1] = copy.Transform;
            for (int c = 0; c < node.ComponentCount; c++)
            {
                int slot = at + 2 + c;
                var component = (Component)_sources[slot];
                var made = FieldCopier.Create(component.GetType());
                made.Enabled = component.Enabled;
                copy.AddComponent(made, runHooks: false);
                copies[slot] = made;
            }
            if (node.Parent >= 0)
            {
                copy.Transform.SetParent(((SceneObject)copies[node.Parent]).Transform, keepWorld: false);
            }
            at += 2 + node.ComponentCount;
        }
    }

    private static void Flatten(SceneObject source, int parent, List<EngineObject> sources, List<Node> nodes)
    {
        int self = sources.Count;
        sources.Add(source);
        sources.Add(source.Transform);
        int components = 0;
        var all = source.Components;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Transform && all[i].Alive)
            {
                sources.Add(all[i]);
                components++;
            }
        }
        nodes.Add(new Node(parent, components));
        var children = source.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.Alive)
            {
                Flatten(children[i].SceneObject, self, sources, nodes);
            }
        }
    }

    /// <summary>Walks the template as it is now and compares it with the plan, allocating nothing.</summary>
    private bool StillMatches()
    {
        int at = 0;
        return Matches(_root, ref at) && at == _sources.Length;
    }

    private bool Matches(SceneObject source, ref int at)
    {
        if (at + 1 >= _sources.Length || _sources[at] != source || _sources[at + 1] != source.Transform)
        {
            return false;
        }
        at += 2;
        var all = source.Components;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is Transform || !all[i].Alive)
            {
                continue;
            }
            if (at >= _sources.Length || _sources[at] != all[i])
            {
                return false;
            }
            at++;
        }
        var children = source.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.Alive && !Matches(children[i].SceneObject, ref at))
            {
                return false;
            }
        }
        return true;
    }

    private readonly record struct Node(int Parent, int ComponentCount);

    /// <summary>The copies of one instantiation and what the field copiers need to point into them.</summary>
    internal sealed class CopyScope
    {
        private readonly TemplatePlan _plan;
        private readonly EngineObject[] _copies;
        private Dictionary<object, object>? _visited;

        public CopyScope(TemplatePlan plan)
        {
            _plan = plan;
            _copies = new EngineObject[plan._sources.Length];
            RemapFunc = source => Remap(source)!;
        }

        public EngineObject[] Copies => _copies;

        public Func<EngineObject, EngineObject> RemapFunc { get; }

        /// <summary>The copy of a template object, or the object itself when it lies outside the template.</summary>
        public EngineObject? Remap(EngineObject? source) =>
            source is not null && _plan._index.TryGetValue(source, out int at) ? _copies[at] : source;

        /// <summary>
        /// A value the compiled copier does not handle itself, copied the deep copy's way; arrays and lists
        /// of plain values or of objects are copied without going element by element through reflection.
        /// </summary>
        public object? CopyValue(object? value)
        {
            var visited = _visited ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            if (value is null || !FieldCopier.CopiesDirectly(value.GetType()))
            {
                return ObjectCloner.CopyValue(value, RemapFunc, visited);
            }
            if (visited.TryGetValue(value, out var already))
            {
                return already;
            }
            var copy = FieldCopier.CopyDirectly(value, this);
            visited[value] = copy;
            return copy;
        }

        public void EndCopy()
        {
            Array.Clear(_copies);
            _visited?.Clear();
        }
    }
}
