/*
 * Follows a customer's suitcase from parent to parent while the customer walks through a
 * CustomerStage. TravellersStage sets up a spawner whose customers have a hand and a bag, BagPoint
 * makes named places to put it down, and FollowBag records the name of each new parent while
 * frames run. Tests send the customer on by raising stationClicked for the seat and then for the
 * table, and compare the recorded names with the expected route.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Characters;

/// <summary>Where a customer's bag goes on its way through the seats, the stations, the extra spot and the checkout line.</summary>
public class LuggageWalkTests
{
    /// <summary>A customer body with a right hand, spawned with a suitcase.</summary>
    private static SceneObject TravellerTemplate()
    {
        // The hand sits below the body, and the Character on the root refers to both; its
        // rightHand is the transform that the bag returns to for a walk.
        var root = new SceneObject("TravellerTemplate");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var hand = new SceneObject("RightHand");
        hand.Transform.SetParent(body.Transform);
        var character = root.AddComponent<Character>();
        character.characterTransform = body.Transform;
        character.rightHand = hand.Transform;
        character.characterAnimator = body.AddComponent<Animator>();
        root.AddComponent<CustomerMood>();
        return root;
    }

    // Long enough for the bag to be seen at the station.
    private static SelfTreatment Rinse() => new() { Name = "Rinse", customerWorkAnimation = new TimedAnimation { duration = 500 } };

    private static CustomerStage TravellersStage(Service? service, int seats, params int[] spawnTimes)
    {
        var stage = new CustomerStage(5, new int[seats], service, 1, spawnTimes);
        // The blueprint and the luggage are set before a frame has run, so they are in place when
        // the first customer spawns.
        stage.Spawner.customers = [new CustomerData { blueprint = TravellerTemplate() }];
        stage.Spawner.locationConstraints = new LuggageConstraint { luggages = [CustomerLuggageTests.Suitcase()] };
        return stage;
    }

    private static Transform BagPoint(Component owner, string name)
    {
        // The name matters: it is what FollowBag writes down when the bag is parented here.
        var point = new SceneObject(name);
        point.Transform.SetParent(owner.SceneObject.Transform);
        return point.Transform;
    }

    /// <summary>Each new parent of the customer's bag, frame after frame, until the customer is gone.</summary>
    private static List<string> FollowBag(CustomerStage stage, Customer customer, Func<bool> until)
    {
        var parents = new List<string>();
        var bag = customer.luggageTransform!;
        // The parent is read before until() is asked, so the last frame counts too. A name is
        // added just when it differs from the one before: hand, hand, seat, hand gives hand, seat,
        // hand. The bag may be destroyed along with its customer, hence the check that it is
        // alive.
        stage.StepUntil(() =>
        {
            if (EngineObject.IsAlive(bag) && bag.Parent?.SceneObject.Name is { } parent && (parents.Count == 0 || parents[^1] != parent))
            {
                parents.Add(parent);
            }
            return until();
        });
        return parents;
    }

    [Fact]
    public void TheBagIsPutDownAtTheSeatTheStationAndTheCheckoutSpotAndTakenBackInHandForEveryWalk()
    {
        using var stage = TravellersStage(Rinse(), 1, 1000);
        stage.Seats[0].luggagePoint = BagPoint(stage.Seats[0], "SeatBag");
        stage.Table.luggagePoint = BagPoint(stage.Table, "TableBag");
        stage.Checkout.customerSpots[0].luggagePoint = BagPoint(stage.Checkout, "Spot0Bag");
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerSpawned"));
        var customer = stage.Find("Customer 1000");

        // Ends the first record when the customer sits and asks, so the second begins with the bag
        // still at the seat.
        var toSeat = FollowBag(stage, customer, () => customer.IsAskingForStation());
        // The order of the two clicks matters: the seat picks the customer, the table tells where
        // to go.
        GameEventSystem.Events.stationClicked.Invoke(stage.Seats[0]);
        GameEventSystem.Events.stationClicked.Invoke(stage.Table);
        var onwards = FollowBag(stage, customer, () => stage.Timeline.Any(e => e.Event == "Customer 1000 customerCheckout"));

        Assert.Equal(["RightHand", "SeatBag"], toSeat);
        // The walk out starts in the frame of the payment: the hand takes the bag at that frame's end.
        Assert.Equal(["SeatBag", "RightHand", "TableBag", "RightHand", "Spot0Bag", "RightHand"], onwards);
    }

    [Fact]
    public void TheBagLeavesTheHandOneFrameAfterTheWalkStarts()
    {
        using var stage = TravellersStage(null, 1, 1000);
        var seatBag = BagPoint(stage.Seats[0], "SeatBag");
        stage.Seats[0].luggagePoint = seatBag;
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerSpawned"));
        var customer = stage.Find("Customer 1000");
        stage.StepUntil(() => customer.IsAskingForStation());
        var bag = customer.luggageTransform!;

        GameEventSystem.Events.stationClicked.Invoke(stage.Seats[0]);
        GameEventSystem.Events.stationClicked.Invoke(stage.Table);

        // No frame has run since the clicks, so the bag is still at the seat although the walk has
        // been ordered. Code that reads the parent right after a click sees the old place.
        Assert.Same(seatBag, bag.Parent);
        stage.Host.Step();
        Assert.Same(customer.Character!.rightHand, bag.Parent);
    }

    [Fact]
    public void AtTheWaitingRoomsExtraSpotTheBagGoesDownWithTheExtraPoseAndBackInHandWhenTheCustomerGivesUp()
    {
        // One seat and two customers: the first takes the seat, which leaves the extra spot to the
        // customer of 2000.
        using var stage = TravellersStage(null, 1, 1000, 2000);
        stage.Room.extraCustomerLuggagePoint = BagPoint(stage.Room, "ExtraBag");
        stage.Room.extraCustomerWaitingAnimation = "standWithBag";
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 2000 customerSpawned"));
        var customer = stage.Find("Customer 2000");

        // The first record ends in the WaitForWaitingRoom state, where the pose is checked; the
        // second runs on, with no click, until the customer leaves.
        var waiting = FollowBag(stage, customer, () => customer.Machine!.currentState is WaitForWaitingRoom);
        Assert.Equal("standWithBag", customer.currentWaitingAnimation);
        var leaving = FollowBag(stage, customer, () => stage.Timeline.Any(e => e.Event == "Customer 2000 customerExit"));

        Assert.Equal(["RightHand", "ExtraBag"], waiting);
        Assert.Equal(["ExtraBag", "RightHand"], leaving);
    }

    [Fact]
    public void ACustomerWaitingForACheckoutSpotPutsItsBagDownAtTheStationOfItsLastOrder()
    {
        using var stage = TravellersStage(Rinse(), 1, 1000);
        stage.Table.luggagePoint = BagPoint(stage.Table, "TableBag");
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerSpawned"));
        var customer = stage.Find("Customer 1000");
        stage.StepUntil(() => customer.IsAskingForStation());
        GameEventSystem.Events.stationClicked.Invoke(stage.Seats[0]);
        GameEventSystem.Events.stationClicked.Invoke(stage.Table);
        stage.StepUntil(() => customer.Machine!.currentState is SelfTreatmentState);
        // Reserving each checkout spot leaves none free when the treatment ends, so the customer
        // has to wait in AskForCheckoutState.
        foreach (var spot in stage.Checkout.customerSpots)
        {
            spot.ReserveSpot(customer);
        }
        // Puts the bag back in the hand by force. Without this it would still lie at the table
        // from the treatment, and the final check would pass even if the waiting state did
        // nothing.
        customer.ChangeLuggageParent(customer.Character!.rightHand, 0);

        stage.StepUntil(() => customer.Machine!.currentState is AskForCheckoutState);

        Assert.Same(stage.Table.luggagePoint, customer.luggageTransform!.Parent);
    }

    [Fact]
    public void EachCheckoutSpotTakesTheLuggagePointOfItsIndexAndSpotsPastTheListHaveNone()
    {
        using var stage = new CustomerStage(3, [0]);
        var points = new[] { new SceneObject("Bag0").Transform, new SceneObject("Bag1").Transform };
        var checkout = CustomerStage.AddStation<CheckoutStation>("Till", CustomerStage.CheckoutKind, new Vector2(0f, 2f), 0, till =>
        {
            // Adds points 1 and 2, for three spots in all, while luggagePoints has two entries.
            // The third spot has no entry at its index and must end up with null, not with an
            // error or a reused point.
            for (int i = 1; i < 3; i++)
            {
                till.customerPoints.Add(till, new AnchorPoint { screenOffset = new Vector2(-i, 0f) }, nameof(Station.customerPoints));
            }
            till.luggagePoints = points;
        });

        // The spots are built while frames run, so the test waits for the count before it reads
        // them.
        stage.StepUntil(() => checkout.SpotCount == 3);

        Assert.Equal([points[0], points[1], null], checkout.customerSpots.Select(s => s.luggagePoint));
    }
}
