/*
 * Plays whole customer visits on a scripted stage and checks where customers go, when, and in what
 * order events fire. A test builds a CustomerStage with starting hearts, one upgrade level per
 * seat, and spawn times in level milliseconds, with a service and a table count between them where
 * treatment matters. StepUntil then advances the game until a condition holds, while taps and hero
 * work are raised through the shared GameEventSystem. Events collect in stage.Timeline as text
 * with their level time, and customers are looked up as "Customer" plus spawn time. The stage must
 * be disposed, hence the using declarations.
 */
using Emberwick.Scripts;
using Vell;
using static Emberwick.Scripts.CustomerMood;

namespace Game.Tests.Characters;

public class CustomerVisitTests
{
    /// <summary>
    /// With upgrade levels 0, 1, 1 the preference puts Seat1 and Seat2 ahead of Seat0. Equal levels
    /// keep seat order, and without the preference the levels have no effect.
    /// </summary>
    [Theory]
    [InlineData(true, "Seat1 Seat2 Seat0")]
    [InlineData(false, "Seat0 Seat1 Seat2")]
    public void SeatsAreGivenInPreferenceOrderUpgradedFirstWhenPreferred(bool prioritize, string expected)
    {
        using var stage = new CustomerStage(3, [0, 1, 1], 1000, 2000, 3000);
        stage.Room.prioritizeUpgradedStations = prioritize;
        // Stopping 100 ms after the last spawn leaves all three customers with a seat assigned,
        // though they may still be walking to it.
        stage.StepUntil(() => LevelScheduler.levelTime >= 3100);
        var seats = string.Join(" ", new[] { 1000, 2000, 3000 }.Select(t => stage.Find("Customer " + t).currentStation!.SceneObject.Name));
        Assert.Equal(expected, seats);
    }

    [Fact]
    public void ASpawnedCustomerSitsAsksForItsStationWithTheSeatsDurationsAndAQuickTapSendsItThere()
    {
        using var stage = new CustomerStage(3, [0, 0], 3000);
        stage.StepUntil(() => stage.Timeline.Count > 0);
        var customer = stage.Find("Customer 3000");
        var mood = customer.mood!;
        // Integer division cuts the time down to the hundred, so an event at 3017 counts as 3000
        // and the frame that noticed the spawn does not matter.
        Assert.Equal([("Customer 3000 customerStartedMoving", 3000), ("Customer 3000 customerSpawned", 3000)], stage.Timeline.Select(e => (e.Event, e.LevelTime / 100 * 100)));
        Assert.Equal(State.Frozen, mood.currentState);

        // The mood stays frozen on the walk; its countdown begins on arrival, when the customer
        // starts asking.
        stage.StepUntil(() => customer.Machine!.currentState is AskForStationState);
        int arrived = stage.TimeOf("Customer 3000 customerArrivesAtStation Seat0");
        Assert.True(arrived > 3500, "the customer walks to its seat");
        Assert.Equal(arrived, stage.TimeOf("Customer 3000 customerWaitingForHeroInteractionStart"));
        Assert.Same(stage.Seats[0], customer.currentStation);
        Assert.True(stage.Seats[0].IsOccupied());
        // The seat supplies both durations: 3000 ms before the mood starts to drop, then 5000 ms
        // to lose a heart.
        Assert.Equal((State.BeforeMoodDropping, 3000, 5000), (mood.currentState, mood.beforeMoodDroppingDuration, mood.moodDroppingDuration));

        int asked = stage.TimeOf("Customer 3000 customerWaitingForHeroInteractionStart");
        stage.StepUntil(() => mood.currentState == State.MoodDropping);
        // The upper bound allows one step of about 17 ms, because a state change is noticed on the
        // first step past its due time.
        Assert.InRange(LevelScheduler.levelTime - asked, 3000, 3017);

        // Assigning takes two taps: the first, on the occupied seat, selects the customer and
        // raises its hand; the second names the destination.
        GameEventSystem.Events.stationClicked.Invoke(stage.Seats[0]);
        Assert.True(customer.handUp);
        // Clearing here limits the list below to what the second tap fires, all of it within that
        // one call and without a step in between.
        stage.Timeline.Clear();
        GameEventSystem.Events.stationClicked.Invoke(stage.Table);
        Assert.Equal(
        [
            "Customer 3000 customerDeselected",
            "Customer 3000 quickAssign",
            "Customer 3000 customerDeselected",
            "Customer 3000 customerStartedMoving",
            "Customer 3000 customerWaitingForHeroInteractionStop",
        ], stage.Timeline.Select(e => e.Event));
        // The mood had already begun dropping, so a current heart of exactly 1 shows that a quick
        // assign leaves that heart full.
        Assert.Equal((State.Frozen, 1f), (mood.currentState, mood.currentHeart));
        Assert.Same(stage.Table, customer.currentStation);
        // The table is reserved and the old seat released as soon as the tap is handled. The
        // customer becomes the table's occupant on arrival, which is checked last.
        Assert.Same(customer, stage.Table.GetCustomerReservation());
        Assert.True(stage.Seats[0].IsFree());
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 3000 customerArrivesAtStation Table"));
        Assert.Same(customer, stage.Table.GetOccupant());
    }

