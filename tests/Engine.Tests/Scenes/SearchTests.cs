/*
 * Exercises the lookups over live objects, by type, name, hierarchy path, tag, and up or down the
 * tree, together with the rules for layers. Each test builds a small tree in a fresh host and
 * compares results by identity or as an exact sequence, so the order of results is part of what is
 * checked. New objects must be found as soon as they are made; a Step is needed only where a
 * deferred destruction has to take effect.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class SearchTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Left unsealed so that TaggedMarker can derive from it, which lets a search by base type be
    /// checked against a subclass.
    /// </summary>
    private class Marker : Component;

    /// <summary>
    /// Not a component type itself, so it checks that a search also accepts an interface that
    /// components implement.
    /// </summary>
    private interface ITagged;

    private sealed class TaggedMarker : Marker, ITagged;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_search_for_all_active_objects_of_a_type_tells_none_one_and_many_apart(int count)
    {
        var made = new List<Marker>();
        for (int i = 0; i < count; i++)
        {
            made.Add(new SceneObject($"M{i}").AddComponent<Marker>());
        }
        // Deactivated before the marker is added, so this marker is never active. It counts only
        // when inactive objects are included, which is the extra 1 below.
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<Marker>();

        Assert.Equal(made, Objects.FindObjectsOfType<Marker>());
        // For a count of 0 FirstOrDefault gives null, so the search must give null too; for 3 it
        // must return the first one made.
        Assert.Equal(made.FirstOrDefault(), Objects.FindObjectOfType<Marker>());
        Assert.Equal(count + 1, Objects.FindObjectsOfType<Marker>(includeInactive: true).Count);
    }

    [Fact]
    public void A_component_under_an_inactive_parent_is_left_out_of_the_active_search()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        var marker = child.AddComponent<Marker>();

        // Only the parent is switched off. The child's own flag is untouched, so the searches must
        // go by the state of the whole chain above it.
        parent.SetActive(false);
        Assert.Null(Objects.FindObjectOfType<Marker>());
        Assert.Null(Objects.Find("Child"));
        Assert.Null(parent.GetComponentInChildren<Marker>());
        Assert.Same(marker, parent.GetComponentInChildren<Marker>(includeInactive: true));
        // The overload taking a Type must leave out inactive objects by default, as the generic
        // one does.
        Assert.Null(parent.GetComponentInChildren(typeof(Marker)));
        Assert.Same(marker, parent.GetComponentInChildren(typeof(Marker), includeInactive: true));

        parent.SetActive(true);
        Assert.Same(marker, Objects.FindObjectOfType<Marker>());
    }

    /// <summary>
    /// A leading slash ties the path to a root object: "/Branch/Leaf" finds nothing because Branch
    /// has a parent, while "Branch/Leaf" may match further down the tree. A path whose last part is
    /// missing gives null, not the part that did match.
    /// </summary>
    [Theory]
    [InlineData("Leaf", "Leaf")]
    [InlineData("/Root/Branch/Leaf", "Leaf")]
    [InlineData("Branch/Leaf", "Leaf")]
    [InlineData("/Branch/Leaf", null)]
    [InlineData("Root/Missing", null)]
    [InlineData("Nowhere", null)]
    public void Objects_are_found_by_name_or_hierarchy_path(string query, string? expected)
    {
        var root = new SceneObject("Root");
        var branch = new SceneObject("Branch");
        branch.Transform.SetParent(root.Transform);
        var leaf = new SceneObject("Leaf");
        leaf.Transform.SetParent(branch.Transform);

        Assert.Equal(expected, Objects.Find(query)?.Name);
        Assert.Equal("/Root/Branch/Leaf", leaf.Transform.HierarchyPath);
    }

    [Fact]
    public void Objects_are_found_by_tag_and_a_scene_lists_its_live_roots_in_order()
    {
        var first = new SceneObject("First") { Tag = "MainCanvas" };
        var second = new SceneObject("Second") { Tag = "MainCanvas" };
        var gone = new SceneObject("Gone");
        // Destroyed at once and without a Step, so the list of roots below must already leave it
        // out.
        Objects.DestroyImmediate(gone);

        Assert.Same(first, Objects.FindWithTag("MainCanvas"));
        Assert.Equal([first, second], Objects.FindAllWithTag("MainCanvas"));
        Assert.Null(Objects.FindWithTag("EditorOnly"));
        Assert.Equal([first, second], SceneManager.ActiveScene.GetRootObjects());
        Assert.Same(SceneManager.ActiveScene, first.Scene);
    }

    [Fact]
    public void Parent_searches_walk_up_and_child_searches_walk_down_depth_first()
    {
        // The tree is Root over A and B, with A1 under A. A itself carries no marker.
        var root = new SceneObject("Root");
        var rootMarker = root.AddComponent<Marker>();
        var a = new SceneObject("A");
        a.Transform.SetParent(root.Transform);
        var a1 = new SceneObject("A1");
        a1.Transform.SetParent(a.Transform);
        var a1Marker = a1.AddComponent<Marker>();
        var b = new SceneObject("B");
        b.Transform.SetParent(root.Transform);
        var bMarker = b.AddComponent<Marker>();

        // Depth first puts A1 ahead of B although B is nearer the root; going level by level would
        // swap them.
        Assert.Equal([rootMarker, a1Marker, bMarker], root.GetComponentsInChildren<Marker>());
        // The search upwards begins at the object itself, so A1 finds its own marker, while A has
        // none and reaches Root's.
        Assert.Same(a1Marker, a1.GetComponentInParent<Marker>());
        Assert.Same(rootMarker, a.GetComponentInParent<Marker>());
    }

    /// <summary>
    /// Takes both ends of the range and the first value beyond each. A layer is a bit position in
    /// the masks that GetMask builds.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(31, true)]
    [InlineData(-1, false)]
    [InlineData(32, false)]
    public void Layers_run_from_0_to_31(int layer, bool accepted)
    {
        var obj = new SceneObject("O");
        if (accepted)
        {
            obj.Layer = layer;
            Assert.Equal(layer, obj.Layer);
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = layer);
        }
    }

    [Fact]
    public void Layer_names_give_masks_and_unknown_names_are_skipped()
    {
        Assert.Equal(5, Layers.NameToLayer("UI"));
        Assert.Equal("UI", Layers.LayerToName(5));
        // Default is bit 0 and UI is bit 5, so the mask is 1 + 32 = 33. The unknown name must be
        // skipped and not shifted by its -1, because in C# 1 << -1 sets bit 31.
        Assert.Equal((1 << 0) | (1 << 5), Layers.GetMask("Default", "UI", "NoSuchLayer"));
        Assert.Equal(-1, Layers.NameToLayer("NoSuchLayer"));
    }

    [Fact]
    public void Searches_after_the_first_find_what_was_added_since_and_not_what_was_destroyed()
    {
        var first = new SceneObject("first").AddComponent<Marker>();
        // These first searches matter: a result remembered from them, including the empty one for
        // the interface, would make the later assertions fail.
        Assert.Equal([first], Objects.FindObjectsOfType<Marker>());
        Assert.Empty(Objects.FindObjectsOfType<ITagged>());

        var tagged = new SceneObject("tagged").AddComponent<TaggedMarker>();
        var later = new SceneObject("later").AddComponent<Marker>();
        Assert.Equal([first, tagged, later], Objects.FindObjectsOfType<Marker>());
        Assert.Equal([tagged], Objects.FindObjectsOfType<ITagged>());

        // Uses both ways out, a deferred destroy of one component and an immediate destroy of a
        // whole object; neither may be found afterwards.
        Objects.Destroy(tagged);
        _host.Step();
        Objects.DestroyImmediate(first.SceneObject);
        Assert.Equal([later], Objects.FindObjectsOfType<Marker>());
        Assert.Empty(Objects.FindObjectsOfType<ITagged>());
        Assert.Same(later, Objects.FindObjectOfType<Marker>());
    }
}
