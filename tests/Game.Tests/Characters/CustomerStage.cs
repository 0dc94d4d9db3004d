/*
 * Builds a complete small level for customer tests and keeps a timeline of what its customers do.
 * The constructor rewrites the orders of a ShiftStage, lays out floor, seats, tables, checkout,
 * waiting room and spawner, subscribes to the customer events, and returns once the game has
 * started. The projection has to exist before any station, because stations are placed through it.
 * Tests then advance the level with StepUntil and query Timeline or TimeOf. The stage changes
 * static state, so it must be disposed before another test relies on that state.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Characters;

/// <summary>
/// A running level whose spawner makes real customers: a projection over a 20 × 10 floor, a waiting room with the
/// given seats, exits on the right, and customers asking for one "Table" order each. Records the customer events
/// with the level time they came at.
/// </summary>
internal sealed class CustomerStage : IDisposable
{
    /// <summary>
    /// Grace and drain add up to 8000 here, 6000 at a table and 10000 at the checkout, so the time
    /// of a lost heart tells which station's countdown was running.
    /// </summary>
    public static readonly StationParameters SeatKind = new() { Name = "Seat", beforeCustomerMoodDroppingDuration = 3000, customerMoodDroppingDuration = 5000 };

    public static readonly StationParameters TableKind = new() { Name = "Table", beforeCustomerMoodDroppingDuration = 2000, customerMoodDroppingDuration = 4000 };

    private readonly ShiftStage _shift;

    public static readonly StationParameters CheckoutKind = new() { Name = "Checkout", beforeCustomerMoodDroppingDuration = 4000, customerMoodDroppingDuration = 6000 };

    public CustomerStage(int initialMood, int[] seatLevels, params int[] spawnTimes)
        : this(initialMood, seatLevels, null, 1, spawnTimes)
    {
    }

    /// <summary>Each customer's one order asks for <paramref name="service"/> at a table; <see cref="Table"/> is the first of them.</summary>
    public CustomerStage(int initialMood, int[] seatLevels, Service? service, int tables, params int[] spawnTimes)
    {
        // The station list is static, so it is emptied first to keep stations of an earlier stage
        // out of this level.
        Station.allStations.Clear();
        _shift = new ShiftStage(spawnTimes: spawnTimes) { PlayCustomers = false };
        // Done before the shift is made ready, so the level starts with these hearts and with a
        // single table order for each customer.
        foreach (var record in _shift.Balancing.customerOrderList!)
        {
            record.initialMood = initialMood;
            record.orderList = [new CustomerParameters.Order(TableKind, service)];
        }
        var camera = new SceneObject("ProjectionCamera");
        camera.Transform.Position = new Vector3(0f, 6f, -14f);
        camera.AddComponent<Camera>();
        camera.AddComponent<PlaneProj>();
        var ground = new SceneObject("Ground");
        ground.AddComponent<NavmeshGround>();
        // The floor runs from -10 to 10 across and from 0 to 10 in depth; the seats, tables,
        // checkout, spawn and exit points below are meant to lie inside it.
        ground.AddComponent<ProjectedNavmesh>().vertices = [new(-10f, 0f), new(10f, 0f), new(10f, 10f), new(-10f, 10f)];

        Seats = new WaitingStation[seatLevels.Length];
        for (int i = 0; i < seatLevels.Length; i++)
        {
            // Seats stand one unit apart to the right of x = -6, so Seat1 is at (-5, 3), each with
            // its own upgrade level.
            Seats[i] = AddStation<WaitingStation>("Seat" + i, SeatKind, new Vector2(-6f + i, 3f), seatLevels[i]);
        }
        Tables = new Station[tables];
        for (int i = 0; i < tables; i++)
        {
            // Tables go the other way, leftwards from x = 4. The first is plain "Table", the next
            // "Table1" at (3, 5), and these names turn up in the timeline.
            Tables[i] = AddStation<Station>(i == 0 ? "Table" : "Table" + i, TableKind, new Vector2(4f - i, 5f), 0);
        }
        // AddStation already gives the checkout one customer point; the two added here, offset to
        // the left by 1 and 2, make it a queue of three places.
        Checkout = AddStation<CheckoutStation>("Checkout", CheckoutKind, new Vector2(6f, 2f), 0, checkout =>
        {
            checkout.customerPoints.Add(checkout, new AnchorPoint { screenOffset = new Vector2(-1f, -0.25f) }, nameof(Station.customerPoints));
            checkout.customerPoints.Add(checkout, new AnchorPoint { screenOffset = new Vector2(-2f, -0.25f) }, nameof(Station.customerPoints));
        });
        var room = new SceneObject("WaitingRoom");
        // The room is switched on only after it has its seats and position, so it never wakes up
        // without them.
        room.SetActive(false);
        Room = room.AddComponent<WaitingRoom>();
        Room.stations = Seats;
        room.Transform.Position = PlaneProj.Instance!.ScreenToWorld(new Vector2(-8f, 2f));
        room.SetActive(true);

        var spawnerObject = new SceneObject("CustomerSpawner");
        spawnerObject.SetActive(false);
        Spawner = spawnerObject.AddComponent<CustomerSpawner>();
        // With a single template every customer has the same body, so no random choice of body
        // affects the timings.
        Spawner.customers = [new CustomerData { blueprint = Template() }];
        Spawner.spawnPoints.Add(Spawner, new AnchorPoint { screenOffset = new Vector2(-9f, 1f) }, nameof(CustomerSpawner.spawnPoints));
        Spawner.exitPoints.Add(Spawner, new AnchorPoint { screenOffset = new Vector2(9f, 1f) }, nameof(CustomerSpawner.exitPoints));
        spawnerObject.SetActive(true);
        // The anchors work out where their points lie on the floor.
        GameEventSystem.Events.locationLayoutModified.Invoke();

        var events = GameEventSystem.Events;
        // Subscribed before the level is made ready, so that not even the first customer's events
        // are missed, and under this stage, so that Dispose can remove them all.
        using (GameEventSystem.Context(this))
        {
            events.customerSpawned.AddListener(c => Record("customerSpawned", c));
            events.customerStartedMoving.AddListener(c => Record("customerStartedMoving", c));
            // The station's name is added to the event, giving a customer's name followed by, for
            // example, "customerArrivesAtStation Seat0".
            events.customerArrivesAtStation.AddListener(d => Record("customerArrivesAtStation " + (d.Station?.SceneObject.Name ?? "none"), d.Customer));
            events.customerWaitingForHeroInteractionStart.AddListener(c => Record("customerWaitingForHeroInteractionStart", c));
            events.customerWaitingForHeroInteractionStop.AddListener(c => Record("customerWaitingForHeroInteractionStop", c));
            events.customerSelected.AddListener(c => Record("customerSelected", c));
            events.customerDeselected.AddListener(c => Record("customerDeselected", c));
            events.quickAssign.AddListener(c => Record("quickAssign", c));
            events.moodDecreased.AddListener(c => Record("moodDecreased", c));
            events.waitingRoomFull.AddListener(c => Record("waitingRoomFull", c));
            events.customerExit.AddListener(c => Record("customerExit", c));
            events.customerStartNextOrder.AddListener(d => Record("customerStartNextOrder " + d.OrderIndex, d.Customer));
            events.quickService.AddListener(c => Record("quickService", c));
            events.customerSwap.AddListener(c => Record("customerSwap", c));
            events.customerStartedWork.AddListener(d => Record("customerStartedWork", d.customer));
            events.customerFinishedWork.AddListener(c => Record("customerFinishedWork", c));
            events.checkoutPositionReached.AddListener(c => Record("checkoutPositionReached", c));
            events.customerMovesToNextCheckoutPoint.AddListener(c => Record("customerMovesToNextCheckoutPoint", c));
            events.customerHeartCheckedout.AddListener(c => Record("customerHeartCheckedout", c));
            events.customerCheckout.AddListener(c => Record("customerCheckout", c));
            events.customerLeavesCheckout.AddListener(c => Record("customerLeavesCheckout", c));
            events.customerAskCheckout.AddListener(c => Record("customerAskCheckout", c));
            // A combo belongs to no customer, so its entry starts with the event's name instead of
            // going through Record.
            events.checkoutComboEvent.AddListener(combo => Timeline.Add(("checkoutComboEvent " + combo, LevelScheduler.levelTime)));
        }
        _shift.Ready();
        // The constructor returns only when the game has started, so tests needn't wait for that
        // themselves.
        _shift.StepUntil(() => _shift.Scheduler.gameStarted);
    }

    public Engine.Hosting.HeadlessHost Host => _shift.Host;

    public ShiftStage Shift => _shift;

    public WaitingStation[] Seats { get; }

    public Station[] Tables { get; }

    public Station Table => Tables[0];

    public CheckoutStation Checkout { get; }

    public WaitingRoom Room { get; }

    public CustomerSpawner Spawner { get; }

    /// <summary>"name event" with the level time of each customer event.</summary>
    public List<(string Event, int LevelTime)> Timeline { get; } = [];

    /// <summary>The level time of the event's occurrence of that index.</summary>
    public int TimeOf(string gameEvent, int occurrence = 0) => Timeline.Where(e => e.Event == gameEvent).ElementAt(occurrence).LevelTime;

    /// <summary>
    /// The compiler fills in the text of the caller's condition. It is handed on explicitly,
    /// because the inner call would otherwise capture just the word "condition".
    /// </summary>
    public void StepUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string awaited = "") =>
        _shift.StepUntil(condition, awaited);

    /// <summary>
    /// Throws when no such customer is in the scene, so wait for the customer to spawn before
    /// calling it.
    /// </summary>
    public Customer Find(string name) => Objects.FindObjectsOfType<Customer>().First(c => c.SceneObject.Name == name);

    // A customer event without a customer (a resident entry given up) is recorded under "none".
    private void Record(string gameEvent, Customer? customer) => Timeline.Add(((customer?.SceneObject.Name ?? "none") + " " + gameEvent, LevelScheduler.levelTime));

    /// <summary>
    /// Needs PlaneProj.Instance to turn the play-plane point into a world position. The extra
    /// set-up runs after the station's own customer point is added and before the object is
    /// activated, so added points come second and are there when the station wakes up.
    /// </summary>
    internal static T AddStation<T>(string name, StationParameters kind, Vector2 playPlanePoint, int level, Action<T>? moreSetUp = null) where T : Station, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = PlaneProj.Instance!.ScreenToWorld(playPlanePoint);
        var station = obj.AddComponent<T>();
        station.parameters = kind;
        station.currentUpgradeLevel = level;
        station.customerPoints.Add(station, new AnchorPoint(), nameof(Station.customerPoints));
        moreSetUp?.Invoke(station);
        obj.SetActive(true);
        return station;
    }

    /// <summary>A customer body: a character with an animated child and a mood, kept out of the way.</summary>
    private static SceneObject Template()
    {
        var root = new SceneObject("CustomerTemplate");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var character = root.AddComponent<Character>();
        // The character moves and animates the child body, while Character and CustomerMood sit on
        // the root.
        character.characterTransform = body.Transform;
        character.characterAnimator = body.AddComponent<Animator>();
        root.AddComponent<CustomerMood>();
        return root;
    }

    public void Dispose()
    {
        // Listeners go first, so that events raised while the shift is torn down no longer reach
        // the timeline.
        GameEventSystem.UnregisterFromAllEvents(this);
        _shift.Dispose();
        Station.allStations.Clear();
        // The speed bonus is static, so a value set by one test would otherwise carry over to
        // customers of the next.
        Customer.speedBonus = 1f;
    }
}
