/*
 * Builds the scene the delivery tests play in, on top of a HeroStage that supplies the hero and
 * the stepping. The constructor adds a balloon manager and a switched-off objective, and registers
 * listeners that write to Timeline, from which Events is read. Tests make courier templates and
 * deliveries with the static helpers and pass the deliveries to Start, which brings the objective
 * to life. The current courier lives in static fields of DeliveryMan, so the stage must be
 * disposed before another one is used.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DeliveryStates;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Game.Tests.Characters;
using Vell;

namespace Game.Tests.Objectives.Delivery;

/// <summary>
/// A running shift with the hero and a delivery objective built in code: the courier comes in from the right, waits
/// at the objective and leaves the same way; three stock spots lie to the left. Records the delivery events with
/// their level time.
/// </summary>
internal sealed class DeliveryStage : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the hero stage exists by the time the
    /// constructor uses PlaneProj.Instance.
    /// </summary>
    private readonly HeroStage _hero = new();

    public DeliveryStage()
    {
        new SceneObject("Balloons").AddComponent<BalloonManager>();
        var obj = new SceneObject("Delivery objective");
        // Kept inactive while its anchors and timings are filled in; Start switches it on once the
        // deliveries are known too.
        obj.SetActive(false);
        obj.Transform.Position = PlaneProj.Instance!.ScreenToWorld(new Vector2(5f, 3f));
        Objective = obj.AddComponent<DeliveryObjective>();
        Objective.heroPoints.Add(Objective, new AnchorPoint { screenOffset = new Vector2(-1f, 0f) }, nameof(GameButton.heroPoints));
        Objective.deliverySpawn.Add(Objective, new AnchorPoint { screenOffset = new Vector2(4f, 0f) }, nameof(DeliveryObjective.deliverySpawn));
        Objective.deliveryPosition.Add(Objective, new AnchorPoint { screenOffset = Vector2.Zero }, nameof(DeliveryObjective.deliveryPosition));
        foreach (float x in new[] { -8f, -10f, -12f })
        {
            Objective.stockPositions.Add(Objective, new AnchorPoint { screenOffset = new Vector2(x, 1f) }, nameof(DeliveryObjective.stockPositions));
        }
        // With no delay and no random shift, arrival times repeat from run to run. The duration of
        // 8000 also becomes the cancel delay of a delivery that sets none.
        Objective.appearances = new MultipleAppearanceParameters
        {
            appearanceCount = 3,
            appearanceDuration = 8000,
            appearanceDelay = 0,
            appearanceRandomTimeShift = 0,
        };
        Objective.shiftDuration = 40000;
        // Registers the listeners under this stage, so that Dispose can remove them with one call.
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            // The index is looked up when the event comes, so it refers to the array Start has set
            // by then.
            events.deliveryCanceled.AddListener(d => Record("deliveryCanceled " + Index(d)));
            events.deliverySuccess.AddListener(d => Record("deliverySuccess " + Index(d)));
            events.objectiveEnded.AddListener(o => Record("objectiveEnded " + o.IsSuccessfull));
            events.inventoryProductConsumed.AddListener(p => Record("inventoryProductConsumed " + p.Name));
        }
    }

    public DeliveryObjective Objective { get; }

    public HeroStage Hero => _hero;

    /// <summary>
    /// Null until the first courier has been spawned.
    /// </summary>
    public DeliveryMan? Courier => DeliveryMan.currentDeliveryMan;

    /// <summary>Each recorded delivery event with the level time it came at.</summary>
    public List<(string Event, int LevelTime)> Timeline { get; } = [];

    /// <summary>
    /// Evaluated anew on each read, so it reflects what has been recorded up to that moment.
    /// </summary>
    public IEnumerable<string> Events => Timeline.Select(e => e.Event);

    /// <summary>A courier template: a body with a right hand, kept inactive.</summary>
    public static DeliveryMan CourierTemplate(string name)
    {
        var root = new SceneObject(name);
        // Switched off before the components are added, so the template itself does not act as a
        // courier in the scene.
        root.SetActive(false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var hand = new SceneObject("RightHand");
        hand.Transform.SetParent(body.Transform);
        var character = root.AddComponent<Character>();
        character.characterTransform = body.Transform;
        character.characterAnimator = body.AddComponent<Animator>();
        character.rightHand = hand.Transform;
        return root.AddComponent<DeliveryMan>();
    }

    /// <summary>
    /// Asks for no product and has no stock. The default giveTime of 300 is half the exchange
    /// animation of 600, so the crate changes hands while both are still in the gesture.
    /// </summary>
    public static Emberwick.Scripts.Delivery Plain(DeliveryMan courier, int giveTime = 300) => new()
    {
        deliveryManBlueprint = courier,
        giveTime = giveTime,
        carriedObjectBlueprint = new SceneObject("Crate template"),
        deliveryManExchangeAnimation = new TimedAnimation { duration = 600 },
        heroExchangeAnimation = new TimedAnimation { duration = 600 },
        stockAnimation = new TimedAnimation { duration = 900 },
    };

    /// <summary>A delivery whose crate ends up on a stock spot, shown by a stock object of its own.</summary>
    public static Emberwick.Scripts.Delivery WithStock(DeliveryMan courier)
    {
        var delivery = Plain(courier);
        delivery.stockObject = new SceneObject("Stacked crates");
        return delivery;
    }

    public static Emberwick.Scripts.Delivery AskingFor(Product product, DeliveryMan courier, int cancelDelay)
    {
        var delivery = Plain(courier);
        delivery.product = new ProductRequest { product = product, quickServiceTime = 2500 };
        // A value of 0 counts as unset and is replaced when the objective is initialized.
        delivery.cancelDelay = cancelDelay;
        return delivery;
    }

    /// <summary>Starts the arrival series as the start of the shift does.</summary>
    public void Start(int deliverAmountToComplete, params Emberwick.Scripts.Delivery[] deliveries)
    {
        // The deliveries have to be in place before the objective is switched on and initialized,
        // since initializing creates their crates and fills in unset cancel delays.
        Objective.deliveries = deliveries;
        Objective.deliverAmountToComplete = deliverAmountToComplete;
        Objective.SceneObject.SetActive(true);
        Objective.Initialize();
    }

    /// <summary>
    /// False when there is no courier, when he is switched off, or when he has no state machine
    /// yet. A state derived from T also matches.
    /// </summary>
    public bool CourierIn<T>() where T : DeliveryState =>
        Courier is { } courier && courier.SceneObject.ActiveSelf && courier.Machine?.currentState is T;

    /// <summary>
    /// The compiler fills in awaited with the source text of the condition, which passes on what
    /// was being waited for.
    /// </summary>
    public void StepUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string awaited = "") =>
        _hero.StepUntil(condition, awaited);

    private int Index(Emberwick.Scripts.Delivery delivery) => Array.IndexOf(Objective.deliveries, delivery);

    private void Record(string text) => Timeline.Add((text, LevelScheduler.levelTime));

    public void Dispose()
    {
        // Listeners go first, so nothing raised while the hero stage is torn down is recorded.
        GameEventSystem.UnregisterFromAllEvents(this);
        _hero.Dispose();
        // Static fields outlive the stage; left set, they could offer the next test a courier from
        // a scene that is gone.
        DeliveryMan.currentDeliveryMan = null;
        DeliveryMan.lastBlueprintUsed = null;
    }
}
