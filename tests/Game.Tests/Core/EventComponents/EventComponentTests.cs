/*
 * Checks how scene content raises and hears game events: an EventEmitter raises registry events
 * from its EventSource entries, an EventReceiver calls methods named as text in its EventTarget
 * entries, and a SimpleEvent fires the listeners bound to it. The usual path opens a HeadlessHost,
 * attaches a listener, builds an emitter, steps the host and only then emits. The events hang off
 * the static GameEventSystem that the tests share, so listeners are added under an owner and
 * dropped through that owner at the end. Refusals show up as logged errors, so a LogCapture is
 * opened before the components are built.
 */
using Emberwick.Scripts;
using Engine.Events;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Core.EventComponents;

public class EventComponentTests
{
    /// <summary>
    /// Carries no data: an instance serves only as the key under which listeners are added, so one
    /// UnregisterFromAllEvents call can drop them together.
    /// </summary>
    private sealed class Owner;

    /// <summary>
    /// xUnit builds a new instance for each test, so the assembly holding EventReceiver is allowed
    /// before any receiver here tries to bind a method by name.
    /// </summary>
    public EventComponentTests() => BindableMethods.AllowAssembly(typeof(EventReceiver).Assembly);

    /// <summary>
    /// The sources are assigned after AddComponent, on an object that is already active. Tests that
    /// emit therefore step the host first, so the emitter starts with its sources in place.
    /// </summary>
    private static EventEmitter Emitter(params EventSource[] sources)
    {
        var emitter = new SceneObject("Emitter").AddComponent<EventEmitter>();
        emitter.eventsSource = sources;
        return emitter;
    }

    /// <summary>The receiver is filled before it is enabled, as a scene file would fill it.</summary>
    private static EventReceiver Receiver(params EventTarget[] targets)
    {
        var holder = new SceneObject("Receiver");
        // The order matters: the object is switched off before the component is added, and
        // SetActive(true) below is what enables the receiver, by then holding its targets.
        holder.SetActive(false);
        var receiver = holder.AddComponent<EventReceiver>();
        receiver.targets = targets;
        holder.SetActive(true);
        return receiver;
    }

    /// <summary>A target named the way content names it: type and method as text.</summary>
    private static EventTarget Target(string eventName, EngineObject target, Type declaringType, string methodName, params Type[] parameters) => new()
    {
        eventName = eventName,
        target = target,
        method = new SerializableMethodInfo
        {
            declaringTypeName = declaringType.AssemblyQualifiedName!,
            methodName = methodName,
            paramsTypesNames = Array.ConvertAll(parameters, p => p.AssemblyQualifiedName!),
        },
    };

    /// <summary>
    /// The returned list is live: its own Add method is the listener, so each later scoreChanged
    /// payload is appended and tests can read both the count and the order of raises.
    /// </summary>
    private static List<int> HearScores(Owner owner)
    {
        var scores = new List<int>();
        GameEventSystem.Events.scoreChanged.AddListener(scores.Add, owner);
        return scores;
    }

    [Fact]
    public void AnEmitterRaisesByRegistryNameAndAReceiverCallsAnAllowedMethod()
    {
        // The host is opened before any scene object is made and disposed when the test ends.
        using var host = new HeadlessHost();
        var owner = new Owner();
        var scores = HearScores(owner);
        var emitter = Emitter(new EventSource { eventName = "scoreChanged", Int32Parameter = 5 });
        host.Step();

        emitter.Emit("scoreChanged");
        Assert.Equal([5], scores);

        // The receiver's target is the emitter itself, which chains the events: levelFinished
        // calls EmitAll, which raises scoreChanged with 5, so the list grows from [5] to [5, 5].
        var receiver = Receiver(Target("levelFinished", emitter, typeof(EventEmitter), nameof(EventEmitter.EmitAll)));
        GameEventSystem.Events.levelFinished.Invoke();
        Assert.Equal([5, 5], scores);

        // A disabled receiver must not react, and enabling it again must restore exactly one call.
        // If enabling registered the target twice, the last raise would give four entries instead
        // of three.
        receiver.Enabled = false;
        GameEventSystem.Events.levelFinished.Invoke();
        Assert.Equal([5, 5], scores);
        receiver.Enabled = true;
        GameEventSystem.Events.levelFinished.Invoke();
        Assert.Equal([5, 5, 5], scores);

        // The receiver and the score listener are registered separately, so both are removed; the
        // events are shared and later tests raise them too.
        Objects.DestroyImmediate(receiver.SceneObject);
        GameEventSystem.UnregisterFromAllEvents(owner);
    }

