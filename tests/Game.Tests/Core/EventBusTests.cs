/*
 * Checks the event bus: events hold listeners, and GameEventSystem records which owner registered
 * them so that an owner can drop all its listeners at once. An owner is given either as an
 * argument to AddListener or through an open Context, and adding without one is refused.
 * GameEventSystem is shared static state, so many tests unregister their owners at the end.
 * WaitForEvent builds on the same registration to let a routine pause until an event is raised.
 */
using System.Reflection;
using Engine.Hosting;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Core;

public class EventBusTests
{
    /// <summary>
    /// A plain class, which shows that an owner need not be a component.
    /// </summary>
    private sealed class Owner;

    private sealed class Listener : Component
    {
        public int Calls;

        public void OnRaised() => Calls++;
    }

    private sealed class Waiter : Component
    {
        public bool Done;
        public int Payload;

        public IEnumerator<object?> WaitFor(GameEvent e)
        {
            // The using block disposes the wait when the routine finishes, and that removes its
            // listener from the event.
            using var wait = new WaitForEvent<GameEvent>(e, this);
            yield return wait;
            Done = true;
        }

        public IEnumerator<object?> WaitForPayload(IntEvent e)
        {
            using var wait = new WaitForEvent<IntEvent, int>(e, this);
            yield return wait;
            // Read while the wait is still alive; the payload is kept from the raise that ended
            // it.
            Payload = wait.GetParam();
            Done = true;
        }
    }

    [Fact]
    public void AddingWithoutAnOpenContextThrowsAndAddsNothing()
    {
        var e = new GameEvent();
        int calls = 0;

        var ex = Assert.Throws<NullReferenceException>(() => e.AddListener(() => calls++));
        // Raised after the refused add, to show that the callback was not stored despite the
        // exception.
        e.Invoke();

        Assert.Equal("You must have set the registeringContext before adding listeners", ex.Message);
        Assert.Equal(0, calls);
        Assert.Equal(0, e.RuntimeCount);
        Assert.False(GameEventSystem.Instance.HasEntries(e));
    }

    [Fact]
    public void NestingContextsThrowsAndTheFirstStaysOpen()
    {
        var a = new Owner();
        var b = new Owner();
        var e = new GameEvent();
        int calls = 0;
        using (GameEventSystem.Context(a))
        {
            var ex = Assert.ThrowsAny<Exception>(() => GameEventSystem.Context(b));
            Assert.Equal("registering context is not null, don't nest registering contextes or... add a stack and refacto the whole thing ^^", ex.Message);
            // Even an explicit owner is refused while a context is open. This callback would add
            // 10, so a final count of 1 proves that only the next one was registered.
            Assert.ThrowsAny<Exception>(() => e.AddListener(() => calls += 10, b));
            e.AddListener(() => calls++);
        }
        e.Invoke();
        Assert.Equal(1, calls);

        // The listener added without an owner belongs to the context's owner, so unregistering a
        // removes it.
        GameEventSystem.UnregisterFromAllEvents(a);
        e.Invoke();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void NoOwnerIsRefused()
    {
        Assert.Throws<NullReferenceException>(() => GameEventSystem.Context(null!));
        Assert.Throws<NullReferenceException>(() => GameEventSystem.UnregisterFromAllEvents(null!));
        using (GameEventSystem.Context(new Owner()))
        {
            // The refused context left the slot closed, so this one opens.
        }
    }

    [Fact]
    public void UnregisteringOneOwnerLeavesTheOthersListeners()
    {
        var a = new Owner();
        var b = new Owner();
        var e = new GameEvent();
        var ran = new List<string>();
        e.AddListener(() => ran.Add("a"), a);
        e.AddListener(() => ran.Add("b"), b);

        GameEventSystem.UnregisterFromAllEvents(a);
        e.Invoke();

        Assert.Equal(["b"], ran);
        Assert.True(GameEventSystem.Instance.HasEntries(e));
        GameEventSystem.UnregisterFromAllEvents(b);
        // Entries for the event disappear only with its last owner.
        Assert.False(GameEventSystem.Instance.HasEntries(e));
        Assert.Equal(0, e.RuntimeCount);
    }

    [Fact]
    public void OwnerRemovalKeepsEveryOtherEntry()
    {
        var a = new Owner();
        var b = new Owner();
        var e = new GameEvent();
        var ran = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // Each lambda needs its own copy: the for loop has a single i, which would read 6 in
            // all of them by the time the event is raised.
            int n = i;
            e.AddListener(() => ran.Add(n), i % 2 == 0 ? a : b);
        }

        GameEventSystem.UnregisterFromAllEvents(a);
        e.Invoke();

        // Owner a held 0, 2 and 4. The rest must keep their order as well as their place in the
        // event.
        Assert.Equal([1, 3, 5], ran);
    }