    [Fact]
    public void ACustomerWhoseHeartsRunOutWhileAskingWalksToTheAngryExitAndTheShiftStillEnds()
    {
        using var stage = new CustomerStage(1, [0], 1000);
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerExit"));
        int died = stage.TimeOf("Customer 1000 moodDecreased");
        // One heart lasts 3000 + 5000 = 8000 ms of asking. Two timed phases follow one another and
        // each may overrun by a step of 17 ms, which gives the 34 ms of slack.
        Assert.InRange(died - stage.TimeOf("Customer 1000 customerWaitingForHeroInteractionStart"), 8000, 8034);
        Assert.True(stage.TimeOf("Customer 1000 customerExit") > died);
        Assert.True(stage.Seats[0].IsFree());
        Assert.Empty(stage.Spawner.activeCustomers);
        // The angry exit must count towards the end of the shift just as a paying customer does,
        // or the level would not finish.
        stage.StepUntil(() => stage.Shift.Timeline.Any(e => e.Event == "levelFinished"));
    }

    [Fact]
    public void WithEverySeatTakenTheNewCustomerWaitsAtTheExtraSpotThenLeavesAngryAndGivesUpAtOnceWhenAnotherSpawns()
    {
        // Five hearts keep the first customer in the single seat for the whole test. With one
        // heart it would give up 8000 ms after sitting down and free the seat.
        using var stage = new CustomerStage(5, [0], 1000, 2000, 4000);
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 4000 customerExit"));
        // The second argument of TimeOf is a zero-based occurrence. Occurrence 0 is the walk in
        // from the spawn, so 1 is the start of the walk out, which here coincides with the third
        // customer's spawn.
        Assert.Equal(stage.TimeOf("Customer 4000 customerSpawned"), stage.TimeOf("Customer 2000 customerStartedMoving", 1));
        Assert.True(stage.TimeOf("Customer 2000 customerExit") > 4000);
        int full = stage.TimeOf("Customer 4000 waitingRoomFull");
        // The last customer has no later arrival to push it out, so it waits the full 5000 ms,
        // plus at most one step, before leaving.
        Assert.InRange(stage.TimeOf("Customer 4000 customerStartedMoving", 1) - full, 5000, 5017);
        Assert.DoesNotContain(stage.Timeline, e => e.Event.EndsWith("customerArrivesAtStation Seat0") && !e.Event.StartsWith("Customer 1000"));
    }

