/*
 * Runs a delivery objective through simulated level time and checks which events it raises, when
 * they come, and what state the courier, crate and hero are left in. A test builds its deliveries,
 * hands them to DeliveryStage.Start, then advances with StepUntil until the courier reaches an
 * awaited state and taps through OnClicked. Fields of the objective or a delivery are set before
 * Start, because that call switches the objective on and initializes it. The stage's event log is
 * often compared as a whole list, so an extra or reordered event fails the test too. xUnit creates
 * the class anew for each test case, which gives each one its own stage.
 */
using DeliveryStates;
using Emberwick.Scripts;
using Game.Tests.Characters;
using Orrin.Fluxen;
using Vell;

namespace Game.Tests.Objectives.Delivery;

public sealed class DeliveryObjectiveTests : IDisposable
{
    private readonly DeliveryStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void With_three_arrivals_and_two_to_complete_the_second_delivery_ends_the_objective_and_no_third_courier_comes()
    {
        var courier = DeliveryStage.CourierTemplate("Courier");
        _stage.Start(2, DeliveryStage.Plain(courier));

        for (int delivered = 0; delivered < 2; delivered++)
        {
            // The tap is sent only once the courier stands waiting, since that is the state in
            // which the objective can be served.
            _stage.StepUntil(() => _stage.CourierIn<WaitForClickState>());
            _stage.Objective.OnClicked();
            // Waiting for this pass's own success (one event after the first pass, two after the
            // second) keeps the next pass from starting on the delivery just served.
            _stage.StepUntil(() => _stage.Events.Count(e => e == "deliverySuccess 0") == delivered + 1);
        }
        // The stage plans three arrivals in a shift of 40000, so running on to 36000 gives a third
        // courier time to show up if the series had not been ended.
        _stage.StepUntil(() => LevelScheduler.levelTime > 36000);

        Assert.True(_stage.Objective.IsFinished);
        Assert.True(_stage.Objective.IsSuccessfull);
        // The index starts at -1 and goes up by one per arrival, so 1 means two arrivals; a third
        // would have made it 2.
        Assert.Equal(1, _stage.Objective.deliveryIndex);
        Assert.Null(_stage.Objective.tickRoutine);
        // Both arrivals use the single configured delivery, so both successes carry index 0.
        Assert.Equal(["deliverySuccess 0", "deliverySuccess 0", "objectiveEnded True"], _stage.Events);
        Assert.False(_stage.Courier!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Four_arrivals_take_the_two_deliveries_and_the_three_stock_spots_in_turn()
    {
        var courier = DeliveryStage.CourierTemplate("Courier");
        var first = DeliveryStage.WithStock(courier);
        var second = DeliveryStage.WithStock(courier);
        _stage.Start(4, first, second);
        // Copied before the first spawn, so the indexes below refer to the starting order whatever
        // the objective does with its list.
        var spots = Enumerable.Range(0, 3).Select(i => _stage.Objective.stockPositions[i]).ToArray();
        var taken = new List<(int Delivery, int Spot)>();

        for (int arrival = 0; arrival < 4; arrival++)
        {
            // Called directly to get four arrivals without playing out the time between them.
            _stage.Objective.DeliveryManSpawn();
            // The index keeps counting past the end of the array, so it is wrapped here: arrival 3
            // uses delivery 3 % 2 = 1.
            var delivery = _stage.Objective.deliveries[_stage.Objective.deliveryIndex % 2];
            taken.Add((Array.IndexOf(_stage.Objective.deliveries, delivery), Array.IndexOf(spots, delivery.stockPosition)));
        }

        // Deliveries repeat every two arrivals and spots every three, independently of each other:
        // the last arrival pairs delivery 3 % 2 = 1 with spot 3 % 3 = 0.
        Assert.Equal([(0, 0), (1, 1), (0, 2), (1, 0)], taken);
    }

    [Fact]
    public void A_product_delivery_left_untapped_is_cancelled_once_when_its_timer_runs_out_and_the_courier_walks_back_out()
    {
        var courier = DeliveryStage.CourierTemplate("Courier");
        _stage.Start(1, DeliveryStage.AskingFor(HeroStage.Product("Trowel"), courier, cancelDelay: 3000));

        _stage.StepUntil(() => _stage.CourierIn<WaitForClickState>());
        int waitingSince = LevelScheduler.levelTime;
        // Kept in a local so that the same courier is followed until he has left and is switched
        // off.
        var man = _stage.Courier!;
        Assert.IsType<ServiceBalloon>(man.Character!.GetBalloon());
        _stage.StepUntil(() => !man.SceneObject.ActiveSelf);

        // Single also fails on a second cancellation, so this covers the "once" as well as the
        // event itself.
        var cancelled = Assert.Single(_stage.Timeline, e => e.Event == "deliveryCanceled 0");
        // The lower bound is the cancel delay; the extra 200 allows for the steps between the
        // timer running out and the event.
        Assert.InRange(cancelled.LevelTime - waitingSince, 3000, 3200);
        Assert.Equal(_stage.Objective.deliverySpawn.WorldPosition.X, man.transformCached.Position.X, 2);
        Assert.DoesNotContain("deliverySuccess 0", _stage.Events);
        // A cancelled delivery does not count toward the one needed, so the objective stays open.
        Assert.False(_stage.Objective.IsFinished);
    }

    [Fact]
    public void A_tap_without_the_asked_product_queues_only_the_work_and_the_hero_makes_a_mistake_there()
    {
        var courier = DeliveryStage.CourierTemplate("Courier");
        var delivery = DeliveryStage.AskingFor(HeroStage.Product("Trowel"), courier, cancelDelay: 20000);
        // With a stock object, a served tap queues a second walk and the stocking as well, so a
        // queue of only two entries shows that this tap was not served.
        delivery.stockObject = new Engine.Scenes.SceneObject("Stacked crates");
        _stage.Start(1, delivery);
        _stage.StepUntil(() => _stage.CourierIn<WaitForClickState>());

        _stage.Objective.OnClicked();

        // Read straight after the tap, before any step lets the hero take an entry off the queue.
        Assert.Equal([typeof(MoveToParam), typeof(WorkOnObjectiveStateParam)], _stage.Hero.Hero._stateQueue!.Select(s => s.GetType()));
        Assert.True(_stage.CourierIn<WaitForClickState>());
        _stage.StepUntil(() => _stage.Hero.Events.Contains("heroMistake Delivery objective"));
        // The mistake leaves the courier waiting, so the delivery can still be served later.
        Assert.True(_stage.CourierIn<WaitForClickState>());
        Assert.Empty(_stage.Events);
    }

    [Fact]
    public void A_cancel_delay_of_0_takes_the_appearance_duration_and_a_set_one_stays()
    {
        var courier = DeliveryStage.CourierTemplate("Courier");
        var unset = DeliveryStage.AskingFor(HeroStage.Product("Trowel"), courier, cancelDelay: 0);
        var set = DeliveryStage.AskingFor(HeroStage.Product("Trowel"), courier, cancelDelay: 3000);

        _stage.Start(1, unset, set);

        // The 8000 is the appearanceDuration the stage configures; a delay of 3000 is not 0 and is
        // kept.
        Assert.Equal([8000, 3000], new[] { unset.cancelDelay, set.cancelDelay });
        // Each delivery gets a crate instance of its own, named after its position in the array
        // and not after the template.
        Assert.Equal(["Parcel 0", "Parcel 1"], new[] { unset.instanciedObject!.Name, set.instanciedObject!.Name });
        // The crate exists from the start but stays hidden until a courier brings it.
        Assert.False(unset.instanciedObject.ActiveSelf);
    }

    [Fact]
    public void A_hero_who_only_reserved_the_product_arrives_without_it_and_the_courier_waits_again_under_the_same_balloon()
    {
        var trowel = HeroStage.Product("Trowel");
        var courier = DeliveryStage.CourierTemplate("Courier");
        _stage.Start(1, DeliveryStage.AskingFor(trowel, courier, cancelDelay: 20000));
        // A reservation without a filled slot is enough for the tap to send the hero over, yet
        // leaves nothing in the tray to hand over on arrival.
        _stage.Hero.Inventory.ReserveSlot(new Inventory.ProductReservation(trowel));
        _stage.StepUntil(() => _stage.CourierIn<WaitForClickState>());
        var balloon = Assert.IsType<ServiceBalloon>(_stage.Courier!.Character!.GetBalloon());

        _stage.Objective.OnClicked();
        Assert.True(_stage.CourierIn<WaitForHeroState>());
        // The balloon is hidden while the hero is on his way, and the same instance is shown again
        // below.
        Assert.False(balloon.Enabled);
        _stage.StepUntil(() => _stage.Hero.Events.Contains("heroArrivedAtDestination Delivery objective"));

        Assert.True(_stage.CourierIn<WaitForClickState>());
        Assert.Same(balloon, _stage.Courier.Character.GetBalloon());
        Assert.True(balloon.Enabled);
        Assert.DoesNotContain("deliverySuccess 0", _stage.Events);
    }

    [Fact]
    public void A_series_without_arrivals_ends_at_once_and_brings_no_courier_even_when_asked()
    {
        var courier = DeliveryStage.CourierTemplate("Courier");
        _stage.Objective.appearances.appearanceCount = 0;
        _stage.Start(1, DeliveryStage.Plain(courier));

        // Asks for a courier outside the series; with no arrivals planned this must bring none.
        DeliveryObjective.StartDelivery();
        _stage.Hero.Host.Step(5);

        Assert.Null(_stage.Objective.tickRoutine);
        // Still the value from before any arrival.
        Assert.Equal(-1, _stage.Objective.deliveryIndex);
        Assert.Null(_stage.Courier);
    }

    [Fact]
    public void With_the_product_in_the_tray_the_hero_hands_it_over_takes_the_crate_and_stocks_it()
    {
        var trowel = HeroStage.Product("Trowel");
        var courier = DeliveryStage.CourierTemplate("Courier");
        var delivery = DeliveryStage.AskingFor(trowel, courier, cancelDelay: 20000);
        delivery.stockObject = new Engine.Scenes.SceneObject("Stacked crates");
        _stage.Start(1, delivery);
        // Filled directly, so the product is really in the tray, unlike a mere reservation.
        _stage.Hero.Inventory.GetSlotAt(0).Fill(trowel);
        _stage.StepUntil(() => _stage.CourierIn<WaitForClickState>());

        _stage.Objective.OnClicked();

        // The first pair walks to the courier and makes the exchange; the second carries the crate
        // to its stock spot and puts it down.
        Assert.Equal(
            [typeof(MoveToParam), typeof(WorkOnObjectiveStateParam), typeof(MoveToParam), typeof(StockDeliveryStateParams)],
            _stage.Hero.Hero._stateQueue!.Select(s => s.GetType()));
        Assert.True(_stage.CourierIn<WaitForHeroState>());
        _stage.StepUntil(() => _stage.Objective.IsFinished);
        // The product leaves the tray before the delivery counts, and the count comes before the
        // end of the objective it completes.
        Assert.Equal(["inventoryProductConsumed Trowel", "deliverySuccess 0", "objectiveEnded True"], _stage.Events);
        Assert.Equal(0, _stage.Hero.Inventory.CountFullSlots());
        // Stocking swaps the two objects: the stacked crates appear and the carried crate is
        // hidden.
        Assert.True(delivery.stockObject.ActiveSelf);
        Assert.False(delivery.instanciedObject!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delivery_counts_when_the_crate_changes_hands_or_with_a_stock_after_the_stock_gesture(bool withStock)
    {
        var courier = DeliveryStage.CourierTemplate("Courier");
        var delivery = withStock ? DeliveryStage.WithStock(courier) : DeliveryStage.Plain(courier);
        _stage.Start(1, delivery);
        _stage.StepUntil(() => _stage.CourierIn<WaitForClickState>());
        _stage.Objective.OnClicked();
        _stage.StepUntil(() => _stage.CourierIn<DoExchangeState>());
        int exchangeStart = LevelScheduler.levelTime;
        var hero = _stage.Hero.Hero;
        bool courierStillHanding = false;
        using (GameEventSystem.Context(this))
        {
            // The courier's state is captured inside the event, because by the time StepUntil
            // returns he may have moved on.
            GameEventSystem.Events.deliverySuccess.AddListener(_ => courierStillHanding = _stage.CourierIn<DoExchangeState>());
        }

        // A plain delivery never enters the stocking state, so the wait also accepts the end of
        // the objective.
        _stage.StepUntil(() => _stage.Objective.IsFinished || hero.Machine?.currentState is StockDeliveryState);
        int stockStart = LevelScheduler.levelTime;
        _stage.StepUntil(() => _stage.Objective.IsFinished);
        GameEventSystem.UnregisterFromAllEvents(this);

        int countedAt = _stage.Timeline.Single(e => e.Event == "deliverySuccess 0").LevelTime;
        if (withStock)
        {
            Assert.False(courierStillHanding);
            // With a stock the count waits for the whole gesture, 900 on this stage.
            Assert.True(countedAt - stockStart >= delivery.stockAnimation.duration);
            // The crate is still attached to the hero, to his hand if he has one and otherwise to
            // his own transform.
            Assert.Same(hero.Character!.rightHand ?? hero.transformCached, delivery.instanciedObject!.Transform.Parent);
        }
        else
        {
            Assert.True(courierStillHanding);
            // The plain giveTime is 300, so the count must fall between 300 and 400 after the
            // exchange began, with the courier's 600 animation still playing.
            Assert.InRange(countedAt - exchangeStart, delivery.giveTime, delivery.giveTime + 100);
        }
    }

    [Fact]
    public void The_same_courier_template_reuses_the_courier_and_another_template_makes_a_new_one()
    {
        var postman = DeliveryStage.CourierTemplate("Postman");
        var carter = DeliveryStage.CourierTemplate("Carter");
        var deliveries = new[] { DeliveryStage.Plain(postman), DeliveryStage.Plain(postman), DeliveryStage.Plain(carter) };
        _stage.Start(3, deliveries);
        var parent = _stage.Objective.transformCached;

        var first = DeliveryMan.Spawn(deliveries[0], parent)!;
        // Switching him off puts the courier in the state he is in after leaving, before the next
        // spawn.
        first.SceneObject.SetActive(false);
        var second = DeliveryMan.Spawn(deliveries[1], parent)!;
        second.SceneObject.SetActive(false);
        var third = DeliveryMan.Spawn(deliveries[2], parent)!;

        Assert.Same(first, second);
        Assert.NotSame(first, third);
        // A new template leaves the old courier switched off instead of bringing him back.
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(third.SceneObject.ActiveSelf);
        Assert.Same(parent, third.transformCached.Parent);
        Assert.Same(deliveries[2].instanciedObject, third.Parcel);
    }
}