    [Fact]
    public void TheSameCallbackTwiceRunsTwiceAndOneRemoveTakesBoth()
    {
        var owner = new Owner();
        var e = new GameEvent();
        int calls = 0;
        Action listener = () => calls++;
        e.AddListener(listener, owner);
        e.AddListener(listener, owner);

        e.Invoke();
        Assert.Equal(2, calls);

        // One call removes every registration of this delegate, not just the latest.
        e.RemoveListener(listener);
        e.Invoke();
        Assert.Equal(2, calls);
        Assert.False(GameEventSystem.Instance.HasEntries(e));
        // Removing a listener that was never added must pass without an exception.
        e.RemoveListener(() => { });
    }

    [Fact]
    public void AThrowingListenerEndsTheRaiseAndLaterOnesRunNextTime()
    {
        var owner = new Owner();
        var e = new GameEvent();
        bool fail = true;
        int later = 0;
        e.AddListener(() =>
        {
            if (fail)
            {
                // Cleared before the throw, so the second raise gets past this listener and
                // reaches the next one.
                fail = false;
                throw new InvalidOperationException("listener failed");
            }
        }, owner);
        e.AddListener(() => later++, owner);

        var ex = Assert.Throws<InvalidOperationException>(e.Invoke);
        Assert.Equal("listener failed", ex.Message);
        // The exception leaves Invoke at once and the listeners behind it are skipped for that
        // raise; their registration is unaffected.
        Assert.Equal(0, later);

        e.Invoke();
        Assert.Equal(1, later);
        GameEventSystem.UnregisterFromAllEvents(owner);
    }

    [Fact]
    public void ChangesDuringARaiseTakeEffectFromTheNextRaise()
    {
        var owner = new Owner();
        var e = new GameEvent();
        var ran = new List<string>();
        Action added = () => ran.Add("added");
        // Declared before it is assigned, because the lambda has to refer to itself in order to
        // remove itself.
        Action? self = null;
        self = () =>
        {
            ran.Add("self");
            e.RemoveListener(self!);
            e.AddListener(added, owner);
        };
        e.AddListener(self, owner);
        e.AddListener(() => ran.Add("other"), owner);

        e.Invoke();
        // The raise works on the listeners present when it began: "other" still runs after the
        // removal, and "added" waits for the next raise.
        Assert.Equal(["self", "other"], ran);

        ran.Clear();
        e.Invoke();
        Assert.Equal(["other", "added"], ran);
        GameEventSystem.UnregisterFromAllEvents(owner);
    }

    [Fact]
    public void TwoOwnersOfOneCallbackLoseItTogetherButKeepTheirEntries()
    {
        var a = new Owner();
        var b = new Owner();
        var e = new IntEvent();
        int sum = 0;
        Action<int> listener = p => sum += p;
        e.AddListener(listener, a);
        e.AddListener(listener, b);

        // Removing a's registration takes the shared callback off the event altogether, so b's no
        // longer runs either and the sum stays 0. The entry recorded for b remains until b is
        // unregistered.
        GameEventSystem.UnregisterFromAllEvents(a);
        e.Invoke(5);

        Assert.Equal(0, sum);
        Assert.True(GameEventSystem.Instance.HasEntries(e));
        GameEventSystem.UnregisterFromAllEvents(b);
        Assert.False(GameEventSystem.Instance.HasEntries(e));
    }