    [Fact]
    public void ASelfTreatingCustomerGainsAHeartWalksToTheCheckoutPaysItsHearts350MsApartAndLeaves()
    {
        // Three starting hearts plus the one earned by the treatment explain the four heart events
        // expected below.
        using var stage = new CustomerStage(3, [0], new SelfTreatment { Name = "Rinse" }, 1, 1000);
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerWaitingForHeroInteractionStart"));
        var customer = stage.Find("Customer 1000");
        GameEventSystem.Events.stationClicked.Invoke(stage.Seats[0]);
        GameEventSystem.Events.stationClicked.Invoke(stage.Table);
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerExit"));

        // SkipWhile keeps the matching arrival itself and everything after it, so the list runs
        // from the table to the exit.
        var after = stage.Timeline.SkipWhile(e => e.Event != "Customer 1000 customerArrivesAtStation Table").Select(e => e.Event).ToList();
        // The number after customerStartNextOrder is the index of the order being started; -1
        // means none is left, and the customer heads for the checkout.
        Assert.Equal(
        [
            "Customer 1000 customerArrivesAtStation Table",
            "Customer 1000 customerStartedWork",
            "Customer 1000 customerFinishedWork",
            "Customer 1000 customerStartNextOrder -1",
            "Customer 1000 customerStartedMoving",
            "Customer 1000 customerArrivesAtStation Checkout",
            "Customer 1000 checkoutPositionReached",
            "Customer 1000 customerHeartCheckedout",
            "Customer 1000 customerHeartCheckedout",
            "Customer 1000 customerHeartCheckedout",
            "Customer 1000 customerHeartCheckedout",
            "Customer 1000 customerCheckout",
            "Customer 1000 customerStartedMoving",
            "Customer 1000 customerArrivesAtStation none",
            "Customer 1000 customerExit",
        ], after);
        var pops = stage.Timeline.Where(e => e.Event == "Customer 1000 customerHeartCheckedout").Select(e => e.LevelTime).ToList();
        for (int i = 1; i < pops.Count; i++)
        {
            Assert.InRange(pops[i] - pops[i - 1], 350, 367);
        }
        // The same 350 ms gap separates the last heart from the payment, so four hearts take about
        // 4 x 350 = 1400 ms from first heart to checkout.
        Assert.InRange(stage.TimeOf("Customer 1000 customerCheckout") - pops[^1], 350, 367);
        Assert.True(stage.Checkout.customerSpots[0].IsFree());
        stage.StepUntil(() => stage.Shift.Timeline.Any(e => e.Event == "levelFinished"));
    }

