/*
 * Runs animator controllers frame by frame under a HeadlessHost and checks states, triggers,
 * blends, behaviours and clip events. MakeWindow builds a window with a Panel child from
 * WindowController.Json, and LoopingJson describes a second controller that drives a Gauge. A test
 * sets parameters, steps the host or the animator, then reads the state, the animated value or the
 * captured log. The host is made before the scene objects, and step counts are exact: at 0.125 s a
 * frame, one frame enters the half-second opening state and four more play it out.
 */
using Engine.Animation;
using Engine.Events;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// One frame is a quarter of the 0.5 s window clips, so normalized time moves in exact steps of
    /// 0.25 and the log lines can be compared as plain text.
    /// </summary>
    private const float Frame = 0.125f;

    private static Animator MakeWindow(string json = WindowController.Json, string source = "Window.controller.json")
    {
        // The controller JSON names its behaviours by kind, and loading fails on an unknown kind,
        // so the registration has to come before FromJson.
        StateMachineBehaviour.RegisterKind<ProbeState>();
        var window = new SceneObject("Window");
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(window.Transform);
        var animator = window.AddComponent<Animator>();
        animator.Controller = AnimatorController.FromJson(json, source);
        return animator;
    }

    /// <summary>
    /// Keeps the Log level only, so warnings and errors do not show up in the sequences compared
    /// below; tests that expect an error read that level themselves.
    /// </summary>
    private static string[] Lines(LogCapture log) => [.. log.Messages(LogLevel.Log)];

    /// <summary>
    /// The unscaled row runs at a time scale of 0 and expects the same frames as the scaled row at
    /// 1, so that mode must take its step from real time.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Scaled, 1f)]
    [InlineData(AnimatorUpdateMode.Unscaled, 0f)]
    public void Window_opens_on_its_trigger_and_its_behaviour_sees_enter_played_through_and_exit(AnimatorUpdateMode mode, float timeScale)
    {
        using var host = new HeadlessHost(Frame);
        using var log = new LogCapture();
        var animator = MakeWindow();
        animator.UpdateMode = mode;
        var panel = animator.Transform.Find("Panel")!;
        Time.TimeScale = timeScale;
        host.Step();
        Assert.True(animator.IsInState("closed"));

        Assert.True(animator.SetTrigger("open"));
        // This frame only enters the state, at time 0, and uses up the trigger; the clip starts to
        // move on the next one.
        host.Step();
        Assert.True(animator.IsInState("opening"));
        Assert.False(animator.GetTrigger("open"));
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().Length);
        host.Step(4);

        // Four frames of 0.125 s fill the 0.5 s clip. The exit falls in the same frame as the
        // update that reaches 1, so no frame is lost between the states.
        Assert.Equal(["opening enter 0", "opening update 0.25", "opening update 0.5", "opening update 0.75", "opening update 1", "opening exit 1"], Lines(log));
        Assert.True(animator.IsInState("opened"));
        Assert.Equal(1f, panel.LocalScale.X, 5);

        log.Clear();
        animator.SetTrigger("close");
        host.Step(5);
        Assert.Equal(["closing enter 0", "closing update 0.25", "closing update 0.5", "closing update 0.75", "closing update 1", "closing exit 1"], Lines(log));
        Assert.True(animator.IsInState("closed"));
        Assert.Equal(0f, panel.LocalScale.X, 5);
    }

    [Fact]
    public void Scaled_animator_stands_still_while_game_time_is_paused()
    {
        using var host = new HeadlessHost(Frame);
        using var log = new LogCapture();
        var animator = MakeWindow();
        Time.TimeScale = 0f;
        // Transitions are still evaluated when the time step is zero: the trigger leads into
        // opening, which then stays at 0 for the rest of the ten frames.
        animator.SetTrigger("open");
        host.Step(10);

        Assert.True(animator.IsInState("opening"));
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
        Assert.DoesNotContain("opening update 1", Lines(log));
    }

    [Fact]
    public void Manual_update_steps_a_disabled_animator_by_its_speed()
    {
        using var host = new HeadlessHost(Frame);
        var animator = MakeWindow();
        animator.Enabled = false;
        animator.Speed = 2f;
        // The zero-length updates settle the default state and take the trigger without playing
        // any time. Then 0.125 s at speed 2 is 0.25 s of the 0.5 s clip, a normalized time of 0.5.
        animator.Update(0f);
        animator.SetTrigger("open");
        animator.Update(0f);
        animator.Update(0.125f);

        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime);
        // Ten frames would play the clip to its end if the host still drove the disabled animator.
        host.Step(10);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime);
    }

    [Fact]
    public void A_trigger_no_transition_uses_stays_set_until_reset_and_missing_names_read_as_not_set()
    {
        using var host = new HeadlessHost(Frame);
        var animator = MakeWindow();
        host.Step();

        // From "closed" nothing listens to "close", and the any-state "forceClose" never leads into the state playing.
        Assert.True(animator.SetTrigger("close"));
        Assert.True(animator.SetTrigger("forceClose"));
        host.Step(20);
        Assert.True(animator.IsInState("closed"));
        Assert.True(animator.GetTrigger("close"));
        Assert.True(animator.GetTrigger("forceClose"));

        Assert.True(animator.ResetTrigger("close"));
        Assert.False(animator.GetTrigger("close"));

        // An unknown name does not throw: SetTrigger returns false, and the getter gives the same
        // answer as for a trigger that is not set.
        Assert.False(animator.HasParameter("showDetails"));
        Assert.False(animator.SetTrigger("showDetails"));
        Assert.False(animator.GetTrigger("showDetails"));
        Assert.False(animator.GetBool("open"));
        // The order counts too, because the hash test takes Parameters[0] to be "open".
        Assert.Equal(["open", "close", "forceClose"], animator.Parameters.Select(p => p.Name));
    }

    [Fact]
    public void Any_state_transition_leaves_whatever_plays_and_uses_up_its_trigger()
    {
        using var host = new HeadlessHost(Frame);
        using var log = new LogCapture();
        var animator = MakeWindow();
        animator.SetTrigger("open");
        host.Step(2);
        Assert.True(animator.IsInState("opening"));

        // Two frames have brought opening to 0.25. The next one first advances the state to 0.5
        // and then takes the transition, so the exit line reads 0.5.
        animator.SetTrigger("forceClose");
        host.Step();
        Assert.True(animator.IsInState("closed"));
        Assert.False(animator.GetTrigger("forceClose"));
        Assert.Equal("opening exit 0.5", Lines(log)[^1]);
    }

    [Fact]
    public void Name_hashes_are_fixed_values_shared_by_names_and_parameters()
    {
        // The numbers are written out, so a change to the hash function fails here even if names
        // and parameters still agree with each other. The accented name covers text outside ASCII.
        Assert.Equal(-748763959, Animator.StringToHash("open"));
        Assert.Equal(667630371, Animator.StringToHash("close"));
        Assert.Equal(-629029896, Animator.StringToHash("forceClose"));
        Assert.Equal(1220125370, Animator.StringToHash("Éclair"));

        using var host = new HeadlessHost(Frame);
        var animator = MakeWindow();
        host.Step();
        Assert.Equal(Animator.StringToHash("closed"), animator.GetCurrentStateInfo().NameHash);
        Assert.Equal(Animator.StringToHash("open"), animator.Parameters[0].NameHash);
        Assert.True(animator.HasParameter(-748763959));
        Assert.True(animator.SetTrigger(-748763959));
        Assert.True(animator.GetTrigger("open"));
    }

    /// <summary>
    /// Clip "one" holds Level at 0 and clip "ten" holds it at 10, so the gauge shows the blend
    /// weight directly: 5 means half of each. No default state is named, and the machine starts in
    /// the first one, idle.
    /// </summary>
    private const string LoopingJson = """
    {
      "parameters": [ { "name": "wave", "type": "bool" }, { "name": "index", "type": "int" }, { "name": "speed", "type": "float" } ],
      "layers": [{
        "states": [
          { "name": "idle", "clip": "one", "loop": true,
            "transitions": [ { "to": "waving", "hasExitTime": true, "exitTime": 0.5, "conditions": [ { "parameter": "wave", "mode": "if" } ] } ] },
          { "name": "waving", "clip": "one",
            "transitions": [ { "to": "walk", "duration": 0.5, "conditions": [ { "parameter": "index", "mode": "equals", "threshold": 2 } ] } ] },
          { "name": "walk", "clip": "ten",
            "transitions": [ { "to": "run", "conditions": [ { "parameter": "speed", "mode": "greater", "threshold": 0.5 }, { "parameter": "wave", "mode": "ifNot" } ] } ] },
          { "name": "run" }
        ]
      }],
      "clips": [
        { "name": "one", "length": 1, "curves": [ { "component": "Gauge", "member": "Level", "keys": [ { "time": 0, "value": 0 } ] } ] },
        { "name": "ten", "length": 1, "curves": [ { "component": "Gauge", "member": "Level", "keys": [ { "time": 0, "value": 10 } ] } ] }
      ]
    }
    """;

    [Fact]
    public void Looping_state_leaves_at_its_exit_time_only_on_a_pass_after_the_condition_holds()
    {
        using var host = new HeadlessHost(0.25f);
        var actor = new SceneObject("Actor");
        actor.AddComponent<Gauge>();
        var animator = actor.AddComponent<Animator>();
        animator.Controller = AnimatorController.FromJson(LoopingJson, "Actor.controller.json");
        host.Step(3);
        Assert.Equal(0.75f, animator.GetCurrentStateInfo().NormalizedTime);

        // The condition becomes true at 0.75, after the exit time of 0.5 in this pass. Two frames
        // reach 1.25 and the third reaches 1.5, the exit point of the next pass, where the
        // transition is taken.
        animator.SetBool("wave", true);
        host.Step(2);
        Assert.True(animator.IsInState("idle"));
        host.Step();
        Assert.True(animator.IsInState("waving"));
        // Unlike a trigger, a bool is not used up by the transition it allows.
        Assert.True(animator.GetBool("wave"));
    }

    [Fact]
    public void Int_and_float_conditions_and_a_timed_transition_blend_the_two_states()
    {
        using var host = new HeadlessHost(0.25f);
        var actor = new SceneObject("Actor");
        var gauge = actor.AddComponent<Gauge>();
        var animator = actor.AddComponent<Animator>();
        animator.Controller = AnimatorController.FromJson(LoopingJson, "Actor.controller.json");
        Assert.True(animator.Play("waving"));
        animator.SetInteger("index", 1);
        host.Step(2);
        Assert.True(animator.IsInState("waving"));

        // The frame that meets the condition starts the transition, with walk as the next state.
        // One more frame covers 0.25 of the 0.5 duration, so Level is halfway between 0 and 10,
        // and the frame after that completes it.
        animator.SetInteger("index", 2);
        host.Step();
        Assert.True(animator.IsInTransition());
        Assert.Equal("walk", animator.GetNextStateInfo().Name);
        host.Step();
        Assert.Equal(5f, gauge.Level, 4);
        host.Step();
        Assert.True(animator.IsInState("walk"));
        Assert.False(animator.IsInTransition());
        Assert.Equal(10f, gauge.Level, 4);

        // Both conditions must hold: 0.75 passes the threshold of 0.5, but "wave" must also be
        // false before run is entered.
        animator.SetFloat("speed", 0.75f);
        animator.SetBool("wave", true);
        host.Step();
        Assert.True(animator.IsInState("walk"));
        animator.SetBool("wave", false);
        host.Step();
        Assert.True(animator.IsInState("run"));
        // A state without a clip reports a length of 0.
        Assert.Equal(0f, animator.GetCurrentStateInfo().Length);
    }

    [Fact]
    public void Disabling_goes_back_to_the_default_state_with_default_parameters()
    {
        using var host = new HeadlessHost(Frame);
        var animator = MakeWindow();
        animator.SetTrigger("open");
        host.Step(6);
        Assert.True(animator.IsInState("opened"));
        // No frame follows these calls, so both triggers are still pending when the object is
        // switched off. "close" is read again before the next step, which ties the reset to the
        // switching and not to an update.
        animator.SetTrigger("forceClose");
        animator.SetTrigger("close");

        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        Assert.False(animator.GetTrigger("close"));
        host.Step();
        Assert.True(animator.IsInState("closed"));
    }

    [Fact]
    public void Behaviours_added_from_code_belong_to_one_animator_and_clip_events_fire_as_states_play()
    {
        BindableMethods.AllowAssembly(typeof(AnimatorTests).Assembly);
        using var host = new HeadlessHost(Frame);
        using var log = new LogCapture();
        // Replace returns the text unchanged when the fragment is not found, so this relies on the
        // exact spacing in WindowController.Json. The added event sits at 0.5, the very end of the
        // clip, and still has to fire.
        string json = WindowController.Json.Replace(
            "\"name\": \"open\", \"curves\"",
            "\"name\": \"open\", \"events\": [ { \"time\": 0.5, \"function\": \"Ping\" } ], \"curves\"");
        var first = MakeWindow(json);
        first.SceneObject.AddComponent<Gauge>();
        var second = MakeWindow(json);
        first.AddStateBehaviour("opened", new ProbeState());

        // The JSON supplies two probes to each animator; the one added in code counts for the
        // first animator only.
        Assert.Equal(3, first.GetBehaviours<ProbeState>().Count);
        Assert.Equal(2, second.GetBehaviours<ProbeState>().Count);
        Assert.NotSame(first.GetBehaviour<ProbeState>(), second.GetBehaviour<ProbeState>());
        Assert.Throws<ArgumentException>(() => first.AddStateBehaviour("shut", new ProbeState()));

        first.SetTrigger("open");
        second.SetTrigger("open");
        host.Step(6);
        // The first window has a Gauge to answer Ping. The second has none, so its event ends in a
        // logged error that names the clip, the object and the handler.
        Assert.Equal(1, log.Count("ping"));
        Assert.Equal(["opened enter 0", "opened update 1"], log.Messages(LogLevel.Log).Where(m => m.StartsWith("opened")));
        Assert.Equal(["clip 'open' on /Window: no component has a handler 'Ping'."], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Switches off the animator's own object from inside an update callback, so the animator has
    /// to cope with being deactivated in the middle of its frame. The comparison is &gt;= because a
    /// frame may pass the end without landing on 1.
    /// </summary>
    private sealed class HideWhenPlayedState : StateMachineBehaviour
    {
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            if (stateInfo.NormalizedTime >= 1f)
            {
                animator.SceneObject.SetActive(false);
            }
        }
    }

    [Fact]
    public void A_window_that_hides_itself_when_closed_keeps_its_last_pose_and_opens_again()
    {
        using var host = new HeadlessHost(Frame);
        using var log = new LogCapture();
        var animator = MakeWindow();
        animator.AddStateBehaviour("closing", new HideWhenPlayedState());
        var panel = animator.Transform.Find("Panel")!;
        animator.SetTrigger("open");
        host.Step(6);
        animator.SetTrigger("close");
        host.Step(5);

        // The fifth frame reaches 1 and hides the window during that update, so the log ends there
        // with no exit line. The panel keeps its closed scale of 0.
        Assert.False(animator.SceneObject.ActiveSelf);
        Assert.Equal(0f, panel.LocalScale.X, 5);
        Assert.Equal("closing update 1", log.Messages(LogLevel.Log).Last());

        animator.SceneObject.SetActive(true);
        animator.SetTrigger("open");
        // The machine has started over from its default state: one frame enters opening and two
        // more play 0.25 s, half of the clip.
        host.Step(3);
        Assert.True(animator.IsInState("opening"));
        Assert.Equal(0.5f, panel.LocalScale.X, 5);
    }

    /// <summary>
    /// Throws while its state is being entered, so the failure comes in the middle of a transition.
    /// </summary>
    private sealed class FaultyState : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            throw new InvalidOperationException("broken behaviour");
    }

    [Fact]
    public void A_throwing_behaviour_is_logged_and_other_animators_go_on()
    {
        using var host = new HeadlessHost(Frame);
        using var log = new LogCapture();
        var broken = MakeWindow();
        broken.AddStateBehaviour("opening", new FaultyState());
        var fine = MakeWindow();
        broken.SetTrigger("open");
        fine.SetTrigger("open");
        host.Step(3);

        // Single also requires that three frames leave one error, not one per frame. The other
        // animator entered opening in the first frame and played two more, hence 0.5.
        Assert.StartsWith("Animate of Window (Engine.Animation.Animator) failed: System.InvalidOperationException: broken behaviour", log.Messages(LogLevel.Error).Single());
        Assert.Equal(0.5f, fine.GetCurrentStateInfo().NormalizedTime);
    }

    [Fact]
    public void A_state_with_negative_speed_plays_its_clip_backwards_while_normalized_time_grows()
    {
        using var host = new HeadlessHost(Frame);
        using var log = new LogCapture();
        // The edit makes closing play the open clip at speed -1, so the clip runs from its end
        // back to 0.
        var animator = MakeWindow(WindowController.Json.Replace("\"name\": \"closing\", \"clip\": \"close\"", "\"name\": \"closing\", \"clip\": \"open\", \"speed\": -1"));
        var panel = animator.Transform.Find("Panel")!;
        animator.SetTrigger("open");
        host.Step(6);
        log.Clear();
        animator.SetTrigger("close");
        host.Step(2);

        Assert.Equal(-1f, animator.GetCurrentStateInfo().Speed);
        // One frame to enter and one to play give a normalized time of 0.25; counted from the end
        // that is 0.75 of the open clip, and so a scale of 0.75.
        Assert.Equal(0.75f, panel.LocalScale.X, 5);
        host.Step(3);
        Assert.Equal(0f, panel.LocalScale.X, 5);
        Assert.Equal(["closing enter 0", "closing update 0.25", "closing update 0.5", "closing update 0.75", "closing update 1", "closing exit 1"], Lines(log));
    }

    [Fact]
    public void Clones_of_one_animator_play_their_own_states_on_their_own_objects_with_behaviours_of_their_own()
    {
        using var host = new HeadlessHost(Frame);
        var original = MakeWindow();
        // The original is switched off before it is cloned, and the clones are switched on by
        // hand, so only the two clones are active during the frames.
        original.SceneObject.SetActive(false);
        var first = Objects.Instantiate(original);
        var second = Objects.Instantiate(original);
        first.SceneObject.SetActive(true);
        second.SceneObject.SetActive(true);
        var untouched = second.Transform.Find("Panel")!;
        // This scale serves as a marker. Being closed does not write to it, so any other value at
        // the end would mean that the first clone had animated the second one's panel.
        untouched.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        host.Step();

        first.SetTrigger("open");
        host.Step(5);
        Assert.True(first.IsInState("opened"));
        Assert.True(second.IsInState("closed"));
        Assert.Equal(1f, first.Transform.Find("Panel")!.LocalScale.X, 5);
        Assert.Equal(0.5f, untouched.LocalScale.X, 5);
        Assert.NotSame(first.GetBehaviour<ProbeState>(), second.GetBehaviour<ProbeState>());
    }
}