    [Fact]
    public void AListenerOnADestroyedComponentIsSkippedAndKeepsItsEntry()
    {
        using var host = new HeadlessHost();
        var listener = new SceneObject("L").AddComponent<Listener>();
        var e = new GameEvent();
        e.AddListener(listener.OnRaised, listener);

        // Destruction does not unregister anything. The raise skips the dead component, and its
        // entry stays until the owner is unregistered, which still works with the destroyed object
        // as the key.
        Objects.DestroyImmediate(listener.SceneObject);
        e.Invoke();

        Assert.Equal(0, listener.Calls);
        Assert.True(GameEventSystem.Instance.HasEntries(e));
        GameEventSystem.UnregisterFromAllEvents(listener);
        Assert.False(GameEventSystem.Instance.HasEntries(e));
    }

    [Fact]
    public void PayloadsReachListenersUnchanged()
    {
        var owner = new Owner();
        var e = new StringEvent();
        string? got = null;
        e.AddListener(p => got = p, owner);

        e.Invoke("hello");

        Assert.Equal("hello", got);
        GameEventSystem.UnregisterFromAllEvents(owner);
    }

    [Fact]
    public void EmitIsFoundByNameAndRaisesLikeInvoke()
    {
        var owner = new Owner();
        var plain = new GameEvent();
        var typed = new IntEvent();
        int plainCalls = 0;
        int got = 0;
        plain.AddListener(() => plainCalls++, owner);
        typed.AddListener(p => got = p, owner);
        // Emit is not public, so it is found through reflection by its name. Renaming it would
        // make GetMethod return null and break this test.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

        plain.GetType().GetMethod("Emit", flags)!.Invoke(plain, null);
        typed.GetType().GetMethod("Emit", flags)!.Invoke(typed, [7]);

        Assert.Equal(1, plainCalls);
        Assert.Equal(7, got);
        Assert.Equal(typeof(void), plain.PayloadType);
        Assert.Equal(typeof(int), typed.PayloadType);
        GameEventSystem.UnregisterFromAllEvents(owner);
    }

    [Fact]
    public void TheContextLeadsToTheRegistry()
    {
        using var context = GameEventSystem.Context(new Owner());
        // The implicit conversion gives the shared event registry, so a caller can pick events
        // directly from the context it has opened.
        EventHolder fromContext = context;
        Assert.Same(GameEventSystem.Events, fromContext);
    }

    [Fact]
    public void AWaitForAnEventRaisedBeforeTheYieldEndsAtTheFirstPoll()
    {
        using var host = new HeadlessHost();
        var waiter = new SceneObject("W").AddComponent<Waiter>();
        var e = new GameEvent();
        // Listening starts in the constructor and not at the yield, so the raise on the next line
        // is not lost.
        var wait = new WaitForEvent<GameEvent>(e, waiter);
        e.Invoke();
        Assert.False(wait.keepWaiting);

        // Resetting forgets the earlier raise and the wait holds again; cancelling ends it without
        // any raise.
        wait.ResetEvent();
        Assert.True(wait.keepWaiting);
        wait.CancelWait();
        Assert.False(wait.keepWaiting);

        wait.Dispose();
        Assert.False(GameEventSystem.Instance.HasEntries(e));
    }

    [Fact]
    public void ARoutineWaitingForAnEventResumesAfterItAndKeepsThePayload()
    {
        using var host = new HeadlessHost();
        var waiter = new SceneObject("W").AddComponent<Waiter>();
        var plain = new GameEvent();
        var typed = new IntEvent();
        waiter.StartRoutine(waiter.WaitFor(plain));
        // Three frames without a raise show that the routine really stays paused.
        host.Step(3);
        Assert.False(waiter.Done);

        plain.Invoke();
        host.Step();
        Assert.True(waiter.Done);
        // The finished routine has disposed its wait, so no entry is left behind.
        Assert.False(GameEventSystem.Instance.HasEntries(plain));

        // The same component is used again, so the flag from the first routine has to be cleared.
        waiter.Done = false;
        waiter.StartRoutine(waiter.WaitForPayload(typed));
        // Raised without a frame in between. This works because StartRoutine runs the routine up
        // to its first yield at once, so the wait is already listening; the next frame then
        // resumes it with 42.
        typed.Invoke(42);
        host.Step();
        Assert.True(waiter.Done);
        Assert.Equal(42, waiter.Payload);
    }
}
