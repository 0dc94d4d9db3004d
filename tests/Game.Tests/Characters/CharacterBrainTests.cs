/*
 * Checks a character's queue of steps and the state machine that plays them, from queuing through
 * a mistake to leaving the scene. ProbeState is a state without behaviour of its own that counts
 * its updates, and ProbeParam is the step that selects it, so the tests can watch the machine
 * without a real action running. Tests that need level time or a started game use a ShiftStage,
 * the others a bare host without a level scheduler. Listeners are registered under the test itself
 * as owner and removed through that owner before the asserts.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Shift;
using Orrin.Fluxen;
using Vell;

namespace Game.Tests.Characters;

public class CharacterBrainTests
{
    /// <summary>A state that records its updates and may run a routine or count multiplied time.</summary>
    private sealed class ProbeState(bool multiplied = false, bool inStory = false) : CharacterState
    {
        /// <summary>
        /// Goes up only when the machine lets the update through, so zero means that the state was
        /// held.
        /// </summary>
        public int Updates;

        public override bool _usesMultiplier => multiplied;

        public override bool updateInStory => inStory;

        public override void update(float deltaTime)
        {
            // The base call adds to timeInState, which the level time test reads; without it that
            // time would stay at zero.
            base.update(deltaTime);
            Updates++;
        }

        public override void OnSelected() { }

        public override void OnDeselected() { }
    }

    private sealed class ProbeParam : ParamForState<ProbeState>;

    /// <summary>A controller with the "mistake" trigger and "run", whose one state never leaves.</summary>
    private static AnimatorController MistakeController() => AnimatorController.FromJson("""
        { "parameters": [ { "name": "mistake", "type": "trigger" }, { "name": "run", "type": "bool" } ],
          "layers": [ { "name": "Base", "defaultState": "idle", "states": [ { "name": "idle" } ] } ] }
        """, "test");

    [Fact]
    public void EnqueuingSeveralStepsRaisesOneEventAfterAllAreQueuedAndOneStepRaisesNone()
    {
        using var host = new HeadlessHost();
        var brain = Stroller.Create("Walker");
        var raised = new List<int>();
        using (GameEventSystem.Context(this))
        {
            // Packs two facts into one number: the queue's length when the event is raised, times
            // ten, plus the number of steps passed. Three queued and three passed give 33; an
            // event raised after the first step alone would give 13.
            GameEventSystem.Events.stateParamsEnqueued.AddListener(steps => raised.Add(brain.StateQueueCount() * 10 + steps.Length));
        }

        brain.EnqueueStateParams([new ProbeParam(), new ProbeParam(), new ProbeParam()]);
        // A single step must add no second entry to the list, though it does bring the queue to
        // four.
        brain.EnqueueStateParam(new ProbeParam());

        GameEventSystem.UnregisterFromAllEvents(this);
        Assert.Equal([33], raised);
        Assert.Equal(4, brain.StateQueueCount());
    }

    [Fact]
    public void AMistakeWithNothingQueuedFiresTheTriggerAndEndsIdleAndWithStepsQueuedStaysQuiet()
    {
        using var host = new HeadlessHost();
        var brain = Stroller.Create("Walker");
        var animator = brain.Character!.characterAnimator!;
        animator.Controller = MistakeController();

        // With an empty queue the mistake is over within this call: the trigger is set and the
        // machine is already back in idle, with no step of the host.
        brain.Machine!.changeState<MistakeState>();
        Assert.IsType<IdleState>(brain.Machine.currentState);
        Assert.True(animator.GetTrigger("mistake"));

        // Cleared by hand, so that the second half can only see a trigger set by the second
        // mistake.
        animator.ResetTrigger("mistake");
        brain.EnqueueStateParam(new ProbeParam());
        brain.Machine.changeState(new ParamForState<MistakeState>());
        Assert.IsType<MistakeState>(brain.Machine.currentState);
        Assert.False(animator.GetTrigger("mistake"));
    }

    /// <summary>
    /// Half a second is 500 level milliseconds; the factor of 2 makes it 1000 for the state that
    /// uses the multiplier, and the other ignores it.
    /// </summary>
    [Theory]
    [InlineData(true, 1000f)]
    [InlineData(false, 500f)]
    public void TimeInStateCountsLevelMillisecondsTimesTheDigFindFactorWhereUsed(bool multiplied, float expected)
    {
        using var stage = new ShiftStage(spawnTimes: [600000]);
        stage.Ready();
        var parameters = GameParameters.Instance!;
        // The parameters are a shared instance, so the old factor is kept and put back in the
        // finally block, even when the assert fails.
        float before = parameters.CurrentTimeMultiplier;
        parameters.CurrentTimeMultiplier = 2f;
        try
        {
            var state = new ProbeState(multiplied);
            state.update(0.5f);
            Assert.Equal(expected, state.timeInState);
        }
        finally
        {
            parameters.CurrentTimeMultiplier = before;
        }
    }

    [Fact]
    public void WithoutALevelSchedulerOnlyStatesThatPlayInStoriesUpdate()
    {
        using var host = new HeadlessHost();
        var brain = Stroller.Create("Walker");
        var still = new ProbeState();
        // The instance is added by hand before the change, so that the step selects this very
        // state and its counter can be read.
        brain.Machine!.addState(still);
        brain.Machine.changeState(new ProbeParam());

        brain.Machine.update(0.1f);

        Assert.Equal(0, still.Updates);
        // The machine's own clock runs on while the state is held, which shows that the update was
        // reached and only the state was skipped.
        Assert.Equal(0.1f, brain.Machine.elapsedTimeInState);
    }

    [Fact]
    public void TheExitStateAnnouncesTheCustomerOnceAndDestroysIt()
    {
        using var stage = new ShiftStage(spawnTimes: [600000]);
        stage.Ready();
        stage.StepUntil(() => stage.Scheduler.gameStarted);
        var body = new SceneObject("Leaving");
        // The left side runs first, so the character is added before the animator it is given, and
        // the customer comes after both.
        body.AddComponent<Character>().characterAnimator = body.AddComponent<Animator>();
        var customer = body.AddComponent<Customer>();
        var exits = new List<Customer>();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.customerExit.AddListener(exits.Add);
        }

        // Nothing queued: the customer's finished action sends it out.
        customer.OnActionFinished();
        // Several frames, so that an exit announced on each frame would show up as more than one
        // entry.
        stage.Host.Step(3);

        GameEventSystem.UnregisterFromAllEvents(this);
        Assert.Equal([customer], exits);
        Assert.False(EngineObject.IsAlive(body));
    }
}
