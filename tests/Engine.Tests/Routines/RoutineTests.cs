/*
 * Pins down when a routine advances, what it can wait for and what ends it, on a headless host
 * whose frames last 0.1 seconds. A test starts an iterator on the runner component, drives frames
 * with the host's Step, and compares what was recorded with an exact list. Iterators and, in some
 * tests, a late-update recorder write to the same step list, so its order proves the order within
 * a frame. Frame numbers count from 0, the value before the first Step.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// Built by a field initializer, so the host is there before the constructor body creates the
    /// runner's object. The expected frame numbers in the timed tests rest on this 0.1 second
    /// frame.
    /// </summary>
    private readonly HeadlessHost _host = new(0.1f);
    private readonly Runner _runner;
    private readonly List<string> _steps = [];

    private sealed class Runner : Component;

    public RoutineTests() => _runner = new SceneObject("Runner").AddComponent<Runner>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Records "begin", then yields each wait in turn and records its index and the frame it
    /// resumed in. Being an iterator, it does nothing until it is first advanced, so an empty list
    /// means that no step ran. A lone null must be passed as new object?[] { null }, because a bare
    /// null would become the array itself and fail at waits.Length.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        _steps.Add("begin");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _steps.Add($"after {i} at frame {Time.FrameCount}");
        }
    }

    /// <summary>
    /// With no waits the iterator finishes inside StartRoutine, which then returns null. With one
    /// null wait it is left suspended, and a live handle comes back.
    /// </summary>
    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_a_routine_that_ends_there_gives_no_handle()
    {
        var ended = _runner.StartRoutine(Steps());
        Assert.Equal(["begin"], _steps);
        Assert.Null(ended);

        var waiting = _runner.StartRoutine(Steps(new object?[] { null }));
        Assert.NotNull(waiting);
        Assert.False(waiting.IsFinished);
        Assert.Same(_runner, waiting.Owner);
    }

    /// <summary>
    /// Started at frame 0, the two waits end at frames 1 and 2, and the third frame has nothing
    /// left to run.
    /// </summary>
    [Fact]
    public void Waiting_for_null_resumes_once_per_frame()
    {
        _runner.StartRoutine(Steps(null, null));

        _host.Step(3);

        Assert.Equal(["begin", "after 0 at frame 1", "after 1 at frame 2"], _steps);
    }

    /// <summary>
    /// A 0.3 second wait over 0.1 second frames: scale 1 ends it at frame 3, scale 2 counts 0.2 per
    /// frame and ends it at frame 2, and scale 0.5 counts 0.05 and ends it at frame 6. Scale 0 adds
    /// nothing, so null stands for no end within the 20 frames. The realtime wait ends at frame 3
    /// in all four cases.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(2f, 2)]
    [InlineData(0.5f, 6)]
    [InlineData(0f, null)]
    public void Scaled_seconds_follow_the_time_scale_and_real_seconds_ignore_it(float timeScale, int? scaledEndFrame)
    {
        var scaledSteps = new List<int>();
        var realSteps = new List<int>();
        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(0.3f);
            scaledSteps.Add(Time.FrameCount);
        }
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.3f);
            realSteps.Add(Time.FrameCount);
        }
        Time.TimeScale = timeScale;
        _runner.StartRoutine(Scaled());
        _runner.StartRoutine(Real());

        _host.Step(20);

        Assert.Equal([3], realSteps);
        Assert.Equal(scaledEndFrame is { } frame ? [frame] : [], scaledSteps);
    }

    /// <summary>
    /// Two frames use up 0.2 of the 0.5 seconds, the 50 frames at scale 0 use up none, and three
    /// more cover the remaining 0.3, which gives frame 2 + 50 + 3 = 55.
    /// </summary>
    [Fact]
    public void A_scaled_wait_paused_halfway_resumes_where_it_left_off()
    {
        _runner.StartRoutine(Steps(new WaitForSeconds(0.5f)));
        _host.Step(2);
        Time.TimeScale = 0f;
        _host.Step(50);
        Assert.Single(_steps);

        Time.TimeScale = 1f;
        _host.Step(3);

        Assert.Equal(["begin", "after 0 at frame 55"], _steps);
    }

    /// <summary>
    /// The null wait ends before LateUpdate and the end-of-frame wait after it, both in frame 1.
    /// The second frame adds only "late 2", as the routine is over by then.
    /// </summary>
    [Fact]
    public void End_of_frame_waits_resume_after_late_update_in_the_same_frame()
    {
        var late = new SceneObject("Late").AddComponent<LateRecorder>();
        late.Steps = _steps;
        _runner.StartRoutine(Steps(null, WaitForEndOfFrame.Instance));

        _host.Step();
        _host.Step();

        Assert.Equal(["begin", "after 0 at frame 1", "late 1", "after 1 at frame 1", "late 2"], _steps);
    }

    private sealed class LateRecorder : Component
    {
        /// <summary>
        /// Replaced by the test with its own step list, so that late updates and routine steps fall
        /// into one order.
        /// </summary>
        public List<string> Steps = [];

        protected internal override void LateUpdate() => Steps.Add($"late {Time.FrameCount}");
    }

    /// <summary>
    /// Frame times add up to 0.1, 0.2 and 0.3, so the 0.25 second fixed step first falls due in
    /// frame 3, and after two frames only "begin" is recorded.
    /// </summary>
    [Fact]
    public void A_fixed_step_wait_resumes_at_the_next_fixed_step()
    {
        Time.FixedDeltaTime = 0.25f;
        _runner.StartRoutine(Steps(WaitForFixedUpdate.Instance));

        _host.Step(2);
        Assert.Single(_steps);
        _host.Step();

        Assert.Equal(["begin", "after 0 at frame 3"], _steps);
    }

    /// <summary>
    /// Frame 1 ends the nested iterator and, in the same step, starts the second routine, whose
    /// first step runs at once. Its null wait ends in frame 2, and the outer routine goes on in
    /// that same frame.
    /// </summary>
    [Fact]
    public void A_nested_routine_runs_in_place_and_a_handle_is_waited_for_until_it_ends()
    {
        IEnumerator Inner(string name)
        {
            _steps.Add(name + " in");
            yield return null;
            _steps.Add(name + " out");
        }
        IEnumerator Outer()
        {
            yield return Inner("nested");
            _steps.Add("after nested");
            yield return _runner.StartRoutine(Inner("handle"));
            _steps.Add($"after handle at frame {Time.FrameCount}");
        }

        _runner.StartRoutine(Outer());
        Assert.Equal(["nested in"], _steps);
        _host.Step(3);

        Assert.Equal(["nested in", "nested out", "after nested", "handle in", "handle out", "after handle at frame 2"], _steps);
    }

    /// <summary>
    /// The child's end wakes the parent before LateUpdate of the same frame. The parent's new wait
    /// must still hold until after "late 1"; if the wake-up ran straight through it, the last two
    /// entries would swap.
    /// </summary>
    [Fact]
    public void A_routine_woken_by_the_end_of_another_still_waits_for_the_end_of_the_frame_when_it_asks_to()
    {
        var late = new SceneObject("Late").AddComponent<LateRecorder>();
        late.Steps = _steps;
        IEnumerator Child()
        {
            yield return null;
            _steps.Add("child done");
        }
        IEnumerator Parent(Routine child)
        {
            yield return child;
            _steps.Add("parent woken");
            yield return WaitForEndOfFrame.Instance;
            _steps.Add("parent at end of frame");
        }

        var child = _runner.StartRoutine(Child())!;
        _runner.StartRoutine(Parent(child));
        _host.Step();

        Assert.Equal(["child done", "parent woken", "late 1", "parent at end of frame"], _steps);
    }

    /// <summary>
    /// Reading KeepWaiting has a side effect: each read records the frame, and the answer depends
    /// on how many reads there were. With 3, the first three reads say to keep waiting and the
    /// fourth says done.
    /// </summary>
    private sealed class CountingWait(int pollsBeforeDone) : CustomWait
    {
        public List<int> PolledAtFrames { get; } = [];

        public override bool KeepWaiting
        {
            get
            {
                PolledAtFrames.Add(Time.FrameCount);
                return PolledAtFrames.Count <= pollsBeforeDone;
            }
        }
    }

    /// <summary>
    /// The first poll comes inside the start call at frame 0, and the fourth ends the wait at frame
    /// 3. Frames 4 and 5 add no polls, so a finished wait isn't read again.
    /// </summary>
    [Fact]
    public void A_custom_wait_is_polled_when_yielded_and_then_once_per_frame()
    {
        var wait = new CountingWait(3);
        _runner.StartRoutine(Steps(wait));

        _host.Step(5);

        Assert.Equal([0, 1, 2, 3], wait.PolledAtFrames);
        Assert.Equal(["begin", "after 0 at frame 3"], _steps);
    }

    /// <summary>
    /// Both conditions already allow the routine to go on, so it runs to its end at frame 0 without
    /// a single Step.
    /// </summary>
    [Fact]
    public void A_custom_wait_already_done_continues_in_the_same_step()
    {
        bool ready = true;
        _runner.StartRoutine(Steps(new WaitUntil(() => ready), new WaitWhile(() => !ready)));

        Assert.Equal(["begin", "after 0 at frame 0", "after 1 at frame 0"], _steps);
    }

    private sealed class ManualOperation : AsyncOperation
    {
        public void Done() => Finish();
    }

    /// <summary>
    /// Done is called between frames 3 and 4, and the routine goes on in the next frame to run, not
    /// inside the call.
    /// </summary>
    [Fact]
    public void An_async_operation_is_waited_for_until_it_is_done()
    {
        var op = new ManualOperation();
        _runner.StartRoutine(Steps(op));
        _host.Step(3);
        Assert.Single(_steps);

        op.Done();
        _host.Step();

        Assert.Equal(["begin", "after 0 at frame 4"], _steps);
        Assert.Equal(1f, op.Progress);
    }

    /// <summary>
    /// Each name must match a case in the switch below. An unmatched one would stop nothing, and
    /// the step list would show the routine running on.
    /// </summary>
    public static TheoryData<string> Endings => ["stop handle", "stop all", "disable", "deactivate", "destroy"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_ends_when_stopped_or_when_its_owner_is_disabled_deactivated_or_destroyed(string ending)
    {
        var routine = _runner.StartRoutine(Steps(null, null, null));
        _host.Step();

        switch (ending)
        {
            case "stop handle": _runner.StopRoutine(routine); break;
            case "stop all": _runner.StopAllRoutines(); break;
            case "disable": _runner.Enabled = false; break;
            case "deactivate": _runner.SceneObject.SetActive(false); break;
            case "destroy": Objects.DestroyImmediate(_runner); break;
        }
        _host.Step(3);

        // Left alone, the routine would record steps at frames 2 and 3 and then finish by itself,
        // so this check needs the step list beside it to prove that the ending worked.
        Assert.True(routine!.IsFinished);
        Assert.Equal(["begin", "after 0 at frame 1"], _steps);
        Assert.Equal(0, _host.World.Routines.Count);
    }

    /// <summary>
    /// The first step still runs up to its yield, but StartRoutine then returns null, and enabling
    /// the owner again doesn't bring the routine back.
    /// </summary>
    [Fact]
    public void A_routine_that_disables_its_owner_in_its_first_step_is_stopped_for_good()
    {
        IEnumerator DisablesOwner()
        {
            _runner.Enabled = false;
            yield return null;
            _steps.Add("ran on");
        }

        var handle = _runner.StartRoutine(DisablesOwner());
        _runner.Enabled = true;
        _host.Step(3);

        Assert.Null(handle);
        Assert.Empty(_steps);
        Assert.Equal(0, _host.World.Routines.Count);
    }

    /// <summary>
    /// The iterator is never advanced, so not even "begin" is recorded. The expected message holds
    /// the component's full type name, where + marks nesting, so renaming Runner or this class
    /// changes it.
    /// </summary>
    [Fact]
    public void A_routine_is_refused_on_an_inactive_object_with_an_error()
    {
        using var capture = new LogCapture();
        _runner.SceneObject.SetActive(false);

        Assert.Null(_runner.StartRoutine(Steps(new object?[] { null })));

        Assert.Empty(_steps);
        Assert.True(capture.Contains("Routine couldn't be started because Runner (Engine.Tests.Routines.RoutineTests+Runner) is inactive or disabled.", LogLevel.Error));
    }

    /// <summary>
    /// The first yield lets the start succeed with a handle, so the exception is thrown during
    /// frame 1. It must not escape Step, and Assert.Single demands exactly one matching error.
    /// </summary>
    [Fact]
    public void A_routine_that_throws_is_logged_and_ended()
    {
        using var capture = new LogCapture();
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        var handle = _runner.StartRoutine(Throws());
        _host.Step(2);

        Assert.True(handle!.IsFinished);
        Assert.Single(capture.Messages(LogLevel.Error), m => m.StartsWith("Routine of Runner", StringComparison.Ordinal) && m.Contains("broken step", StringComparison.Ordinal));
    }
}
