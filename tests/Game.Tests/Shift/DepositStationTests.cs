/*
 * Follows a visitor's bag through a DepositStation: dropped into a basket at the desk, put away on
 * a shelf, carried to the counter and handed back. The constructor builds both stations, the
 * basket template, the points and a visitor holding the bag. Small helpers then set the visitor's
 * current order and raise the game events that the deposit station answers. The usual path is
 * StartsWork, FinishesWork, SetsOffToCounter, and then StartsWork and FinishesWork once more at
 * the counter. Tests step frames or level time between these and read the basket, the bag's parent
 * and the carrier's triggers.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Objectives;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// A finds desk at play-plane (-3, 5) where a "Check in" drops the visitor's bag into a basket, and a left-luggage
/// counter at (3, 5) where it is collected; the basket is put away on a shelf at (-6, 8) and rides from there to (4, 4).
/// </summary>
public sealed class DepositStationTests : IDisposable
{
    /// <summary>
    /// Two triggers and a single state without transitions: nothing uses up a trigger, so one that
    /// was set stays set for a test to read.
    /// </summary>
    private const string CarrierController = """
    {
      "parameters": [ { "name": "start", "type": "trigger" }, { "name": "stop", "type": "trigger" } ],
      "layers": [ { "name": "Base", "defaultState": "still", "states": [ { "name": "still" } ] } ]
    }
    """;

    private readonly AlertStage _stage;
    private readonly StationParameters _deskKind = new() { Name = "Finds desk" };
    private readonly StationParameters _counterKind = new() { Name = "Left luggage" };
    private readonly Treatment _checkIn = new() { Name = "Check in" };
    private readonly Treatment _sketch = new() { Name = "Sketch" };
    private readonly Treatment _collect = new() { Name = "Collect" };
    private readonly PickupSettings _pickup;
    private Station _desk = null!;
    private Station _counter = null!;
    private DepositStation _deposits = null!;
    private Animator _carrier = null!;
    private Customer _visitor = null!;
    private Transform _hand = null!;
    private Transform _bag = null!;
    private Deposit _template = null!;

    public DepositStationTests()
    {
        // Created before the stage, because the set-up callback below puts it into the deposit
        // station's settings.
        _pickup = new PickupSettings { Name = "Collect at the counter", station = _counterKind };
        // The callback runs inside the AlertStage constructor, when _stage is not assigned yet, so
        // it has to use its own stage parameter.
        _stage = new AlertStage(stage =>
        {
            _desk = AddStation("Desk", _deskKind, new Vector2(-3f, 5f));
            _counter = AddStation("Counter", _counterKind, new Vector2(3f, 5f));
            var basket = new SceneObject("Basket template");
            var spot = new SceneObject("Bag spot");
            // The spot is a child of the basket, so a bag hung on it moves and hides with the
            // basket.
            spot.Transform.SetParent(basket.Transform);
            var template = basket.AddComponent<Deposit>();
            template.luggagePosition = spot.Transform;
            template.luggageSortingOrder = 18;
            _template = template;
            // Names just the check-in, so the sketch service finds no entry here and drops
            // nothing.
            var list = new ServiceDepositList { Name = "Baskets", serviceAndBlueprints = [new() { service = _checkIn, blueprint = template }] };

            var root = new SceneObject("Deposits");
            _deposits = root.AddComponent<DepositStation>();
            // The visitor stands at (-2, 4), right on the second point, while the basket is
            // expected at the first. Picking the point by distance would therefore show up.
            Points(_deposits.depositPosition, nameof(DepositStation.depositPosition), new Vector2(-3f, 4f), new Vector2(-2f, 4f));
            Points(_deposits.unspawnPosition, nameof(DepositStation.unspawnPosition), new Vector2(-6f, 8f));
            // The same place as the point where it is put away, so the ride starts from the shelf.
            Points(_deposits.respawnPosition, nameof(DepositStation.respawnPosition), new Vector2(-6f, 8f));
            Points(_deposits.pickupPosition, nameof(DepositStation.pickupPosition), new Vector2(4f, 4f));
            _deposits.dropSettings = [new() { station = _desk, depositSettings = new DespositSettings { Name = "Desk drops", deposits = list } }];
            _deposits.pickupSettings = [_pickup];
            _carrier = new SceneObject("Rail").AddComponent<Animator>();
            _carrier.Controller = AnimatorController.FromJson(CarrierController, "Rail.controller.json");
            _deposits.moveDespositAnimator = _carrier;

            _visitor = stage.Actor<Customer>("Visitor", new Vector2(-2f, 4f));
            _hand = new SceneObject("Hand").Transform;
            // The hand has to be in place before the luggage is assigned further down, since that
            // is where the bag is put.
            _hand.SetParent(_visitor.Transform);
            _visitor.Character!.rightHand = _hand;
        });
        // Order 0 is the check-in at the desk and order 1 the collection at the counter; At
        // switches between them.
        _visitor.parameters = new CustomerParameters { orderList = [new(_deskKind, _checkIn), new(_counterKind, _collect)] };
        _visitor.Luggage = new Luggage { Name = "Duffel", blueprint3D = BagLook() };
        // Kept from the start, because the visitor's own reference turns null while the bag lies
        // in a basket.
        _bag = _visitor.luggageTransform!;
        // Every test begins with the visitor at the desk on its first order.
        At(_desk, 0);
    }

    public void Dispose() => _stage.Dispose();

    // A bag of two parts drawn at orders 3 and 5, as a hand look is.
    private static SceneObject BagLook()
    {
        var bag = new SceneObject("Duffel");
        foreach (var (name, order) in new[] { ("Body", 3), ("Strap", 5) })
        {
            var part = new SceneObject(name);
            part.Transform.SetParent(bag.Transform);
            part.AddComponent<ShapeRenderer>().SortingOrder = order;
        }
        return bag;
    }

    /// <summary>
    /// Body first, then strap, as BagLook adds them. Inactive parts count too, so the orders can be
    /// read while the basket is hidden.
    /// </summary>
    private int[] BagOrders() => [.. _bag.SceneObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true).Select(r => r.SortingOrder)];

    private static Station AddStation(string name, StationParameters kind, Vector2 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = PlaneProj.Instance!.ScreenToWorld(at);
        var station = obj.AddComponent<Station>();
        station.parameters = kind;
        return station;
    }

    /// <summary>
    /// Makes the deposit station the owner of each point, so it can be called only once _deposits
    /// has been created.
    /// </summary>
    private void Points(AnchorReference reference, string field, params Vector2[] offsets)
    {
        foreach (var offset in offsets)
        {
            reference.Add(_deposits, new AnchorPoint { screenOffset = offset }, field);
        }
    }

    /// <summary>
    /// Baskets are kept by customer; null means that this visitor has none at the moment.
    /// </summary>
    private Deposit? Basket => _deposits.droppedObjects.GetValueOrDefault(_visitor);

    private static bool Shown(Deposit basket) => basket.SceneObject.ActiveSelf;

    /// <summary>
    /// Hidden baskets count as well. The template carries a Deposit of its own and is left out by
    /// its name.
    /// </summary>
    private static int Baskets() => Objects.FindObjectsOfType<Deposit>(includeInactive: true).Count(d => d.SceneObject.Name != "Basket template");

    /// <summary>
    /// Moves no one: it sets just the two fields that tell which order the visitor is on and where.
    /// </summary>
    private void At(Station station, int order)
    {
        _visitor.currentOrderIndex = order;
        _visitor.currentStation = station;
    }

    private void HeroServes() => GameEventSystem.Events.heroStartedCustomerInteraction.Invoke(_visitor);

    private void StartsWork() => GameEventSystem.Events.customerStartedWork.Invoke(new CustomerAndAnimation { customer = _visitor });

    private void FinishesWork() => GameEventSystem.Events.customerFinishedWork.Invoke(_visitor);

    /// <summary>
    /// Order and station change before the event, so its listeners already see the counter as the
    /// destination.
    /// </summary>
    private void SetsOffToCounter()
    {
        At(_counter, 1);
        GameEventSystem.Events.customerStartedMoving.Invoke(_visitor);
    }

    /// <summary>
    /// The start of the work drops the basket and the end of it puts the basket away.
    /// </summary>
    private void CheckedIn()
    {
        StartsWork();
        FinishesWork();
    }

    private Vector3 Point(AnchorReference reference) => reference[0]!.WorldPosition;

    [Fact]
    public void A_customer_starting_its_work_at_the_desk_drops_its_bag_into_a_basket_at_the_entrys_point_shown_at_once()
    {
        StartsWork();

        var basket = Assert.IsType<Deposit>(Basket);
        Assert.True(Shown(basket));
        // The first anchor belongs to the first entry of dropSettings, which is the desk.
        Assert.Equal(Point(_deposits.depositPosition), basket.Transform.Position);
        Assert.Same(_bag, basket.luggage);
        Assert.Same(basket.luggagePosition, _bag.Parent);
        Assert.Null(_visitor.luggageTransform);
    }

    [Fact]
    public void A_service_the_list_does_not_name_drops_nothing_and_the_bag_stays_in_hand()
    {
        // Replaces the service of the order in hand. Both events that can cause a drop are then
        // tried against it.
        _visitor.parameters!.orderList![0].service = _sketch;

        HeroServes();
        StartsWork();

        Assert.Null(Basket);
        Assert.Equal(0, Baskets());
        Assert.Same(_hand, _bag.Parent);
    }

    [Fact]
    public void The_hero_serving_then_the_customer_working_at_the_desk_spawns_one_basket()
    {
        HeroServes();
        // Remembered so that the second event can be shown to keep this basket and not to replace
        // it.
        var first = Basket;
        StartsWork();

        Assert.NotNull(first);
        Assert.Same(first, Basket);
        Assert.Equal(1, Baskets());
    }

    [Fact]
    public void A_drop_caused_by_the_hero_shows_the_basket_after_the_delay_of_level_time()
    {
        HeroServes();
        var basket = Basket!;
        Assert.False(Shown(basket));

        // The basket exists from the drop but is shown about a second later: still hidden at 950
        // ms, visible at 950 + 60 = 1010 ms.
        _stage.StepMs(950);
        Assert.False(Shown(basket));

        _stage.StepMs(60);
        Assert.True(Shown(basket));
    }

    /// <summary>
    /// The basket slides only with a shelf point and a time above 0. With (true, 500, true) it is
    /// still visible right after the work, then reaches the shelf and hides; with (true, 0, true)
    /// it hides at once where it was dropped.
    /// </summary>
    [Theory]
    [InlineData(true, 500, true, false)]
    [InlineData(true, 500, false, true)]
    [InlineData(false, 500, true, false)]
    [InlineData(true, 0, true, false)]
    [InlineData(true, 0, false, true)]
    public void After_the_work_the_basket_is_put_away_and_shown_only_without_hideAfterWork(bool shelfPoints, int time, bool hide, bool shownAfter)
    {
        if (!shelfPoints)
        {
            _deposits.unspawnPosition.RemoveAnchor();
            _stage.Step();
        }
        _deposits.gotoUnspawnTime = time;
        _deposits.hideAfterWork = hide;
        var dropped = Point(_deposits.depositPosition);

        CheckedIn();
        var basket = Basket!;
        bool slides = shelfPoints && time > 0;
        // A sliding basket is visible even if it is to be hidden, because the hiding waits for the
        // end of the slide.
        Assert.Equal(slides || shownAfter, Shown(basket));

        // Longer than the 500 ms slide, so the basket has come to its final place in every case.
        _stage.StepMs(600);
        Assert.Equal(shownAfter, Shown(basket));
        Assert.Equal(slides ? Point(_deposits.unspawnPosition) : dropped, basket.Transform.Position);
    }

    [Fact]
    public void Without_a_curve_the_basket_rides_to_the_pickup_point_at_constant_speed()
    {
        CheckedIn();
        SetsOffToCounter();
        var basket = Basket!;
        var start = Point(_deposits.respawnPosition);
        var end = Point(_deposits.pickupPosition);
        Assert.True(Shown(basket));
        Assert.True(_carrier.GetTrigger("start"));

        // The ride takes about a second, or 60 frames, so after 12, 24, 36 and 48 frames the
        // basket should be 0.2, 0.4, 0.6 and 0.8 of the way along. It may lag by 0.04, a little
        // over two frames, but be hardly ahead.
        for (int frames = 12; frames <= 48; frames += 12)
        {
            _stage.Step(12);
            float expected = frames / 60f;
            float along = Vector3.Distance(start, basket.Transform.Position) / Vector3.Distance(start, end);
            Assert.InRange(along, expected - 0.04f, expected + 0.01f);
        }
        Assert.False(_carrier.GetTrigger("stop"));

        // 48 + 14 = 62 frames, just past the end of the ride.
        _stage.Step(14);
        Assert.Equal(end, basket.Transform.Position);
        Assert.True(_carrier.GetTrigger("stop"));
    }

    [Fact]
    public void A_curve_shapes_the_ride()
    {
        // Flat at 0 for the first half of the time, then rising to 1.
        _pickup.curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(1f, 1f));
        CheckedIn();
        SetsOffToCounter();

        // 24 frames are 0.4 of the ride, still on the flat part, so the basket has not left the
        // shelf. Without the curve it would be 40 % of the way.
        _stage.Step(24);

        Assert.Equal(Point(_deposits.respawnPosition), Basket!.Transform.Position);
    }

    [Fact]
    public void A_ride_of_no_time_places_the_basket_at_the_pickup_point_at_once_with_both_triggers()
    {
        // With no time to ride, the result must be there without a single frame being stepped.
        _pickup.moveDuration = 0;
        CheckedIn();

        SetsOffToCounter();

        Assert.Equal(Point(_deposits.pickupPosition), Basket!.Transform.Position);
        Assert.True(Shown(Basket));
        Assert.True(_carrier.GetTrigger("start"));
        Assert.True(_carrier.GetTrigger("stop"));
    }

    [Fact]
    public void A_ride_starting_while_the_basket_still_slides_to_its_shelf_ends_shown_at_the_pickup_point()
    {
        _deposits.gotoUnspawnTime = 500;
        CheckedIn();
        // Three frames are about 50 ms of a 500 ms slide, so the ride begins with the basket still
        // on its way to the shelf.
        _stage.Step(3);

        SetsOffToCounter();
        // Outlasts both the ride and what was left of the slide. A slide that kept running would
        // by then have pulled the basket back or hidden it.
        _stage.StepMs(1100);

        Assert.True(Shown(Basket!));
        Assert.Equal(Point(_deposits.pickupPosition), Basket!.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_the_counter_the_bag_comes_back_at_the_start_or_the_end_of_the_work(bool pickupAtStart)
    {
        _deposits.pickupAtStartOfWork = pickupAtStart;
        CheckedIn();
        SetsOffToCounter();
        _stage.StepMs(1100);
        // Held here because Basket is null once the bag has been collected.
        var basket = Basket!;

        StartsWork();
        // With pickupAtStart the entry is already gone at this point; otherwise it stays until the
        // work is finished.
        Assert.Equal(!pickupAtStart, Basket is not null);

        FinishesWork();
        // Lets a frame pass before asking whether the basket object is destroyed.
        _stage.Step();
        Assert.Null(Basket);
        Assert.False(EngineObject.IsAlive(basket));
        Assert.Same(_hand, _bag.Parent);
        Assert.Same(_bag, _visitor.luggageTransform);
    }

    [Fact]
    public void A_customer_leaving_with_its_basket_still_away_gets_its_bag_back_and_no_basket_stays()
    {
        CheckedIn();
        var basket = Basket!;

        GameEventSystem.Events.customerExit.Invoke(_visitor);
        _stage.Step();

        Assert.False(EngineObject.IsAlive(basket));
        // The bag hung below the basket, so it has to be moved out before the basket is destroyed
        // or it would go with it.
        Assert.True(EngineObject.IsAlive(_bag));
        Assert.Same(_hand, _bag.Parent);
        Assert.Empty(_deposits.droppedObjects);
    }

    [Fact]
    public void A_basket_taken_back_on_its_ride_stops_the_carrier()
    {
        CheckedIn();
        SetsOffToCounter();
        // Ten of about sixty frames, so the stop trigger below comes from the customer leaving and
        // not from the ride's own end.
        _stage.Step(10);
        _carrier.ResetTrigger("start");

        GameEventSystem.Events.customerExit.Invoke(_visitor);
        _stage.Step(2);

        Assert.True(_carrier.GetTrigger("stop"));
        Assert.Same(_hand, _bag.Parent);
    }

    [Fact]
    public void A_bag_in_its_basket_is_drawn_between_the_baskets_back_and_front_and_gets_its_own_orders_back()
    {
        StartsWork();
        // The template's luggageSortingOrder of 18 becomes the bag's lowest order and the gap
        // between its parts is kept: 3 and 5 turn into 18 and 20.
        Assert.Equal([18, 20], BagOrders());

        // Goes straight to the collecting order without a ride, as the finished work alone is
        // enough to hand the bag back.
        At(_counter, 1);
        FinishesWork();

        Assert.Equal([3, 5], BagOrders());
    }

    /// <summary>
    /// The list below holds check-in at 0 and 2 and sketch at 1. A repeated service gives its last
    /// index, so check-in is 2; an unlisted service and null both give -1.
    /// </summary>
    [Theory]
    [InlineData("Check in", 2)]
    [InlineData("Sketch", 1)]
    [InlineData("Collect", -1)]
    [InlineData(null, -1)]
    public void A_deposit_list_names_the_last_entry_of_a_service(string? service, int index)
    {
        var list = new ServiceDepositList
        {
            serviceAndBlueprints = [new() { service = _checkIn }, new() { service = _sketch }, new() { service = _checkIn, blueprint = _template }],
        };
        // Attribute arguments must be constants, so the cases carry names that are turned into the
        // fixture's services here.
        Service? asked = service switch { "Check in" => _checkIn, "Sketch" => _sketch, "Collect" => _collect, _ => null };

        Assert.Equal(index, list.GetServiceIndex(asked));
        Assert.Equal(index, new DespositSettings { deposits = list }.GetServiceIndex(asked));
    }

    [Fact]
    public void Drop_settings_without_a_list_affect_no_one_and_spawn_nothing()
    {
        var settings = new DespositSettings();

        Assert.Equal(-1, settings.GetServiceIndex(_checkIn));
        // The visitor is at the desk with a check-in order, so it is the missing list that rules
        // it out.
        Assert.False(settings.IsAffected(_visitor));
        Assert.Null(settings.SpawnContainer(_visitor, Vector3.Zero));
        Assert.Same(_hand, _bag.Parent);
    }

    [Fact]
    public void The_basket_draws_the_bag_in_its_own_band_and_the_owner_draws_it_again_once_collected()
    {
        // Fetched while the bag is in the visitor's hand; the same component is followed into the
        // basket and back.
        var carried = _bag.SceneObject.GetComponent<CarriedLuggageSorting>()!;
        _stage.Step();

        CheckedIn();
        // Two frames in the basket: were the carrying component still at work, it could set the
        // orders again and the basket's 18 and 20 would be lost.
        _stage.Step(2);
        Assert.Equal([18, 20], BagOrders());
        Assert.False(carried.Enabled);

        SetsOffToCounter();
        _stage.StepMs(1100);
        StartsWork();
        FinishesWork();
        _stage.Step();
        Assert.Same(_bag, _visitor.luggageTransform);
        // Back in hand, the bag's drawing order is once more the business of its owner.
        Assert.True(carried.Enabled);
    }
}
