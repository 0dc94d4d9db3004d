/*
 * Checks which components the world lists for rendering and for the per-frame hooks, and how those
 * lists react when members leave, return or join. Each test has its own HeadlessHost, because
 * xUnit builds a new instance of the class for each test and disposes it afterwards. Frames run
 * only when a test calls Step, so an assertion made before a Step shows an immediate effect and
 * one made after it shows what waited for the frame. The last test drives a PassList directly,
 * with no components, to fix what happens when a list changes while it is walked.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;

namespace Engine.Tests.Scenes;

public sealed class RegistryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private class Ticker : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Declares only LateUpdate and inherits the Update override from Ticker, so it must be listed
    /// for both hooks.
    /// </summary>
    private sealed class LateTicker : Ticker
    {
        protected internal override void LateUpdate() { }
    }

    /// <summary>
    /// OnEnable is not one of the hooks asked about with FrameHooks, so overriding it must not get
    /// the component listed for Update or FixedUpdate.
    /// </summary>
    private sealed class Idle : Component
    {
        protected internal override void OnEnable() { }
    }

    /// <summary>
    /// Looked up again at each use, so an assertion sees the membership of that moment.
    /// </summary>
    private IReadOnlyList<Renderer> Renderers => EnabledRegistry<Renderer>.Of(_host.World).Members;

    [Fact]
    public void A_renderer_is_listed_while_enabled_on_an_active_object_and_leaves_at_once()
    {
        var obj = new SceneObject("drawn");
        var renderer = obj.AddComponent<ProbeRenderer>();
        Assert.Contains(renderer, Renderers);

        // No Step separates these changes from their assertions: the registry has to be up to date
        // when the setter returns.
        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, Renderers);
        renderer.Enabled = true;
        Assert.Contains(renderer, Renderers);

        // The renderer's own Enabled stays true here, so the object's state alone must take it off
        // the list.
        obj.SetActive(false);
        Assert.DoesNotContain(renderer, Renderers);
        obj.SetActive(true);
        Assert.Contains(renderer, Renderers);

        Objects.DestroyImmediate(renderer);
        Assert.DoesNotContain(renderer, Renderers);
    }

    [Fact]
    public void A_copy_of_an_enabled_renderer_joins_on_its_own_and_both_leave_cleanly()
    {
        var original = new SceneObject("original").AddComponent<ProbeRenderer>();
        var copy = Objects.Instantiate(original);
        Assert.Contains(copy, Renderers);

        Objects.DestroyImmediate(original.SceneObject);
        Objects.DestroyImmediate(copy.SceneObject);
        Assert.Empty(Renderers);
    }

    [Fact]
    public void Renderers_destroyed_with_their_tree_leave_in_that_frame_and_the_rest_stay()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var inner = child.AddComponent<ProbeRenderer>();
        var outer = parent.AddComponent<ProbeRenderer>();
        var kept = new SceneObject("kept").AddComponent<ProbeRenderer>();

        // Destroy is deferred: inner is still listed until the Step, whereas DestroyImmediate
        // takes a renderer off at once.
        Objects.Destroy(parent);
        Assert.Contains(inner, Renderers);
        _host.Step();

        Assert.Equal([kept], Renderers);
        Assert.False(inner.Alive);
        Assert.False(outer.Alive);
    }

    [Fact]
    public void Only_components_that_override_a_frame_hook_are_listed_for_it_and_only_while_enabled()
    {
        var obj = new SceneObject("ticking");
        var ticker = obj.AddComponent<Ticker>();
        var late = obj.AddComponent<LateTicker>();
        var idle = obj.AddComponent<Idle>();
        // Being enabled is not enough. A new component is listed for its hooks only once the first
        // Step has started it.
        Assert.False(_host.World.IsCalledFor(ticker, FrameHooks.Update));

        _host.Step();
        Assert.True(_host.World.IsCalledFor(ticker, FrameHooks.Update));
        Assert.False(_host.World.IsCalledFor(ticker, FrameHooks.LateUpdate));
        Assert.True(_host.World.IsCalledFor(late, FrameHooks.Update));
        Assert.True(_host.World.IsCalledFor(late, FrameHooks.LateUpdate));
        Assert.False(_host.World.IsCalledFor(idle, FrameHooks.Update));
        Assert.False(_host.World.IsCalledFor(idle, FrameHooks.FixedUpdate));

        ticker.Enabled = false;
        Assert.False(_host.World.IsCalledFor(ticker, FrameHooks.Update));
        // The first Step counted one update. This one runs while the ticker is disabled, so the
        // count has to stay at 1.
        _host.Step();
        Assert.Equal(1, ticker.Updates);

        // Having started already, the ticker is listed again at once, without the Step it needed
        // the first time.
        ticker.Enabled = true;
        Assert.True(_host.World.IsCalledFor(ticker, FrameHooks.Update));
        _host.Step();
        Assert.Equal(2, ticker.Updates);

        Objects.DestroyImmediate(late);
        Assert.False(_host.World.IsCalledFor(late, FrameHooks.Update));
        Assert.False(_host.World.IsCalledFor(late, FrameHooks.LateUpdate));
    }

    [Fact]
    public void Components_enabled_again_update_in_the_order_they_first_started()
    {
        var order = new List<string>();
        var obj = new SceneObject("ordered");
        var first = Recorder.On(obj, "first", order);
        Recorder.On(obj, "second", order);
        _host.Step();

        // Leaving and rejoining must not send "first" to the back; appending it would give
        // "second", "first".
        first.Enabled = false;
        first.Enabled = true;
        order.Clear();
        _host.Step();

        Assert.Equal(["first", "second"], order);
    }

    private sealed class Recorder : Component
    {
        public string Label = "";
        public List<string> Into = [];

        /// <summary>
        /// The fields are filled after AddComponent, which is early enough because Update runs only
        /// in a later Step. Recorders given the same list write into it in turn, so its entries
        /// show the order of the updates.
        /// </summary>
        public static Recorder On(SceneObject obj, string label, List<string> into)
        {
            var recorder = obj.AddComponent<Recorder>();
            recorder.Label = label;
            recorder.Into = into;
            return recorder;
        }

        protected internal override void Update() => Into.Add(Label);
    }

    [Fact]
    public void Components_disabled_or_enabled_by_an_earlier_update_in_the_same_frame_are_skipped_or_called_in_their_place()
    {
        var order = new List<string>();
        var obj = new SceneObject("ordered");
        // Added first so that it updates before the other two; the test relies on its change
        // landing before the target's turn.
        var switcher = obj.AddComponent<Switcher>();
        var toggled = Recorder.On(obj, "toggled", order);
        Recorder.On(obj, "last", order);
        switcher.Target = toggled;
        switcher.Into = order;
        // In this frame the switcher turns "toggled" off before its turn, so it is skipped. In the
        // next frame it turns it on again, and it is called between the other two, not after them.
        _host.Step();
        Assert.Equal(["switch", "last"], order);

        order.Clear();
        _host.Step();
        Assert.Equal(["switch", "toggled", "last"], order);
    }

    private sealed class Switcher : Component
    {
        public Component? Target;
        public List<string> Into = [];

        protected internal override void Update()
        {
            Into.Add("switch");
            // Target must be set before the first Step; the ! only silences the compiler, and a
            // null would throw here.
            Target!.Enabled = !Target.Enabled;
        }
    }

    [Fact]
    public void A_walked_list_skips_members_that_leave_before_their_turn_and_holds_back_those_that_join()
    {
        var list = new PassList<string>();
        list.Add("a");
        list.Add("b");
        list.Add("c");
        list.Add("d");
        var seen = new List<string>();

        // The changes happen at "b": "a" and "b" have had their turn, so only "c" drops out of
        // this walk, and "e" waits for the next one, which sees "d" and "e".
        list.Walk(item =>
        {
            seen.Add(item);
            if (item == "b")
            {
                list.Remove("a");
                list.Remove("b");
                list.Remove("c");
                list.Add("e");
            }
        });

        Assert.Equal(["a", "b", "d"], seen);
        seen.Clear();
        list.Walk(seen.Add);
        Assert.Equal(["d", "e"], seen);
    }
}
