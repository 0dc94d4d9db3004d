/*
 * Exercises KqStateMachine with small states that write each callback into a list, so a test can
 * check exactly what ran and in which order. States are added to a machine and entered in two
 * ways, by class or by a ParamForState step, and the two differ when the target is already
 * current. The Working state also starts routines, which the host's Step advances while
 * machine.update drives the state. Tests that use both must call both, because neither advances
 * the other.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Scenes;
using Orrin.Fluxen;

namespace Game.Tests.Core;

public class StateMachineTests
{
    private sealed class Body : Component;

    private abstract class Recording : KqMonoState<Body>
    {
        public readonly List<string> Calls = [];

        public override void onInitialized() => Calls.Add("init");

        public override void begin() => Calls.Add("begin");

        public override void reason() => Calls.Add("reason");

        public override void update(float deltaTime) => Calls.Add("update");

        /// <summary>
        /// The one callback here that passes on to the base, so whatever the base does on ending a
        /// state still happens.
        /// </summary>
        public override void end()
        {
            Calls.Add("end");
            base.end();
        }
    }

    private sealed class Idle : Recording;

    private sealed class Walk : Recording;

    private sealed class OtherWalk : Recording
    {
        /// <summary>
        /// Registers under Walk's key, so it competes with a real Walk for the same place in the
        /// machine.
        /// </summary>
        public override Type GetStateType() => typeof(Walk);
    }

    private sealed class Working : Recording
    {
        public int Frames = 3;
        public readonly List<bool> Finished = [];

        public override void begin()
        {
            base.begin();
            // Runs the routine to its first yield straight away, so with Frames at 0 it is
            // finished before begin returns.
            StartRoutine(Wait(Frames, 0));
        }

        public void StartTwo()
        {
            StartRoutine(Wait(100, 1));
            StartRoutine(Wait(100, 2));
        }

        /// <summary>
        /// Reads the base class's list of routines still in progress.
        /// </summary>
        public int Running => runningRoutines.Count;

        /// <summary>
        /// Pauses once for each of the given frames, then records that it finished. A routine
        /// stopped early leaves Finished empty.
        /// </summary>
        private IEnumerator Wait(int frames, int tag)
        {
            for (int i = 0; i < frames; i++)
            {
                yield return null;
            }
            Finished.Add(true);
        }
    }

    private sealed class Bounce : Recording
    {
        public override void begin()
        {
            base.begin();
            // Asks for another change while the machine is still entering this state, which nests
            // one change inside another.
            _machine!.changeState<Idle>();
        }
    }

    private static Body NewBody() => new SceneObject("Body").AddComponent<Body>();

    [Fact]
    public void AMachineWithoutInitialStateOnlyCountsTime()
    {
        using var host = new HeadlessHost();
        var machine = new KqStateMachine<Body>(NewBody(), null);

        machine.update(0.5f);

        Assert.Null(machine.currentState);
        // Time is counted even when there is no state to update.
        Assert.Equal(0.5f, machine.elapsedTimeInState);
    }

    [Fact]
    public void TheInitialStateIsInitialisedAndBegunInTheConstructor()
    {
        using var host = new HeadlessHost();
        var idle = new Idle();
        int changes = 0;
        var machine = new KqStateMachine<Body>(NewBody(), idle);
        // Attached after the constructor has entered the state, so the 0 below says that no change
        // is reported later, not that the constructor raised none.
        machine.onStateChanged += () => changes++;

        Assert.Equal(["init", "begin"], idle.Calls);
        Assert.Same(idle, machine.currentState);
        Assert.Null(machine.previousState);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void StatesAreKeyedByTheirStateType()
    {
        using var host = new HeadlessHost();
        var machine = new KqStateMachine<Body>(NewBody(), null);
        var walk = new Walk();
        var other = new OtherWalk();
        machine.addState(walk);
        // Has the same key as walk and replaces it, so a step for Walk enters this state.
        machine.addState(other);

        var entered = machine.changeState(new ParamForState<Walk>());

        Assert.Same(other, entered);
        Assert.DoesNotContain("begin", walk.Calls);
        Assert.True(machine.HasState<Walk>());
        // Lookup goes by GetStateType, not by class, so OtherWalk is not found under its own type.
        Assert.False(machine.HasState<OtherWalk>());
    }

    [Fact]
    public void EnteringTheCurrentStateByStepEndsAndBeginsItAgain()
    {
        using var host = new HeadlessHost();
        var idle = new Idle();
        var machine = new KqStateMachine<Body>(NewBody(), idle);
        var step = new ParamForState<Idle>();
        // Puts a second on the clock, so the 0 below shows a real reset.
        machine.update(1f);
        idle.Calls.Clear();

        // A step always makes a full change, even to the current state: it ends and begins again,
        // becomes its own previous state and receives the step as baseParam.
        machine.changeState(step);

        Assert.Equal(["end", "begin"], idle.Calls);
        Assert.Same(step, idle.baseParam);
        Assert.Same(idle, machine.previousState);
        Assert.Equal(0f, machine.elapsedTimeInState);
    }

    [Fact]
    public void EnteringTheCurrentStateByClassDoesNothing()
    {
        using var host = new HeadlessHost();
        var idle = new Idle();
        var machine = new KqStateMachine<Body>(NewBody(), idle);
        machine.update(1f);
        idle.Calls.Clear();

        // Entering by class returns the current state untouched, so the clock runs on: 1 + 0.5 =
        // 1.5.
        Assert.Same(idle, machine.changeState<Idle>());
        machine.update(0.5f);

        Assert.Equal(["reason", "update"], idle.Calls);
        Assert.Equal(1.5f, machine.elapsedTimeInState);
    }

    [Fact]
    public void AMonoStateGetsNoUpdateWhileItsRoutineRuns()
    {
        using var host = new HeadlessHost();
        var working = new Working { Frames = 3 };
        var machine = new KqStateMachine<Body>(NewBody(), null);
        machine.addState(working);
        machine.changeState(new ParamForState<Working>());
        working.Calls.Clear();

        for (int i = 0; i < 5; i++)
        {
            machine.update(0.1f);
            host.Step();
        }

        // The routine is at its first yield when the loop starts and finishes in the third Step.
        // The first three updates therefore call reason alone, and the last two call reason and
        // then update.
        Assert.Equal(["reason", "reason", "reason", "reason", "update", "reason", "update"], working.Calls);
    }

    [Fact]
    public void EndingAMonoStateStopsItsRoutines()
    {
        using var host = new HeadlessHost();
        var working = new Working { Frames = 100 };
        var idle = new Idle();
        var machine = new KqStateMachine<Body>(NewBody(), null);
        machine.addState(working);
        machine.addState(idle);
        machine.changeState(new ParamForState<Working>());
        // Together with the one started by begin, this makes three routines in progress.
        working.StartTwo();
        Assert.Equal(3, working.Running);

        machine.changeState(new ParamForState<Idle>());
        // Longer than the 100 frames the routines wait, so one that survived the change would have
        // finished and left an entry.
        host.Step(200);
        machine.update(0.1f);

        Assert.Equal(0, working.Running);
        Assert.Empty(working.Finished);
        Assert.Equal("update", idle.Calls[^1]);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void ARoutineEndingInItsFirstStepIsNotTracked()
    {
        using var host = new HeadlessHost();
        var working = new Working { Frames = 0 };
        var machine = new KqStateMachine<Body>(NewBody(), null);
        machine.addState(working);

        machine.changeState(new ParamForState<Working>());
        machine.update(0.1f);

        // The routine ended inside StartRoutine, so it must not stay in the list, where it would
        // block update for good.
        Assert.Equal(0, working.Running);
        Assert.Equal("update", working.Calls[^1]);
    }

    [Fact]
    public void AChangeFromBeginRunsInsideTheOuterChange()
    {
        using var host = new HeadlessHost();
        var bounce = new Bounce();
        var idle = new Idle();
        var machine = new KqStateMachine<Body>(NewBody(), null);
        machine.addState(bounce);
        machine.addState(idle);
        int changes = 0;
        machine.onStateChanged += () => changes++;

        // The inner change to Idle completes before this one returns. Both raise onStateChanged,
        // hence 2, and the result is null because the current state is no longer a Bounce.
        var result = machine.changeState<Bounce>();

        Assert.Null(result);
        Assert.Same(idle, machine.currentState);
        Assert.Same(bounce, machine.previousState);
        Assert.Equal(["init", "begin", "end"], bounce.Calls);
        Assert.Equal(2, changes);
        // Entering by step returns whatever state is current at the end, here Idle after a second
        // bounce.
        Assert.Same(idle, machine.changeState(new ParamForState<Bounce>()));
    }

    [Fact]
    public void AStepForAMissingStateFailsAfterEndingTheCurrentOne()
    {
        using var host = new HeadlessHost();
        var idle = new Idle();
        var machine = new KqStateMachine<Body>(NewBody(), idle);

        // Walk was never added. The lookup comes after the old state has been ended and stored as
        // previous, so when it throws, Idle has ended but is still current.
        Assert.Throws<KeyNotFoundException>(() => machine.changeState(new ParamForState<Walk>()));

        Assert.Equal("end", idle.Calls[^1]);
        Assert.Same(idle, machine.previousState);
        Assert.Same(idle, machine.currentState);
    }

    [Fact]
    public void MonoStatesReadAsTheirShortClassName() => Assert.Equal("Idle", new Idle().ToString());
}
