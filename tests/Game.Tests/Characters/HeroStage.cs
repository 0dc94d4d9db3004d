/*
 * Builds the smallest scene in which a hero can walk, work and carry products, for tests of the
 * hero and its buttons. The constructor sets up the shift, camera, floor and hero, subscribes to
 * the game events and steps until the game has started. Tests then add buttons, advance with
 * StepUntil or StepUntilIdle, and compare Events with the order they expect. Stations, events and
 * the hero's speed bonus are static, so Dispose must run before another stage is made.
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
/// A running shift with no customers: a projection over a 20 × 10 floor, the hero at the middle and item
/// buttons built in code. Records the hero and inventory events in order.
/// </summary>
internal sealed class HeroStage : IDisposable
{
    /// <summary>
    /// Owned by this stage, which passes on its host and log and disposes it.
    /// </summary>
    private readonly ShiftStage _shift;

    /// <summary>
    /// <paramref name="beforeShift"/> places what must hear the start of the shift; a customer due at one of
    /// <paramref name="spawnTimes"/> keeps the shift open until then.
    /// </summary>
    public HeroStage(int traySize = 3, Action? beforeShift = null, int[]? spawnTimes = null)
    {
        // The list is static, so stations from an earlier test could otherwise still be in it.
        Station.allStations.Clear();
        _shift = new ShiftStage(spawnTimes: spawnTimes ?? []) { PlayCustomers = false };
        _shift.Balancing.traySize = traySize;
        var camera = new SceneObject("ProjectionCamera");
        camera.Transform.Position = new Vector3(0f, 6f, -14f);
        camera.AddComponent<Camera>();
        // Comes before the hero and the buttons, since both are placed through PlaneProj.Instance.
        camera.AddComponent<PlaneProj>();
        var ground = new SceneObject("Ground");
        ground.AddComponent<NavmeshGround>();
        ground.AddComponent<ProjectedNavmesh>().vertices = [new(-10f, 0f), new(10f, 0f), new(10f, 10f), new(-10f, 10f)];

        var root = new SceneObject("Hero");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        root.Transform.Position = PlaneProj.Instance!.ScreenToWorld(new Vector2(0f, 5f));
        // The root is already active, so the hero is added last, when the character has its body
        // and animator.
        var character = root.AddComponent<Character>();
        character.characterTransform = body.Transform;
        character.characterAnimator = body.AddComponent<Animator>();
        Hero = root.AddComponent<Hero>();

        var events = GameEventSystem.Events;
        // Listeners added inside this block belong to the stage, which lets Dispose remove them
        // with one call.
        using (GameEventSystem.Context(this))
        {
            events.heroStartsMoving.AddListener(d => Record("heroStartsMoving " + d?.name));
            events.heroArrivedAtDestination.AddListener(d => Record("heroArrivedAtDestination " + d?.name));
            events.workStarting.AddListener(b => Record("workStarting " + b.SceneObject.Name));
            events.workFinished.AddListener(b => Record("workFinished " + b.SceneObject.Name));
            events.heroMistake.AddListener(b => Record("heroMistake " + (b is null ? "none" : b.SceneObject.Name)));
            events.productClicked.AddListener(b => Record("productClicked " + b.SceneObject.Name));
            events.slotReservedInInventory.AddListener(s => Record("slotReservedInInventory " + s.product?.Name));
            events.lootToInventory.AddListener(l => Record("lootToInventory " + l.loot.product?.Name));
            events.inventoryFull.AddListener(p => Record("inventoryFull " + p?.Name));
            events.productRemovedFromInventory.AddListener(s => Record("productRemovedFromInventory"));
            events.restockCount.AddListener(r => Record("restockCount " + r.button.SceneObject.Name + " " + r.count));
        }
        // Runs after the listeners are in place and before the layout event and the start, so what
        // it builds can hear both and its own events are recorded.
        beforeShift?.Invoke();
        GameEventSystem.Events.locationLayoutModified.Invoke();
        _shift.Ready();
        _shift.StepUntil(() => _shift.Scheduler.gameStarted);
    }

    public Hero Hero { get; }

    public Inventory Inventory => Hero.Inventory!;

    public Engine.Hosting.HeadlessHost Host => _shift.Host;

    public Engine.Logging.LogCapture Log => _shift.Log;

    /// <summary>
    /// Each entry is the event's name, a space and its subject, as in "workStarting Crate". A
    /// missing product or destination leaves the space with nothing after it, a missing button in
    /// heroMistake reads "none", and productRemovedFromInventory has no subject.
    /// </summary>
    public List<string> Events { get; } = [];

    /// <summary>
    /// The text of the caller's condition is passed on by hand; otherwise the inner call would
    /// capture only the word "condition".
    /// </summary>
    public void StepUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string awaited = "") =>
        _shift.StepUntil(condition, awaited);

    /// <summary>
    /// An empty queue is not enough, because the hero may still be in its last state. A hero
    /// without a machine does not count as idle.
    /// </summary>
    public void StepUntilIdle() => StepUntil(() => Hero.StateQueueCount() == 0 && Hero.Machine?.currentState is IdleState, "the hero idle");

    public static Product Product(string name) => new() { Name = name };

    /// <summary>A product button at the play-plane point, its hero point on the floor in front of it.</summary>
    public ProductButton AddProductButton(string name, Product product, Vector2 at, int stock = -1) =>
        AddButton<ProductButton>(name, at, button =>
        {
            // The stock decides three cases: -1 means no stock is kept, 0 a stocked button that
            // starts empty with room for none, and 3 one that starts full with 3 of 3.
            button.loot = new LootObject(product);
            button.hasStock = stock >= 0;
            button.initialQuantity = Math.Max(stock, 0);
            button.maxQuantity = Math.Max(stock, 0);
        });

    /// <summary>
    /// The button stays inactive until setUp has run, so it wakes with its final values. It already
    /// has a default hero point by then, which setUp can change. The layout event follows
    /// activation, so listeners find the new button in place.
    /// </summary>
    public T AddButton<T>(string name, Vector2 at, Action<T> setUp) where T : ItemButton, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = PlaneProj.Instance!.ScreenToWorld(at);
        var button = obj.AddComponent<T>();
        button.heroPoints.Add(button, new AnchorPoint(), nameof(GameButton.heroPoints));
        setUp(button);
        obj.SetActive(true);
        GameEventSystem.Events.locationLayoutModified.Invoke();
        return button;
    }

    private void Record(string text) => Events.Add(text);

    public void Dispose()
    {
        // The listeners go first, so nothing raised while the shift is taken down is recorded. The
        // static station list and speed bonus are then put back for the next test.
        GameEventSystem.UnregisterFromAllEvents(this);
        _shift.Dispose();
        Station.allStations.Clear();
        Hero.speedBonus = 1f;
    }
}
