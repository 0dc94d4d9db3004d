/*
 * Compares two ways of copying a tree of objects, Objects.Instantiate and ObjectCloner.Clone,
 * which must give equivalent results. BuildTemplate makes a tree whose fields hold many kinds of
 * value and reference. AssertSameTree lets PairUp match each template part with its two copies,
 * and then AssertEquivalent compares the field values, judging a reference by the template part it
 * stands for. Both maps must be complete before any field is compared, since a field may point
 * anywhere in the tree. Direct assertions on the copy back this up, because two copies that merely
 * agree could both be wrong.
 */
using System.Collections;
using System.Numerics;
using Engine.Events;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class TemplatePlanTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Serializable]
    public sealed class Row
    {
        public Transform? Target;
        public float Weight;
    }

    /// <summary>
    /// A struct holding a reference: copying it by value is not enough, since Left must be
    /// redirected when it points into the tree.
    /// </summary>
    [Serializable]
    public struct Pair
    {
        public Component? Left;
        public int Index;
    }

    /// <summary>
    /// Neither a scene object nor a component, so it is no part of the tree, and copies must share
    /// the same instance.
    /// </summary>
    private sealed class Asset : EngineObject;

    private class Base : Component
    {
        /// <summary>
        /// Private to a base class, so Type.GetFields on Rich does not return it; a copier has to
        /// visit Base as well to carry it over.
        /// </summary>
        private int _hidden;
        protected readonly List<string> Notes = [];

        public int Hidden { get => _hidden; set => _hidden = value; }

        public void Note(string note) => Notes.Add(note);
    }

    private sealed class Rich : Base
    {
        public readonly int Fixed = 1;
        public Vector3 Offset;
        public Quaternion Turn = Quaternion.Identity;
        public string Label = "";
        public Transform? Inner;
        public Rich? Peer;
        public SceneObject? Outside;
        public Asset? Shared;
        public Component? Loose;
        /// <summary>
        /// The declared type says nothing about the content, so the copier must go by the runtime
        /// type of the value.
        /// </summary>
        public object? Boxed;
        public Pair Slot;
        public Pair? MaybeSlot;
        public Row[] Rows = [];
        public List<Rich?> Peers = [];
        public Dictionary<string, Transform> ByName = [];
        public CallbackList Clicked = new();
        /// <summary>
        /// Must not be carried over: the template holds 99 and the copy is expected to read 0.
        /// </summary>
        [NonSerialized]
        public int Runtime;

        [Bindable]
        public void Poke() => Hidden++;
    }

    private sealed class Spawner : Component
    {
        /// <summary>
        /// Shared by all spawners, since each nested copy has its own Spawner and an instance field
        /// could not count the nesting.
        /// </summary>
        public static int Depth;
        public SceneObject? Template;
        [NonSerialized]
        public SceneObject? Made;

        /// <summary>
        /// Runs inside Instantiate, so one copy starts another before it is finished. The outer
        /// copy sees Depth 0 and the nested one sees 1, so both make a copy; the third sees 2 and
        /// stops. Depth must go up before the call to end this chain, and down after it so that it
        /// returns to 0.
        /// </summary>
        protected internal override void Awake()
        {
            if (Template is not null && Depth < 2)
            {
                Depth++;
                Made = Objects.Instantiate(Template);
                Depth--;
            }
        }
    }

    /// <summary>
    /// Builds Balloon over Icon over Glow, with a Rich on the first two, and a separate object
    /// named Outside. Fields point into the tree, out of it, at their own component and at null, so
    /// each case of redirecting a reference occurs.
    /// </summary>
    private static (SceneObject Root, Rich Top, Rich Child, SceneObject Outside, Asset Shared) BuildTemplate()
    {
        var outside = new SceneObject("Outside");
        var shared = new Asset();
        var root = new SceneObject("Balloon") { Tag = "Pop", Layer = 3 };
        var child = new SceneObject("Icon");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.LocalScale = new Vector3(2, 2, 1);
        var grandchild = new SceneObject("Glow");
        grandchild.Transform.SetParent(child.Transform);
        // Glow is inactive and Icon's Rich is disabled, so the copies are compared on both values
        // of these flags.
        grandchild.SetActive(false);
        var top = root.AddComponent<Rich>();
        var inner = child.AddComponent<Rich>();
        inner.Enabled = false;
        top.Hidden = 4;
        top.Note("kept");
        top.Offset = new Vector3(0.5f, 1f, 0f);
        top.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        top.Label = "seven";
        top.Inner = grandchild.Transform;
        top.Peer = inner;
        top.Outside = outside;
        top.Shared = shared;
        top.Loose = inner;
        top.Boxed = new Row { Target = child.Transform, Weight = 2f };
        top.Slot = new Pair { Left = inner, Index = 5 };
        top.MaybeSlot = new Pair { Left = top, Index = 6 };
        // One row points into the tree and one out of it, so the choice to redirect has to be made
        // for each element.
        top.Rows = [new Row { Target = child.Transform, Weight = 1f }, new Row { Target = outside.Transform, Weight = 3f }];
        top.Peers = [inner, null, top];
        top.ByName["icon"] = child.Transform;
        BindableMethods.AllowAssembly(typeof(TemplatePlanTests).Assembly);
        // The listener holds a target and a method name. A copy must redirect the target to its
        // own Icon, or invoking it would raise Hidden on the template.
        top.Clicked.AddPersistentListener(new PersistentListener(inner, nameof(Rich.Poke)));
        top.Runtime = 99;
        // Closes a cycle between the two components; a copier that followed references without
        // remembering what it had copied would not finish.
        inner.Peer = top;
        return (root, top, inner, outside, shared);
    }

    [Fact]
    public void A_copy_through_the_plan_equals_the_deep_copy_with_references_into_the_tree_pointing_at_its_copies()
    {
        var (root, top, _, outside, shared) = BuildTemplate();

        var planned = Objects.Instantiate(root);
        var deep = ObjectCloner.Clone(root, parent: null, keepWorld: false);

        Assert.Equal(deep.Name, planned.Name);
        AssertSameTree(root, deep, planned);
        var copy = planned.GetComponent<Rich>()!;
        var copyChild = planned.Transform.GetChild(0);
        Assert.Same(copyChild.GetComponent<Rich>(), copy.Peer);
        Assert.Same(copyChild.GetChild(0), copy.Inner);
        Assert.Same(outside, copy.Outside);
        Assert.Same(shared, copy.Shared);
        Assert.Same(copyChild, copy.Rows[0].Target);
        Assert.Same(outside.Transform, copy.Rows[1].Target);
        Assert.Same(copy, copy.MaybeSlot!.Value.Left);
        Assert.Same(copyChild, ((Row)copy.Boxed!).Target);
        // Containers and plain objects must be new instances, or a change to the copy would show
        // up in the template.
        Assert.NotSame(top.Rows, copy.Rows);
        Assert.NotSame(top.Boxed, copy.Boxed);
        Assert.Equal(0, copy.Runtime);
        Assert.Equal(1, copy.Fixed);
        // Hidden is 0 on Icon's Rich in both trees beforehand, so one call must give 1 in the copy
        // and leave the template's at 0.
        copy.Clicked.Invoke();
        Assert.Equal(1, copyChild.GetComponent<Rich>()!.Hidden);
        Assert.Equal(0, top.Peer!.Hidden);
    }

    [Fact]
    public void A_plan_reads_the_template_as_it_is_now_and_follows_a_change_of_shape()
    {
        var (root, top, _, _, _) = BuildTemplate();
        // The result is dropped on purpose: this makes the later call a repeat on the same
        // template, so that anything stale kept from the first would show.
        Objects.Instantiate(root);

        top.Label = "changed";
        // Changing the label alters only a value, whereas a new child alters the shape, and Peer
        // now points at a part the first copy did not have.
        var extra = new SceneObject("Extra");
        extra.Transform.SetParent(root.Transform);
        var extraRich = extra.AddComponent<Rich>();
        top.Peer = extraRich;
        var planned = Objects.Instantiate(root);
        var deep = ObjectCloner.Clone(root, parent: null, keepWorld: false);

        AssertSameTree(root, deep, planned);
        Assert.Equal("changed", planned.GetComponent<Rich>()!.Label);
        // Icon is child 0, so the added object is child 1.
        Assert.Same(planned.Transform.GetChild(1).GetComponent<Rich>(), planned.GetComponent<Rich>()!.Peer);
    }

    [Fact]
    public void A_creation_hook_that_copies_the_same_template_gets_a_whole_copy_of_its_own()
    {
        var template = new SceneObject("Nest");
        var child = new SceneObject("Inner");
        child.Transform.SetParent(template.Transform);
        var spawner = template.AddComponent<Spawner>();
        var rich = child.AddComponent<Rich>();
        // Pointing at itself lets each copy be checked alone: if the nested copy and the outer one
        // mixed up their references, a Peer would land in the other tree.
        rich.Peer = rich;
        // Set after AddComponent, so the template's own Awake finds null and copies nothing.
        spawner.Template = template;

        var outer = Objects.Instantiate(template);

        var nested = outer.GetComponent<Spawner>()!.Made!;
        Assert.NotSame(outer, nested);
        foreach (var made in new[] { outer, nested })
        {
            var madeRich = made.Transform.GetChild(0).GetComponent<Rich>()!;
            Assert.Same(madeRich, madeRich.Peer);
        }
        Assert.Same(rich, rich.Peer);
    }

    /// <summary>Both copies have the template's shape, and every field of every component agrees, read through the tree's correspondence.</summary>
    private static void AssertSameTree(SceneObject template, SceneObject deep, SceneObject planned)
    {
        // Keys are compared by identity, so two distinct objects stay apart whatever equality
        // their type defines.
        var deepMap = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var plannedMap = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        PairUp(template, deep, planned, deepMap, plannedMap);
        foreach (var (source, deepCopy) in deepMap)
        {
            // PairUp has already compared scene objects and transforms; only the other components
            // are left to check field by field.
            if (source is not Component component || source is Transform)
            {
                continue;
            }
            var plannedCopy = plannedMap[source];
            Assert.Equal(component.Enabled, ((Component)plannedCopy).Enabled);
            // The cloner itself chooses the fields, so a field it leaves out is not compared here;
            // that is why Runtime has its own assertion.
            foreach (var field in ObjectCloner.FieldsOf(source.GetType()))
            {
                AssertEquivalent(field.GetValue(deepCopy), field.GetValue(plannedCopy), deepMap, plannedMap, $"{source.GetType().Name}.{field.Name}");
            }
        }
    }

    /// <summary>
    /// Walks the three trees in step and records each scene object, transform and component under
    /// its template part. Children and components are matched by position, so the copies must keep
    /// the template's order.
    /// </summary>
    private static void PairUp(SceneObject source, SceneObject deep, SceneObject planned, Dictionary<EngineObject, EngineObject> deepMap, Dictionary<EngineObject, EngineObject> plannedMap)
    {
        Assert.Equal(deep.Tag, planned.Tag);
        Assert.Equal(deep.Layer, planned.Layer);
        Assert.Equal(deep.ActiveSelf, planned.ActiveSelf);
        Assert.Equal(deep.Transform.LocalPosition, planned.Transform.LocalPosition);
        Assert.Equal(deep.Transform.LocalRotation, planned.Transform.LocalRotation);
        Assert.Equal(deep.Transform.LocalScale, planned.Transform.LocalScale);
        deepMap[source] = deep;
        plannedMap[source] = planned;
        deepMap[source.Transform] = deep.Transform;
        plannedMap[source.Transform] = planned.Transform;
        var sourceComponents = source.Components.Where(c => c is not Transform).ToArray();
        var deepComponents = deep.Components.Where(c => c is not Transform).ToArray();
        var plannedComponents = planned.Components.Where(c => c is not Transform).ToArray();
        // Equal type sequences are required first, because the loop below pairs components by
        // index alone.
        Assert.Equal(deepComponents.Select(c => c.GetType()), plannedComponents.Select(c => c.GetType()));
        for (int i = 0; i < sourceComponents.Length; i++)
        {
            deepMap[sourceComponents[i]] = deepComponents[i];
            plannedMap[sourceComponents[i]] = plannedComponents[i];
        }
        Assert.Equal(deep.Transform.ChildCount, planned.Transform.ChildCount);
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            PairUp(source.Transform.GetChild(i).SceneObject, deep.Transform.GetChild(i).SceneObject, planned.Transform.GetChild(i).SceneObject, deepMap, plannedMap);
        }
    }

    /// <summary>Equal values; a reference into a copy must be to the same template part in the other copy.</summary>
    private static void AssertEquivalent(object? deep, object? planned, Dictionary<EngineObject, EngineObject> deepMap, Dictionary<EngineObject, EngineObject> plannedMap, string at)
    {
        if (deep is null || planned is null)
        {
            Assert.True(deep is null && planned is null, at);
            return;
        }
        Assert.Equal(deep.GetType(), planned.GetType());
        switch (deep)
        {
            case EngineObject d:
                // Finds the template part whose deep copy is d. If Peer holds the deep copy of
                // Icon's Rich, the planned side must hold the planned copy of that same Rich. With
                // no match the default pair has a null key: the reference leads out of the tree,
                // and both copies must hold the very same object.
                var source = deepMap.FirstOrDefault(kv => ReferenceEquals(kv.Value, d)).Key;
                Assert.Same(source is null ? d : plannedMap[source], planned);
                return;
            // The guard applies to both patterns. An int or a Vector3 is compared here as a whole,
            // while a Pair goes on to the field walk at the end. A string has private fields in
            // .NET, so it passes to the IEnumerable case and is compared character by character.
            case string or ValueType when !HasFields(deep.GetType()):
                Assert.Equal(deep, planned);
                return;
            // Must come before the IEnumerable case, which a dictionary also matches: values are
            // paired by key here and not by position.
            case IDictionary dd:
                var pd = (IDictionary)planned;
                Assert.Equal(dd.Count, pd.Count);
                foreach (DictionaryEntry entry in dd)
                {
                    AssertEquivalent(entry.Value, pd[entry.Key], deepMap, plannedMap, at + "[" + entry.Key + "]");
                }
                return;
            // A callback list is kept out of the element comparison so that its own fields are
            // compared below.
            case IEnumerable de when deep is not CallbackListCore:
                var dl = de.Cast<object?>().ToList();
                var pl = ((IEnumerable)planned).Cast<object?>().ToList();
                Assert.Equal(dl.Count, pl.Count);
                for (int i = 0; i < dl.Count; i++)
                {
                    AssertEquivalent(dl[i], pl[i], deepMap, plannedMap, $"{at}[{i}]");
                }
                return;
        }
        // Reached by values such as Row, Pair and the callback list. The recursion ends although
        // the template has cycles, because those run through engine objects, which the first case
        // settles without walking into them.
        foreach (var field in deep.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
        {
            AssertEquivalent(field.GetValue(deep), field.GetValue(planned), deepMap, plannedMap, at + "." + field.Name);
        }
    }

    /// <summary>
    /// Tells whether a value should be taken apart. Primitives must be excluded because they hold a
    /// field of their own type, an int within an int, and walking that would never end. Enums and
    /// the System.Numerics types are compared as whole values.
    /// </summary>
    private static bool HasFields(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type.Namespace != "System.Numerics" && type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic).Length > 0;
}