    [Fact]
    public void ThreeCustomersLineUpAtTheCheckoutMoveUpAndPayOneAtATimeWithTheComboEvents()
    {
        // Spawning 20 ms apart puts the three visits almost in parallel, so the customers meet in
        // the checkout line. Two hearts plus one earned make three heart events for each of them.
        using var stage = new CustomerStage(2, [0, 0, 0], new SelfTreatment { Name = "Rinse" }, 3, 1000, 1020, 1040);
        stage.StepUntil(() => stage.Timeline.Count(e => e.Event.EndsWith("customerWaitingForHeroInteractionStart")) == 3);
        foreach (var (time, table) in new[] { (1000, 0), (1020, 1), (1040, 2) })
        {
            var customer = stage.Find("Customer " + time);
            // The customer's own seat is read from currentStation, so the loop does not depend on
            // which seat it was given.
            GameEventSystem.Events.stationClicked.Invoke((Station)customer.currentStation!);
            GameEventSystem.Events.stationClicked.Invoke(stage.Tables[table]);
        }
        stage.StepUntil(() => stage.Timeline.Count(e => e.Event.EndsWith("customerCheckout")) == 3);

        // Matching "heck" catches both "Checkout" and "checkout" as well as "Checkedout" in one
        // test. Arrivals at the station named Checkout would match too and are filtered out.
        var line = stage.Timeline.Where(e => e.Event.Contains("heck") && !e.Event.Contains("customerArrivesAtStation")).Select(e => e.Event).ToList();
        // The line forms in order of arrival at the checkout, 1040, 1020, 1000, which is the
        // reverse of the spawn order. Hearts are paid from the front spot, so the others move up
        // after a payment before theirs begin. The first payment brings no combo event; the second
        // and third report 2 and 3.
        Assert.Equal(
        [
            "Customer 1040 checkoutPositionReached",
            "Customer 1040 customerHeartCheckedout",
            "Customer 1020 checkoutPositionReached",
            "Customer 1000 checkoutPositionReached",
            "Customer 1040 customerHeartCheckedout",
            "Customer 1040 customerHeartCheckedout",
            "Customer 1040 customerCheckout",
            "Customer 1020 customerMovesToNextCheckoutPoint",
            "Customer 1000 customerMovesToNextCheckoutPoint",
            "Customer 1000 checkoutPositionReached",
            "Customer 1020 checkoutPositionReached",
            "Customer 1020 customerHeartCheckedout",
            "Customer 1020 customerHeartCheckedout",
            "Customer 1020 customerHeartCheckedout",
            "Customer 1020 customerCheckout",
            "checkoutComboEvent 2",
            "Customer 1000 customerMovesToNextCheckoutPoint",
            "Customer 1000 checkoutPositionReached",
            "Customer 1000 customerHeartCheckedout",
            "Customer 1000 customerHeartCheckedout",
            "Customer 1000 customerHeartCheckedout",
            "Customer 1000 customerCheckout",
            "checkoutComboEvent 3",
        ], line);
    }

    [Fact]
    public void AtItsStationTheCustomerAsksForTheServiceAQuickStartOfTheHeroEarnsAHeartAndItsOwnWorkAnother()
    {
        using var stage = new CustomerStage(2, [0], new Treatment { Name = "Brush", quickServiceTime = 4000 }, 1, 1000);
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerWaitingForHeroInteractionStart"));
        var customer = stage.Find("Customer 1000");
        var mood = customer.mood!;
        GameEventSystem.Events.stationClicked.Invoke(stage.Seats[0]);
        GameEventSystem.Events.stationClicked.Invoke(stage.Table);
        stage.StepUntil(() => customer.RequiresHero());
        // These durations differ from the 3000 and 5000 seen at the seat, so the countdown has
        // been set anew for the wait at the table.
        Assert.Equal((CustomerMood.State.BeforeMoodDropping, 2000, 4000), (mood.currentState, mood.beforeMoodDroppingDuration, mood.moodDroppingDuration));
        // Occurrence 0 was the wait at the seat; the second wait has to begin in the same moment
        // as the arrival at the table.
        Assert.Equal(stage.TimeOf("Customer 1000 customerArrivesAtStation Table"), stage.TimeOf("Customer 1000 customerWaitingForHeroInteractionStart", 1));

        // Work starting at another station must leave this customer's countdown running.
        GameEventSystem.Events.workStarting.Invoke(stage.Seats[0]);
        Assert.Equal(CustomerMood.State.BeforeMoodDropping, mood.currentState);
        stage.Timeline.Clear();
        GameEventSystem.Events.workStarting.Invoke(stage.Table);
        // fullHearts leaves out the heart currently draining: two starting hearts are 1 full plus
        // the current one. The hero starts within the 4000 ms quickServiceTime, which makes it 2,
        // and finishing the work below makes it 3.
        Assert.Equal((CustomerMood.State.Frozen, 2), (mood.currentState, mood.fullHearts));
        GameEventSystem.Events.workFinished.Invoke(stage.Table);
        stage.Host.Step();
        Assert.Equal(
        [
            "Customer 1000 quickService",
            "Customer 1000 customerWaitingForHeroInteractionStop",
            "Customer 1000 customerFinishedWork",
            "Customer 1000 customerStartNextOrder -1",
            "Customer 1000 customerStartedMoving",
        ], stage.Timeline.Select(e => e.Event).Where(e => !e.Contains("heroStarted")));
        Assert.Equal(3, mood.fullHearts);
        Assert.True(stage.Table.IsFree());
    }

