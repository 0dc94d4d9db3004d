/*
 * Exercises CallbackList, both the plain form and the one with an argument, along with the binding
 * of listeners that content names by string. xUnit builds a new instance of this class for every
 * test, so the host and the _calls record start fresh each time. Listeners are added from code as
 * delegates or from content as PersistentListener entries, the list is raised, and the recorded
 * strings show who ran and in what order. Code listeners write to _calls, while those on a scene
 * component write to that component's own Calls. Refusals are read through a LogCapture, which has
 * to exist before the call that logs.
 */
using Engine.Events;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Events;

public sealed class CallbackListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// Content may bind only to types in allowed assemblies. Listener lives in this test assembly,
    /// so without this call its Bindable methods would be refused by name as well.
    /// </summary>
    public CallbackListTests() => BindableMethods.AllowAssembly(typeof(CallbackListTests).Assembly);

    public void Dispose() => _host.Dispose();

    private sealed class Listener : Component
    {
        /// <summary>
        /// Kept per component, so a test can tell which target ran even when two share a method.
        /// </summary>
        public List<string> Calls = [];

        public void Hear() => Calls.Add("hear " + Name);

        [Bindable]
        public void Bound() => Calls.Add("bound " + Name);

        [Bindable]
        public void BoundWith(int value) => Calls.Add($"bound {value}");

        public void NotBindable() => Calls.Add("not bindable");
    }

    private void A() => _calls.Add("A");

    private void B() => _calls.Add("B");

    [Fact]
    public void Listeners_run_in_the_order_added()
    {
        var list = new CallbackList();
        list.AddListener(B);
        list.AddListener(A);
        list.AddListener(B);

        list.Invoke();

        Assert.Equal(["B", "A", "B"], _calls);
    }

    [Fact]
    public void Removing_a_method_and_target_removes_every_copy_and_leaves_the_others()
    {
        var list = new CallbackList();
        list.AddListener(A);
        list.AddListener(B);
        list.AddListener(A);
        // The same method on a second instance: removal must compare the target as well as the
        // method, so other.A has to survive RemoveListener(A).
        var other = new CallbackListTests();
        list.AddListener(other.A);

        list.RemoveListener(A);
        list.Invoke();

        Assert.Equal(["B"], _calls);
        Assert.Equal(["A"], other._calls);
        Assert.False(list.HasListener(A));
        Assert.True(list.HasListener(B));
    }

    [Fact]
    public void A_listener_whose_target_was_destroyed_is_skipped()
    {
        var live = new SceneObject("Live").AddComponent<Listener>();
        var dead = new SceneObject("Dead").AddComponent<Listener>();
        var list = new CallbackList();
        list.AddListener(dead.Hear);
        list.AddListener(live.Hear);
        // Destroy takes effect only when the host steps. The first raise therefore still reaches
        // the dead object's listener, and the raise after Step skips it.
        Objects.Destroy(dead.SceneObject);

        list.Invoke();
        Assert.Equal(["hear Dead"], dead.Calls);
        _host.Step();
        list.Invoke();

        Assert.Equal(["hear Dead"], dead.Calls);
        Assert.Equal(["hear Live", "hear Live"], live.Calls);
    }

    [Fact]
    public void A_raise_runs_the_list_as_it_was_when_the_raise_began()
    {
        var list = new CallbackList();
        // Changes the list from inside its own raise, adding A and removing B while B is still
        // waiting for its turn.
        void AddsAndRemoves()
        {
            _calls.Add("first");
            list.AddListener(A);
            list.RemoveListener(B);
        }
        list.AddListener(AddsAndRemoves);
        list.AddListener(B);

        list.Invoke();
        // B still runs although it was just removed, and A does not run although it was just
        // added: both changes count from the next raise.
        Assert.Equal(["first", "B"], _calls);

        _calls.Clear();
        // The list now holds AddsAndRemoves and A. Dropping the first leaves A alone, which shows
        // that the changes made during the raise were kept.
        list.RemoveListener(AddsAndRemoves);
        list.Invoke();
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void An_exception_ends_the_raise_and_reaches_the_caller()
    {
        var list = new CallbackList<int>();
        list.AddListener(v => _calls.Add($"got {v}"));
        list.AddListener(_ => throw new InvalidOperationException("listener broke"));
        list.AddListener(v => _calls.Add($"late {v}"));

        // The exception arrives with its own type and message, not wrapped. The third listener
        // never runs, so "late 4" is missing from the record.
        var ex = Assert.Throws<InvalidOperationException>(() => list.Invoke(4));

        Assert.Equal("listener broke", ex.Message);
        Assert.Equal(["got 4"], _calls);
    }

    [Fact]
    public void Content_bound_listeners_run_before_code_added_ones_and_survive_removing_all_code_listeners()
    {
        var target = new SceneObject("T").AddComponent<Listener>();
        var list = new CallbackList();
        list.AddListener(target.Hear);
        // Added after Hear, yet expected to run before it: content-bound listeners come first
        // whatever the order of adding.
        list.AddPersistentListener(new PersistentListener(target, nameof(Listener.Bound)));

        list.Invoke();
        list.RemoveAllListeners();
        list.Invoke();

        Assert.Equal(["bound T", "hear T", "bound T"], target.Calls);
        // RemoveAllListeners clears only what code added, so one persistent listener and no
        // runtime ones are left.
        Assert.Equal((1, 0), (list.PersistentCount, list.RuntimeCount));
    }

    /// <summary>
    /// A fixed argument wins over the raised one: with 3 fixed and 9 raised the method gets 3. With
    /// null there is no fixed argument, so the raised 9 is passed through.
    /// </summary>
    [Theory]
    [InlineData(null, 9, "bound 9")]
    [InlineData(3, 9, "bound 3")]
    public void A_content_bound_listener_takes_its_fixed_argument_or_else_the_raised_one(int? fixedArgument, int raised, string expected)
    {
        var target = new SceneObject("T").AddComponent<Listener>();
        var list = new CallbackList<int>();
        list.AddPersistentListener(new PersistentListener(target, nameof(Listener.BoundWith), fixedArgument));

        list.Invoke(raised);

        Assert.Equal([expected], target.Calls);
    }

    /// <summary>
    /// NotBindable exists and is public but lacks the Bindable mark, while Missing does not exist
    /// at all. Both get the same message, which begins with the source given to the listener.
    /// </summary>
    [Theory]
    [InlineData(nameof(Listener.NotBindable), "Scenes/Shop.scene.json: 'Listener.NotBindable' is not a bindable method; refused.")]
    [InlineData("Missing", "Scenes/Shop.scene.json: 'Listener.Missing' is not a bindable method; refused.")]
    public void Content_can_bind_only_methods_marked_bindable_and_a_refusal_names_the_file(string method, string expectedLog)
    {
        using var capture = new LogCapture();
        var target = new SceneObject("T").AddComponent<Listener>();
        var list = new CallbackList();
        list.AddPersistentListener(new PersistentListener(target, method, source: "Scenes/Shop.scene.json"));

        list.Invoke();
        // The second raise checks that the refusal is remembered: the message must be logged once,
        // not once per raise.
        list.Invoke();

        Assert.Empty(target.Calls);
        Assert.Equal(1, capture.Count(expectedLog));
    }

    [Fact]
    public void Resolving_ahead_logs_a_refused_name_once_before_any_raise_and_keeps_the_good_ones_callable()
    {
        using var capture = new LogCapture();
        var target = new SceneObject("T").AddComponent<Listener>();
        var list = new CallbackList();
        list.AddPersistentListener(new PersistentListener(target, nameof(Listener.Bound), source: "Scenes/Shop.scene.json"));
        list.AddPersistentListener(new PersistentListener(target, "Missing", source: "Scenes/Shop.scene.json"));

        // False means at least one name was refused. Resolving only looks methods up, so Bound has
        // not been called yet.
        Assert.False(list.ResolvePersistent());
        Assert.Empty(target.Calls);
        list.Invoke();

        Assert.Single(target.Calls);
        // The raise after resolving must not log again, so the count stays at one.
        Assert.Equal(1, capture.Count("Scenes/Shop.scene.json: 'Listener.Missing' is not a bindable method; refused."));
    }

    [Fact]
    public void Types_outside_the_allowed_assemblies_are_refused_with_the_file_named()
    {
        using var capture = new LogCapture();

        // string does have a Trim method; the refusal comes from its type lying outside the
        // allowed assemblies. A refusal gives null and an error in the log instead of an
        // exception.
        Assert.Null(BindableMethods.Resolve(typeof(string), "Trim", null, "Data/buttons.json"));
        Assert.Null(BindableMethods.ResolveType("System.IO.File", "Data/buttons.json"));

        Assert.True(capture.Contains("Data/buttons.json: type 'System.String' may not be named by content; 'Trim' refused.", LogLevel.Error));
        Assert.True(capture.Contains("Data/buttons.json: type 'System.IO.File' is not a type content may name; refused.", LogLevel.Error));
    }

    [Fact]
    public void A_content_bound_listener_on_a_destroyed_target_is_skipped()
    {
        var target = new SceneObject("T").AddComponent<Listener>();
        var list = new CallbackList();
        list.AddPersistentListener(new PersistentListener(target, nameof(Listener.Bound)));
        // Unlike Destroy, this takes effect at once, so the raise needs no host step before it.
        Objects.DestroyImmediate(target.SceneObject);

        list.Invoke();

        Assert.Empty(target.Calls);
    }

    [Fact]
    public void The_untyped_raise_checks_its_arguments()
    {
        var ints = new CallbackList<int>();
        var texts = new CallbackList<string?>();
        ints.AddListener(v => _calls.Add($"int {v}"));
        texts.AddListener(v => _calls.Add($"text {v ?? "null"}"));

        ints.InvokeWithArguments([5]);
        // Null is a valid argument for a reference type, so it reaches the listener instead of
        // being refused.
        texts.InvokeWithArguments([null]);

        Assert.Equal(["int 5", "text null"], _calls);
        // An int cannot be null, the text "5" is not converted to a number, and an empty array has
        // too few arguments. Each mismatch throws ArgumentException.
        Assert.Throws<ArgumentException>(() => ints.InvokeWithArguments([null]));
        Assert.Throws<ArgumentException>(() => ints.InvokeWithArguments(["5"]));
        Assert.Throws<ArgumentException>(() => ints.InvokeWithArguments([]));
    }
}
