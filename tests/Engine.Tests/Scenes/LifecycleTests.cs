/*
 * Checks the order in which a frame runs component hooks, routines and frame systems, and how
 * creation, activation, quitting and failing code fit into it. Probes and systems write to the
 * static HookLog, and tests compare it with exact lists after stepping the host. Many tests clear
 * the log after their setup or first frame, so that a list covers only the part under test. A
 * component gets its Start in the first frame that reaches it while active, and FixedUpdate only
 * from the frame after.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host;

    public LifecycleTests()
    {
        // One fixed step per frame.
        _host = new HeadlessHost(0.02f);
        HookLog.Clear();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds routines and a destroy request to the recorded hooks, so that one frame shows where
    /// they fall. The request is made in Update of frame 2, and LateUpdate of that frame records
    /// whether the victim is still live.
    /// </summary>
    private sealed class FrameOrderProbe : Probe
    {
        public SceneObject? Victim;

        /// <summary>
        /// Frame 1 runs this after its fixed step, so both routines are suspended at their first
        /// yield when frame 2 begins, and all their entries land in that frame.
        /// </summary>
        protected internal override void Start()
        {
            base.Start();
            StartRoutine(Frames());
            StartRoutine(Fixed());
        }

        protected internal override void Update()
        {
            base.Update();
            if (Time.FrameCount == 2)
            {
                Objects.Destroy(Victim);
            }
        }

        protected internal override void LateUpdate()
        {
            base.LateUpdate();
            if (Time.FrameCount == 2)
            {
                HookLog.Add(EngineObject.IsAlive(Victim) ? "victim live" : "victim gone");
            }
        }

        /// <summary>
        /// Goes on after Update in frame 2, then waits again and ends after the Render systems of
        /// that same frame.
        /// </summary>
        private static IEnumerator Frames()
        {
            yield return null;
            HookLog.Add("routine");
            yield return WaitForEndOfFrame.Instance;
            HookLog.Add("end of frame");
        }

        private static IEnumerator Fixed()
        {
            yield return WaitForFixedUpdate.Instance;
            HookLog.Add("fixed routine");
        }
    }

    /// <summary>
    /// The systems are added in a shuffled order, so the expected list can only come from their
    /// phases. Frame 1 serves to get Start and the first routine steps over with; its lines are
    /// cleared, and frame 2 is compared.
    /// </summary>
    [Fact]
    public void A_frame_runs_its_steps_in_the_documented_order()
    {
        _host.World.AddSystem(new PhaseProbe(FramePhase.Render));
        _host.World.AddSystem(new PhaseProbe(FramePhase.Animate));
        _host.World.AddSystem(new PhaseProbe(FramePhase.Input));
        _host.World.AddSystem(new PhaseProbe(FramePhase.FixedStep));
        var victim = new SceneObject("V");
        victim.AddComponent<DestroyProbe>();
        var probe = new SceneObject("P").AddComponent<FrameOrderProbe>();
        probe.Victim = victim;

        _host.Step();
        HookLog.Clear();
        _host.Step();

        Assert.Equal(
            [
                "Input",
                "P.FixedUpdate", "FixedStep", "fixed routine",
                "P.Update",
                "routine",
                "Animate",
                "P.LateUpdate", "victim live",
                "Render",
                "end of frame",
                "V.OnDisable", "V.OnDestroy",
            ],
            HookLog.Lines);
        Assert.False(EngineObject.IsAlive(victim));
    }

    [Fact]
    public void Creation_and_enable_run_inside_the_add_and_start_runs_once_before_the_first_update()
    {
        var obj = new SceneObject("P");
        var probe = obj.AddComponent<Probe>();
        Assert.Equal(["P.Awake", "P.OnEnable"], HookLog.Lines);

        // The fixed step of frame 1 comes before the start phase, so the component has none yet.
        _host.Step();
        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate"], HookLog.Lines);

        // Both changes come before the log is cleared, so their own hooks aren't compared. What
        // counts is that the next frame has no second "P.Start".
        probe.Enabled = false;
        probe.Enabled = true;
        HookLog.Clear();
        _host.Step();
        Assert.Equal(["P.FixedUpdate", "P.Update", "P.LateUpdate"], HookLog.Lines);
    }

    /// <summary>
    /// Static so that SlotReader can read it from Awake. The test sets it to null first, because a
    /// value from an earlier run would stay.
    /// </summary>
    private static SceneObject? _slot;

    private sealed class SlotReader : Component
    {
        /// <summary>
        /// Starts as a placeholder and not null, so that a null here proves that Awake ran and
        /// overwrote it.
        /// </summary>
        public SceneObject? SlotDuringAwake = new("placeholder");

        protected internal override void Awake() => SlotDuringAwake = _slot;
    }

    /// <summary>
    /// The slot is filled only after AddComponent returns. An Awake that ran later would read the
    /// object, and one that never ran would leave the placeholder; only an Awake inside the call
    /// gives null.
    /// </summary>
    [Fact]
    public void The_creation_hook_runs_before_the_adding_call_returns()
    {
        _slot = null;
        var obj = new SceneObject("Holder");
        var reader = obj.AddComponent<SlotReader>();
        _slot = obj;

        Assert.Null(reader.SlotDuringAwake);
    }

    /// <summary>
    /// In frame 1 the new component gets Awake and OnEnable but no Update or LateUpdate. In frame 2
    /// its Start comes after the fixed step, so it has no FixedUpdate there, while the older
    /// component has one.
    /// </summary>
    [Fact]
    public void A_component_added_during_an_update_is_created_at_once_and_starts_next_frame()
    {
        List<string>? linesRightAfterAdd = null;
        var adder = new SceneObject("A").AddComponent<Probe>();
        adder.DuringUpdate = self =>
        {
            // Limits the creation to frame 1; otherwise frame 2 would add another object and its
            // lines.
            if (Time.FrameCount == 1)
            {
                new SceneObject("B").AddComponent<Probe>();
                // Copied because the log goes on growing through the rest of the frame.
                linesRightAfterAdd = [.. HookLog.Lines];
            }
        };
        HookLog.Clear();

        _host.Step();
        Assert.Equal(["A.Start", "A.Update", "B.Awake", "B.OnEnable"], linesRightAfterAdd);
        Assert.Equal(["A.Start", "A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate"], HookLog.Lines);

        HookLog.Clear();
        _host.Step();
        Assert.Equal(["A.FixedUpdate", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], HookLog.Lines);
    }

    /// <summary>
    /// Both probes write the same text, so the count of 2 is what shows that neither was skipped.
    /// The lookups return them in the order they were added.
    /// </summary>
    [Fact]
    public void Several_components_of_one_type_each_get_their_hooks()
    {
        var obj = new SceneObject("P");
        var first = obj.AddComponent<Probe>();
        var second = obj.AddComponent<Probe>();
        _host.Step();

        Assert.Equal(2, HookLog.Lines.Count(l => l == "P.Start"));
        Assert.Equal([first, second], obj.GetComponents<Probe>());
        Assert.Same(first, obj.GetComponent<Probe>());
    }

    /// <summary>
    /// The frame stepped while the object is inactive must leave the log empty. Activation then
    /// runs Awake and OnEnable inside SetActive, and Start waits for the next frame.
    /// </summary>
    [Fact]
    public void A_component_on_an_inactive_object_is_created_when_the_object_first_becomes_active()
    {
        var obj = new SceneObject("P");
        obj.SetActive(false);
        obj.AddComponent<Probe>();
        _host.Step();
        Assert.Empty(HookLog.Lines);

        obj.SetActive(true);
        Assert.Equal(["P.Awake", "P.OnEnable"], HookLog.Lines);
        _host.Step();
        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate"], HookLog.Lines);
    }

    /// <summary>
    /// The child's own flag stays set while its parent is inactive, and only ActiveInHierarchy
    /// turns false. The frame stepped in between adds nothing. After reactivation FixedUpdate runs
    /// in the very next frame, because the component has already started.
    /// </summary>
    [Fact]
    public void Deactivating_a_parent_disables_the_components_below_it_and_reactivating_enables_them_without_a_new_start()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>();
        _host.Step();
        HookLog.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        _host.Step();
        parent.SetActive(true);
        _host.Step();

        Assert.Equal(["C.OnDisable", "C.OnEnable", "C.FixedUpdate", "C.Update", "C.LateUpdate"], HookLog.Lines);
    }

    /// <summary>
    /// The quit hooks of both objects come before the first OnDisable, so a quit hook can still use
    /// other objects. Being kept across loads doesn't spare an object here: B is destroyed as well,
    /// after A.
    /// </summary>
    [Fact]
    public void Quitting_raises_the_notification_then_every_quit_hook_before_any_object_dies()
    {
        new SceneObject("A").AddComponent<Probe>();
        var kept = new SceneObject("B");
        kept.AddComponent<Probe>();
        Objects.KeepAcrossLoads(kept);
        _host.World.ApplicationQuitting += () => HookLog.Add("quitting");
        _host.Step();
        HookLog.Clear();

        _host.Quit();

        Assert.Equal(
            ["quitting", "A.OnApplicationQuit", "B.OnApplicationQuit", "A.OnDisable", "A.OnDestroy", "B.OnDisable", "B.OnDestroy"],
            HookLog.Lines);
        Assert.True(_host.World.IsQuitting);
    }

    /// <summary>
    /// The probe records "T.Update" before it throws, so five lines prove that it is still called
    /// in each frame. The same failure gives one error over the five frames, and the other object's
    /// hooks keep running.
    /// </summary>
    [Fact]
    public void A_failing_hook_is_logged_once_and_the_frames_go_on()
    {
        using var capture = new LogCapture();
        var thrower = new SceneObject("T").AddComponent<Probe>();
        thrower.DuringUpdate = _ => throw new InvalidOperationException("boom");
        new SceneObject("U").AddComponent<Probe>();
        HookLog.Clear();

        _host.Step(5);

        Assert.Equal(5, HookLog.Lines.Count(l => l == "T.Update"));
        Assert.Equal(5, HookLog.Lines.Count(l => l == "U.Update"));
        Assert.Contains("U.LateUpdate", HookLog.Lines);
        Assert.Single(capture.Messages(LogLevel.Error), m => m.StartsWith("Update of T (Engine.Tests.Scenes.Probe) failed: System.InvalidOperationException: boom", StringComparison.Ordinal));
    }

    private sealed class OrderedSystem(string name, int order, bool fails = false) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Animate;

        public int Order => order;

        public void Run()
        {
            // Recorded before the throw, so a failing system still shows up in the order.
            HookLog.Add(name);
            if (fails)
            {
                throw new InvalidOperationException("system broke");
            }
        }
    }

    /// <summary>
    /// Added as 5, -5 and 0, the systems run as -5, 0 and 5, and the failure of the first doesn't
    /// stop the other two. After the removal "late" is missing from the second frame. Unlike the
    /// repeated hook failure above, the error is logged on each run, so two frames give two
    /// messages.
    /// </summary>
    [Fact]
    public void Systems_of_one_phase_run_by_order_and_a_failing_one_is_logged_without_stopping_the_rest()
    {
        using var capture = new LogCapture();
        var late = new OrderedSystem("late", 5);
        _host.World.AddSystem(late);
        _host.World.AddSystem(new OrderedSystem("early", -5, fails: true));
        _host.World.AddSystem(new OrderedSystem("middle", 0));

        _host.Step();
        _host.World.RemoveSystem(late);
        _host.Step();

        Assert.Equal(["early", "middle", "late", "early", "middle"], HookLog.Lines);
        Assert.Equal(2, capture.Messages(LogLevel.Error).Count(m => m.StartsWith("OrderedSystem failed: System.InvalidOperationException: system broke", StringComparison.Ordinal)));
    }
}