    [Fact]
    public void AnAutomaticCustomerTakesTheMostUpgradedFreeStationByItselfAndEarnsNoHeartForItsSelfTreatment()
    {
        using var stage = new CustomerStage(2, [0], new SelfTreatment { Name = "Soak", IsAutomatic = true }, 3, 1000);
        // Table 0 keeps its default level, so neither taking the first table nor taking the last
        // would pass; the level 2 table in the middle has to win.
        stage.Tables[1].currentUpgradeLevel = 2;
        stage.Tables[2].currentUpgradeLevel = 1;
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerArrivesAtStation Seat0"));
        var customer = stage.Find("Customer 1000");
        int arrived = LevelScheduler.levelTime;
        stage.Host.Step();
        Assert.Same(stage.Tables[1], customer.currentStation);
        // The automatic customer moves on one step after sitting down, 17 ms later, give or take 1
        // ms for rounding. No tap is involved.
        Assert.Equal(arrived + 17, stage.TimeOf("Customer 1000 customerStartedMoving", 1), 1f);
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerFinishedWork"));
        // Two starting hearts show as 1 full heart beside the current one, so 1 here means nothing
        // was gained.
        Assert.Equal(1, customer.mood!.fullHearts);
        Assert.DoesNotContain(stage.Timeline, e => e.Event.Contains("WaitingForHeroInteraction") || e.Event.Contains("quickAssign"));
    }

    [Fact]
    public void ACustomerWhoseHeartsRunOutBehindTheFrontSpotLeavesTheCheckoutAngryWithoutPaying()
    {
        using var stage = new CustomerStage(1, [0], new SelfTreatment { Name = "Soak", IsAutomatic = true }, 1, 1000);
        // The blocker is a bare customer that just holds the front spot, which forces the visitor
        // into the spot behind it, where it cannot pay.
        var blocker = new Engine.Scenes.SceneObject("Blocker").AddComponent<Customer>();
        stage.Checkout.customerSpots[0].ReserveSpot(blocker);
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 checkoutPositionReached"));
        Assert.Same(stage.Find("Customer 1000"), stage.Checkout.customerSpots[1].GetOccupant());
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerExit"));

        int reached = stage.TimeOf("Customer 1000 checkoutPositionReached");
        // The one heart lasts 10000 ms in the line, counted from reaching the spot, with two steps
        // of 17 ms as slack.
        Assert.InRange(stage.TimeOf("Customer 1000 customerLeavesCheckout") - reached, 10000, 10034);
        Assert.DoesNotContain(stage.Timeline, e => e.Event.Contains("customerHeartCheckedout") || e.Event == "Customer 1000 customerCheckout");
        Assert.True(stage.Checkout.customerSpots[1].IsFree());
    }

    [Fact]
    public void TwoCustomersEachAskingForTheKindOfTheOthersStationSwapOnATapOfTheOthersStation()
    {
        var soak = new SelfTreatment { Name = "Soak", IsAutomatic = true };
        using var stage = new CustomerStage(5, [0, 0], soak, 1, 1000, 1020);
        // The order lists are replaced before the first step, so both customers spawn with them.
        // The second treats itself at the only table and then asks for a seat, while the first
        // sits in a seat asking for that table.
        var records = stage.Shift.Balancing.customerOrderList!;
        records[0].orderList = [new CustomerParameters.Order(CustomerStage.TableKind, null)];
        records[1].orderList = [new CustomerParameters.Order(CustomerStage.TableKind, soak), new CustomerParameters.Order(CustomerStage.SeatKind, null)];
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1020 customerStartNextOrder 1")
            && stage.Timeline.Any(e => e.Event == "Customer 1000 customerWaitingForHeroInteractionStart"));
        var a = stage.Find("Customer 1000");
        var b = stage.Find("Customer 1020");
        var seat = (Station)a.currentStation!;
        Assert.Equal((CustomerStage.SeatKind, CustomerStage.TableKind), (b.IsAskingForWhichStation(), a.IsAskingForWhichStation()));