    [Fact]
    public void AReceivedPayloadReachesTheCalledMethod()
    {
        using var host = new HeadlessHost();
        var owner = new Owner();
        var scores = HearScores(owner);
        var emitter = Emitter(new EventSource { eventName = "scoreChanged", Int32Parameter = 9 });
        host.Step();
        // Emit takes a string and gameIntroStarted carries one, so the parameter type is listed
        // with the method name to pick the matching signature.
        var receiver = Receiver(Target("gameIntroStarted", emitter, typeof(EventEmitter), nameof(EventEmitter.Emit), typeof(string)));

        // The payload doubles as the name of the event to raise: "scoreChanged" reaches Emit,
        // which finds the source holding 9. An empty or lost payload would match no source and
        // leave the list empty.
        GameEventSystem.Events.gameIntroStarted.Invoke("scoreChanged");

        Assert.Equal([9], scores);
        Objects.DestroyImmediate(receiver.SceneObject);
        GameEventSystem.UnregisterFromAllEvents(owner);
    }

    [Fact]
    public void AReceiverNamingAMethodThatIsNotBindableLogsAndDoesNothing()
    {
        using var host = new HeadlessHost();
        // The capture is opened before the receiver is built, because enabling the receiver is
        // what makes it bind its targets.
        using var log = new LogCapture();
        var emitter = Emitter();
        var receiver = Receiver(
            Target("levelFinished", emitter, typeof(VellMono), nameof(VellMono.SanityCheck)),
            Target("levelFinished", emitter, typeof(Component), "OnDestroy"));

        GameEventSystem.Events.levelFinished.Invoke();

        // One error is expected per refused target, in target order. The count is read after the
        // raise, so it also shows that levelFinished adds no further errors.
        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.EndsWith("'VellMono.SanityCheck' is not a bindable method; refused.", errors[0]);
        Assert.EndsWith("'Component.OnDestroy' is not a bindable method; refused.", errors[1]);
        // A refused target must leave no entry behind, rather than an entry that does nothing when
        // called.
        Assert.False(GameEventSystem.Instance.HasEntries(GameEventSystem.Events.levelFinished));
        Objects.DestroyImmediate(receiver.SceneObject);
    }

    [Fact]
    public void NameBasedRegistrationRefusesMethodsContentMayNotNameAndUnknownEvents()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var owner = new Owner();
        var emitter = Emitter();
        var notBindable = typeof(VellMono).GetMethod(nameof(VellMono.SanityCheck))!;
        var bindable = typeof(EventEmitter).GetMethod(nameof(EventEmitter.EmitAll))!;

        // Register takes no owner argument; the enclosing Context scope supplies it for the three
        // calls.
        using (GameEventSystem.Context(owner))
        {
            GameEventSystem.Instance.Register("levelFinished", emitter, notBindable);
            GameEventSystem.Instance.Register("noSuchEvent", emitter, bindable);
            // The event exists and the method is bindable, yet the pair does not fit: scoreChanged
            // carries an int and EmitAll takes no parameter.
            GameEventSystem.Instance.Register("scoreChanged", emitter, bindable);
        }

