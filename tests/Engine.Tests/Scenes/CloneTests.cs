/*
 * Checks what Objects.Instantiate copies, shares, redirects or leaves out when it clones a scene
 * object. Tests build a source, clone it and compare the two, in places changing the copy to show
 * that the source stays as it was. References into the cloned tree must lead to the copies, while
 * references to objects outside it stay the same. The constructor empties the static HookLog,
 * which the activation test reads.
 */
using System.Numerics;
using Engine.Events;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class CloneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CloneTests() => HookLog.Clear();

    public void Dispose() => _host.Dispose();

    [Serializable]
    public sealed class Settings
    {
        public int Speed;
    }

    /// <summary>
    /// A value type that holds a reference, so redirecting Target has to reach inside the elements
    /// of an array.
    /// </summary>
    [Serializable]
    public struct Slot
    {
        public Transform? Target;
        public int Index;
    }

    /// <summary>
    /// An engine object that is no part of the cloned tree, so source and copy must refer to the
    /// same instance.
    /// </summary>
    private sealed class Shared : EngineObject;

    private sealed class Holder : Component
    {
        public int Count;
        public string Label = "";
        public Transform? Inner;
        public Holder? Sibling;
        public SceneObject? Outside;
        public Shared? Asset;
        public List<int> Numbers = [];
        public Dictionary<string, int> Scores = [];
        /// <summary>
        /// The comparer has to survive cloning too: the test adds "x" and later finds "X" in the
        /// copy.
        /// </summary>
        public HashSet<string> Seen = new(StringComparer.OrdinalIgnoreCase);
        public Settings Settings = new();
        public Slot[] Slots = [];
        public CallbackList Clicked = new();
        /// <summary>
        /// Left out of the copy, so the source's 99 reads as 0 in the clone.
        /// </summary>
        [NonSerialized]
        public int Runtime;
        public bool AwakeRan;

        protected internal override void Awake() => AwakeRan = true;

        [Bindable]
        public void Poke() => Count++;
    }

    [Fact]
    public void A_clone_copies_the_tree_with_its_values_and_points_internal_references_at_the_copies()
    {
        var outside = new SceneObject("Outside");
        var asset = new Shared();
        var root = new SceneObject("Popup") { Tag = "MainCanvas", Layer = 5, HideFlags = HideFlags.DontSave };
        var child = new SceneObject("Button");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(3, 4, 0);
        var childHolder = child.AddComponent<Holder>();
        var holder = root.AddComponent<Holder>();
        holder.Count = 7;
        holder.Label = "seven";
        holder.Inner = child.Transform;
        holder.Sibling = childHolder;
        holder.Outside = outside;
        holder.Asset = asset;
        holder.Numbers.Add(1);
        holder.Scores["a"] = 1;
        holder.Seen.Add("x");
        holder.Settings.Speed = 5;
        holder.Runtime = 99;
        // One slot aims inside the tree and one outside it, so the same array must come out with
        // one target redirected and one unchanged.
        holder.Slots = [new Slot { Target = child.Transform, Index = 2 }, new Slot { Target = outside.Transform, Index = 3 }];

        // Cloning a component clones its whole object with the children and returns the matching
        // component of the copy. The root's name gains "(Clone)", while the child stays "Button".
        var copy = Objects.Instantiate(holder);

        Assert.Equal("Popup(Clone)", copy.SceneObject.Name);
        Assert.Equal(("MainCanvas", 5, HideFlags.DontSave), (copy.SceneObject.Tag, copy.SceneObject.Layer, copy.SceneObject.HideFlags));
        Assert.Equal("Button", copy.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.GetChild(0).LocalPosition);
        Assert.Equal((7, "seven"), (copy.Count, copy.Label));
        Assert.Same(copy.Transform.GetChild(0), copy.Inner);
        Assert.Same(copy.Transform.GetChild(0).SceneObject.GetComponent<Holder>(), copy.Sibling);
        Assert.Same(outside, copy.Outside);
        Assert.Same(asset, copy.Asset);
        Assert.Equal(0, copy.Runtime);
        Assert.Equal((copy.Transform.GetChild(0), 2), (copy.Slots[0].Target, copy.Slots[0].Index));
        Assert.Equal((outside.Transform, 3), (copy.Slots[1].Target, copy.Slots[1].Index));
        // Redirecting the copy's slots must not write into the source's array, which still aims at
        // the source's own child.
        Assert.Same(child.Transform, holder.Slots[0].Target);
        Assert.True(copy.AwakeRan);

        // Changes to the copy must not show up in the source, which proves that the collections
        // and the settings object were duplicated and not shared.
        copy.Numbers.Add(2);
        copy.Scores["b"] = 2;
        copy.Seen.Add("y");
        copy.Settings.Speed = 6;
        Assert.Equal([1], holder.Numbers);
        Assert.Equal(["a"], holder.Scores.Keys);
        Assert.Equal(["x"], holder.Seen);
        Assert.Contains("X", copy.Seen);
        Assert.Equal(5, holder.Settings.Speed);
    }

    /// <summary>
    /// One Invoke on the copy raises copy.Count to 1 while holder.Count and codeCalls stay 0. So
    /// the persistent listener now calls Poke on the copy, and the listener added in code didn't
    /// come along.
    /// </summary>
    [Fact]
    public void A_cloned_callback_list_keeps_content_bound_listeners_aimed_at_the_copy_and_drops_code_added_ones()
    {
        BindableMethods.AllowAssembly(typeof(CloneTests).Assembly);
        var holder = new SceneObject("H").AddComponent<Holder>();
        holder.Clicked.AddPersistentListener(new PersistentListener(holder, nameof(Holder.Poke)));
        int codeCalls = 0;
        holder.Clicked.AddListener(() => codeCalls++);

        var copy = Objects.Instantiate(holder);
        copy.Clicked.Invoke();

        Assert.NotSame(holder.Clicked, copy.Clicked);
        Assert.Equal(0, copy.Clicked.RuntimeCount);
        Assert.Equal(1, copy.Count);
        Assert.Equal(0, holder.Count);
        Assert.Equal(0, codeCalls);
    }

    /// <summary>
    /// With the parent at (10, 0, 0) and the template at (1, 2, 0), the default keeps the local
    /// position and ends up at (11, 2, 0) in the world. With keepWorld the world position stays (1,
    /// 2, 0).
    /// </summary>
    [Fact]
    public void A_clone_under_a_parent_keeps_its_local_placement_unless_asked_to_keep_its_world_one()
    {
        var template = new SceneObject("T");
        template.Transform.LocalPosition = new Vector3(1, 2, 0);
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var local = Objects.Instantiate(template, parent.Transform);
        var world = Objects.Instantiate(template, parent.Transform, keepWorld: true);

        Assert.Equal(new Vector3(1, 2, 0), local.Transform.LocalPosition);
        Assert.Equal(new Vector3(11, 2, 0), local.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 0), world.Transform.Position);
        Assert.Same(parent.Scene, local.Scene);
    }

    /// <summary>
    /// The template is deactivated before the probe is added, so neither object has run a hook when
    /// the log is first checked. SetActive then runs both hooks before it returns, without any
    /// frame being stepped.
    /// </summary>
    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_whose_components_wait_for_activation()
    {
        var template = new SceneObject("T");
        template.SetActive(false);
        template.AddComponent<Probe>();

        var copy = Objects.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(HookLog.Lines);

        copy.SetActive(true);
        Assert.Equal(["T(Clone).Awake", "T(Clone).OnEnable"], HookLog.Lines);
    }
}
