using System.Collections;
using System.Runtime.CompilerServices;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// A level on a headless host: a scheduler and a customer list in a scene, a balancing in code, and
/// customers played by a double that leaves a while after it spawns. Records the level time of each event.
/// </summary>
internal sealed class ShiftStage : IDisposable
{
    /// <summary>Stands in for a spawned customer: checks out and leaves after <see cref="stayMs"/> of level time.</summary>
    internal sealed class CustomerDouble : Component
    {
        public int stayMs;

        protected override void Start() => StartRoutine(Visit());

        private IEnumerator Visit()
        {
            yield return new WaitForDurationInLevel(stayMs);
            var customer = GetComponent<Customer>()!;
            customer.Machine!.changeState<ExitState>();
            GameEventSystem.Events.customerExit.Invoke(customer);
            World.Current.Destroy(SceneObject);
        }
    }

    private readonly PrefsSandbox _sandbox = new();
    private readonly Func<Type, string, object?> _previousLoader;

    public ShiftStage(int serviceDuration = 300000, int stayMs = 2000, params int[] spawnTimes)
    {
        Emberwick.GameContentTypes.Register();
        Engine.Content.Templates.Instantiate("UI/MainCanvas").Name = "MainCanvas";
        var root = new SceneObject("Level");
        Scheduler = root.AddComponent<LevelScheduler>();
        var list = root.AddComponent<LevelCustomerList>();
        foreach (int time in spawnTimes)
        {
            list._customerList.Add(new CustomerParameters { time = time });
        }
        Balancing = new LevelBalancing { Name = "01_Test", showShop = false, serviceDuration = serviceDuration };
        Composition = new LevelComposition { balancing = Balancing };
        // The level sits in a location of its own manifest, so its result can be saved.
        Location = new Location { Name = "TestSite", levels = [Composition] };
        var manifest = new LevelsManifest { Name = "LevelsManifest", locations = [Location] };
        var load = Vell.DataAssetLoader.Load;
        _previousLoader = load;
        Vell.DataAssetLoader.Load = (type, path) => type == typeof(LevelsManifest) ? manifest : load(type, path);
        LevelsManifest.Refresh();
        list.PickCustomerList(Balancing);
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(_ => Record("startOfShift"));
            events.endOfShift.AddListener(() => Record("endOfShift"));
            events.levelFinished.AddListener(() => Record("levelFinished"));
            events.lastCustomerSpawned.AddListener(() => Record("lastCustomerSpawned"));
            events.spawnCustomer.AddListener(parameters =>
            {
                Record("spawnCustomer " + parameters.time);
                if (!PlayCustomers)
                {
                    return;
                }
                var body = new SceneObject("Customer " + parameters.time);
                body.AddComponent<Customer>();
                body.AddComponent<CustomerDouble>().stayMs = stayMs;
            });
        }
    }

    /// <summary>Spawned customers are played by the double; off when the level's own spawner makes them.</summary>
    public bool PlayCustomers { get; set; } = true;

    public Engine.Hosting.HeadlessHost Host => _sandbox.Host;

    public Engine.Logging.LogCapture Log => _sandbox.Log;

    public LevelScheduler Scheduler { get; }

    public LevelBalancing Balancing { get; }

    public LevelComposition Composition { get; }

    public Location Location { get; }

    /// <summary>Each recorded event with the level time it came at.</summary>
    public List<(string Event, int LevelTime)> Timeline { get; } = [];

    public int TimeOf(string gameEvent) => Timeline.First(e => e.Event == gameEvent).LevelTime;

    /// <summary>Announces the level as the level flow does, then lets the scheduler's routine begin.</summary>
    public void Ready()
    {
        Host.Step();
        GameEventSystem.Events.levelLoaded.Invoke(Composition);
        GameEventSystem.Events.levelReady.Invoke(Composition);
    }

    public void StepUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string awaited = "") =>
        Host.WaitUntil(condition, awaited, 100_000);

    private void Record(string gameEvent) => Timeline.Add((gameEvent, LevelScheduler.levelTime));

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        LevelScheduler.levelTime = 0;
        // The shift read the tuning of this host's content; later tests load their own.
        Vell.DataAssetLoader.Load = _previousLoader;
        GameParameters.Refresh();
        LevelsManifest.Refresh();
        _sandbox.Dispose();
    }
}