        var errors = log.Messages(LogLevel.Error).ToList();
        // This path names the method by the target's type, EventEmitter, although it was looked up
        // on VellMono; the receiver path above reports VellMono instead.
        Assert.EndsWith("'EventEmitter.SanityCheck' is not a bindable method; refused.", errors[0]);
        Assert.Equal("No event named noSuchEvent found in EventHolder", errors[1]);
        Assert.Equal("Game Event Name noSuchEvent", errors[2]);
        // The entry at index 3 is left unchecked. This one lists the target type's methods with
        // their parameters and puts the wanted name in bold, to help whoever wired the scene.
        Assert.StartsWith("While looking for <b>EmitAll</b>.\nAvaiable methods in Vell.EventEmitter:", errors[4]);
        Assert.Contains("\n\n<b>EmitAll</b>();", errors[4]);
        Assert.Contains("\nEmit(String eventName);", errors[4]);
        Assert.False(GameEventSystem.Instance.HasEntries(GameEventSystem.Events.levelFinished));
        Assert.False(GameEventSystem.Instance.HasEntries(GameEventSystem.Events.scoreChanged));
    }

    [Fact]
    public void SourcesOfOneNameRaiseOnlyTheFirstByNameAndAllInOrderTogether()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var owner = new Owner();
        var scores = HearScores(owner);
        var emitter = Emitter(
            new EventSource { eventName = "scoreChanged", Int32Parameter = 1 },
            new EventSource { eventName = "scoreChanged", Int32Parameter = 2 });
        host.Step();

        // By name only the first match is raised, giving 1; EmitAll then raises both in list
        // order, giving 1 and 2, hence [1, 1, 2].
        emitter.Emit("scoreChanged");
        emitter.EmitAll();
        // The registry has a levelFinished event, but this emitter has no source for it. Emit
        // searches its own sources, so the call is logged as an error.
        emitter.Emit("levelFinished");

        Assert.Equal([1, 1, 2], scores);
        Assert.Equal(["No event named <b>levelFinished</b> exists"], log.Messages(LogLevel.Error));
        GameEventSystem.UnregisterFromAllEvents(owner);
    }

    [Fact]
    public void PayloadsComeFromTheMatchingFieldOrTheTypesDefault()
    {
        using var host = new HeadlessHost();
        var owner = new Owner();
        var qualities = new List<PerformanceManager.Quality>();
        int finished = 0;
        string? text = null;
        GameEventSystem.Events.OnQualitySet.AddListener(qualities.Add, owner);
        GameEventSystem.Events.levelFinished.AddListener(() => finished++, owner);
        GameEventSystem.Events.gameIntroStarted.AddListener(s => text = s, owner);
        // The payload type decides which field is read. The quality enum does not take
        // Int32Parameter, so 3 is ignored and the default, Low, is raised; levelFinished carries
        // nothing, so its filled fields have no effect.
        var emitter = Emitter(
            new EventSource { eventName = "OnQualitySet", Int32Parameter = 3 },
            new EventSource { eventName = "levelFinished", Int32Parameter = 3, StringParameter = "x" },
            new EventSource { eventName = "gameIntroStarted", StringParameter = "intro" });
        host.Step();

        emitter.EmitAll();

        Assert.Equal([PerformanceManager.Quality.Low], qualities);
        Assert.Equal(1, finished);
        Assert.Equal("intro", text);
        GameEventSystem.UnregisterFromAllEvents(owner);
    }

    [Fact]
    public void ASourceNamingNoEventLogsOnceAtStartAndStaysSilent()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // The name differs from scoreChanged only in its capital S, so the lookup has to be
        // case-sensitive for the error to appear.
        var emitter = Emitter(new EventSource { eventName = "ScoreChanged" });
        host.Step();

        emitter.EmitAll();

        // Comparing the whole list proves that EmitAll adds no second error for a source that
        // failed to resolve.
        Assert.Equal(["No event named ScoreChanged found in EventHolder"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void AnObjectPayloadOfTheWrongTypeIsLoggedAndRaisedAsNone()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var owner = new Owner();
        // The element type is nullable because a rejected payload still raises the event, with
        // null in its place.
        var heard = new List<Transform?>();
        GameEventSystem.Events.moleFound.AddListener(heard.Add, owner);
        var mole = new SceneObject("Mole");
        // The first source passes the scene object and the second its Transform. No conversion is
        // made from one to the other, so only the second arrives.
        var emitter = Emitter(
            new EventSource { eventName = "moleFound", ObjectParameter = mole },
            new EventSource { eventName = "moleFound", ObjectParameter = mole.Transform });
        host.Step();

        emitter.EmitAll();

        Assert.Equal([null, mole.Transform], heard);
        Assert.Equal(["Event moleFound: ObjectParameter Mole (Engine.Scenes.SceneObject) is not a Transform; the event gets none."], log.Messages(LogLevel.Error));
        GameEventSystem.UnregisterFromAllEvents(owner);
    }

    [Fact]
    public void AnEventTargetDescribesItself()
    {
        // The types are stored as assembly-qualified names, but the text shows the short form: the
        // scene object's name for the target and full type names, without assembly, for the
        // method.
        var target = Target("levelFinished", new SceneObject("Door").AddComponent<EventEmitter>(), typeof(EventEmitter), "Emit", typeof(string));

        Assert.Equal("Event Target:\n<b>eventName</b> levelFinished\n<b>target</b> Door\n<b>method</b> Vell.EventEmitter.Emit(System.String)", target.ToString());
    }

    [Fact]
    public void ASimpleEventFiresItsContentBoundList()
    {
        using var host = new HeadlessHost();
        var owner = new Owner();
        var scores = HearScores(owner);
        var emitter = Emitter(new EventSource { eventName = "scoreChanged", Int32Parameter = 4 });
        host.Step();
        var simple = new SceneObject("Signal").AddComponent<SimpleEvent>();
        // The listener is bound by target and method name alone, without EventReceiver. Trigger
        // calls EmitAll, which raises scoreChanged with 4.
        simple.simpleEvent.AddPersistentListener(new PersistentListener(emitter, nameof(EventEmitter.EmitAll)));

        simple.Trigger();

        Assert.Equal([4], scores);
        GameEventSystem.UnregisterFromAllEvents(owner);
    }
}