        // The first tap selects the seated customer. The second names a table that is taken, which
        // works as a swap because its occupant is asking for the kind of station the first one
        // holds.
        GameEventSystem.Events.stationClicked.Invoke(seat);
        GameEventSystem.Events.stationClicked.Invoke(stage.Table);
        Assert.Contains(stage.Timeline, e => e.Event == "Customer 1000 customerSwap");
        Assert.Equal((stage.Table, seat), (a.currentStation, b.currentStation));
        Assert.Equal((a, b), (stage.Table.GetCustomerReservation(), seat.GetCustomerReservation()));
        Assert.False(a.IsAskingForStation() || b.IsAskingForStation());
    }

    /// <summary>
    /// The first customer has one heart and frees the seat when it runs out. The second has five,
    /// gets no seat at first, and is already walking out by then.
    /// </summary>
    [Fact]
    public void ASeatFreeingWhileAQueuedCustomerWalksOutBringsItBackToTheSeat()
    {
        using var stage = new CustomerStage(1, [0], 1000, 2000);
        var records = stage.Shift.Balancing.customerOrderList!;
        records[1].initialMood = 5;
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 2000 customerArrivesAtStation Seat0"));
        int walkOut = stage.TimeOf("Customer 2000 customerStartedMoving", 1);
        int freed = stage.TimeOf("Customer 1000 moodDecreased");
        Assert.True(walkOut < freed, "the queued customer was walking out when the seat freed");
        // Occurrence 0 is the walk in, 1 the walk out and 2 the turn back, which must follow the
        // freed seat within two steps.
        Assert.InRange(stage.TimeOf("Customer 2000 customerStartedMoving", 2) - freed, 0, 34);
        Assert.DoesNotContain(stage.Timeline, e => e.Event == "Customer 2000 customerExit");
        Assert.Same(stage.Seats[0], stage.Find("Customer 2000").currentStation);
    }

    /// <summary>
    /// Notes its own name instead of altering the customer, so a test can tell which constraints
    /// were applied.
    /// </summary>
    private sealed class CountingConstraint : CustomerConstraint
    {
        public List<string> Applied { get; } = [];

        public override void FulFill(Customer customer) => Applied.Add(Name);
    }

    /// <summary>
    /// A tie applies both constraints, as with 5 and 5; otherwise the lower one is left out
    /// entirely, as with 2 and 4, where the level's wins.
    /// </summary>
    [Theory]
    [InlineData(5, 3, "Location")]
    [InlineData(5, 5, "Location,Level")]
    [InlineData(2, 4, "Level")]
    public void OnlyTheConstraintsOfTheHighestPriorityShapeANewCustomer(int locationPriority, int levelPriority, string expected)
    {
        // The scheduled customer is far off and the stage is not stepped, so the direct
        // InstantiateCustomer call is what triggers the constraints.
        using var stage = new CustomerStage(3, [0], 600000);
        var location = new CountingConstraint { Name = "Location", priority = locationPriority };
        var level = new CountingConstraint { Name = "Level", priority = levelPriority };
        stage.Spawner.locationConstraints = location;
        stage.Shift.Balancing.CustomerListHolder!.balancingConstraint = level;
        stage.Spawner.InstantiateCustomer<Customer>(null, new CustomerParameters());
        // Joining the two lists puts Location first whichever ran first, so the order of
        // application is not checked.
        Assert.Equal(expected, string.Join(",", location.Applied.Concat(level.Applied)));
    }
}
