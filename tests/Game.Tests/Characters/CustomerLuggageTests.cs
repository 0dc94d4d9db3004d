/*
 * Follows a customer's bag from the moment it is given until it is put down, picked up, weighed or
 * destroyed with its owner. Traveller and Suitcase build the smallest customer and bag needed, and
 * the cases act through the customer, through luggage constraints or through the global weighing
 * event. Three things are expected to agree: the bag's parent transform, the customer's
 * luggageTransform and the animator's "luggage" float, 1 while carrying and 0 otherwise. Delayed
 * moves, destruction and hiding show only after the host has been stepped.
 */
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Vell;
using XkUtils;

namespace Game.Tests.Characters;

public class CustomerLuggageTests
{
    private static readonly StationParameters Scale = new() { Name = "Scale" };

    /// <summary>
    /// Shared by the order and the constraint, so that a customer asking for this service matches
    /// the constraint's list.
    /// </summary>
    private static readonly TreatmentWithLuggage WeighBags = new() { Name = "WeighBags" };

    /// <summary>A customer body with a right hand, an animator that knows "luggage", and a one-order list.</summary>
    internal static Customer Traveller(string name, Service? service = null)
    {
        var root = new SceneObject(name);
        // Inactive until the hand, the animator and the order list are set, so that the customer
        // does not start half built.
        root.SetActive(false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var hand = new SceneObject("RightHand");
        hand.Transform.SetParent(body.Transform);
        var character = root.AddComponent<Character>();
        character.characterTransform = body.Transform;
        character.rightHand = hand.Transform;
        character.characterAnimator = body.AddComponent<Animator>();
        // The controller declares the "luggage" parameter because the cases read it back and the
        // customer writes to it.
        character.characterAnimator.Controller = AnimatorController.FromJson("""
            { "parameters": [ { "name": "luggage", "type": "float" } ],
              "layers": [ { "name": "Base", "defaultState": "idle", "states": [ { "name": "idle" } ] } ] }
            """, "test");
        var customer = root.AddComponent<Customer>();
        // The order has the Scale station and the optional service; without a service the customer
        // asks for the station alone.
        customer.parameters = new CustomerParameters { orderList = [new CustomerParameters.Order(Scale, service)] };
        root.SetActive(true);
        return customer;
    }

    /// <summary>A suitcase look whose handle shows "Out" when pulled out and "In" when pushed in.</summary>
    internal static Luggage Suitcase(string name = "Suitcase")
    {
        var look = new SceneObject(name + "Hand");
        // Gives the bag a renderer, which the hiding case later looks up on it.
        look.AddComponent<Engine.Rendering.ShapeRenderer>();
        var handle = look.AddComponent<RetractableHandle>();
        handle.openedMesh = Child(look, "Out");
        handle.closedMesh = Child(look, "In");
        return new Luggage { Name = name, blueprint3D = look };
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    private static float LuggageFloat(Customer customer) => customer.Character!.characterAnimator!.GetFloat("luggage");

    private static bool HandleOut(Transform luggage) => luggage.SceneObject.GetComponent<RetractableHandle>()!.Retracted == false;

    [Fact]
    public void ALuggageIsGivenOnceIntoTheRightHandAndASecondGiftThrowsAndKeepsTheFirst()
    {
        using var host = new HeadlessHost();
        var customer = Traveller("Traveller");
        var suitcase = Suitcase();

        customer.Luggage = suitcase;

        var held = customer.luggageTransform!;
        // The hand holds an object made from the blueprint, so it is checked by parent and by the
        // start of its name, not by identity with the look.
        Assert.Same(customer.Character!.rightHand, held.Parent);
        Assert.StartsWith("SuitcaseHand", held.SceneObject.Name);
        Assert.Equal(1f, LuggageFloat(customer));
        Assert.True(customer.LuggageHasBeenSet);
        // A second assignment must fail before it changes anything: both the luggage and the
        // object in the hand are compared with the first afterwards.
        var error = Assert.Throws<InvalidOperationException>(() => customer.Luggage = Suitcase("Duffel"));
        Assert.Equal("Traveller has already been given a luggage", error.Message);
        Assert.Same(suitcase, customer.Luggage);
        Assert.Same(held, customer.luggageTransform);
    }

    [Fact]
    public void AConstraintMeetingACustomerThatAlreadyHasItsLuggageLogsTheSetUpErrorAndKeepsTheFirst()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var customer = Traveller("Traveller");
        var first = Suitcase();
        customer.Luggage = first;

        // A constraint reaching an equipped customer reports through the log where the direct
        // setter throws, so a level keeps running with the first bag.
        new LuggageConstraint { luggages = [Suitcase("Duffel")] }.FulFill(customer);

        Assert.True(log.Contains("customer Traveller already has been set a luggage", LogLevel.Error));
        Assert.Same(first, customer.Luggage);
    }

    [Fact]
    public void TheLuggageFloatIsWrittenAgainAfterTheAnimatorForgotIt()
    {
        using var host = new HeadlessHost();
        var customer = Traveller("Traveller");
        customer.Luggage = Suitcase();
        var animator = customer.Character!.characterAnimator!;

        // Overwrites the float from outside to stand for an animator that lost its values; one
        // step must bring it back to 1 while the bag is held.
        animator.SetFloat("luggage", 0f);
        host.Step();

        Assert.Equal(1f, LuggageFloat(customer));
    }

    [Fact]
    public void ADepositedLuggageLeavesTheHandWithItsHandlePushedInAndIsPickedUpWithItPulledOut()
    {
        using var host = new HeadlessHost();
        var customer = Traveller("Traveller");
        customer.Luggage = Suitcase();
        var held = customer.luggageTransform!;
        Assert.True(HandleOut(held));
        var shelf = new SceneObject("Shelf").Transform;

        var deposited = customer.DepositLuggage(shelf);

        Assert.Same(held, deposited);
        Assert.Same(shelf, held.Parent);
        Assert.False(HandleOut(held));
        Assert.Null(customer.luggageTransform);
        Assert.Equal(0f, LuggageFloat(customer));
        // The hand is empty by now, so a second deposit returns null and does not throw.
        Assert.Null(customer.DepositLuggage(shelf));

        // Depositing cleared the customer's reference, so the bag has to be passed back in by
        // whoever kept it.
        customer.PickupLuggage(held);

        Assert.Same(customer.Character!.rightHand, held.Parent);
        Assert.True(HandleOut(held));
        Assert.Equal(1f, LuggageFloat(customer));
    }

    [Fact]
    public void OnlyItsOwnWeighingDestroysTheBagInTheCustomersHand()
    {
        using var host = new HeadlessHost();
        var customer = Traveller("Traveller");
        var other = Traveller("Other");
        customer.Luggage = Suitcase();
        other.Luggage = Suitcase();
        var held = customer.luggageTransform!;

        // The event is global and both customers hear it; each must compare the argument with
        // itself before giving up its bag.
        GameEventSystem.Events.customerLuggageWeighted.Invoke(customer);
        host.Step();

        Assert.False(EngineObject.IsAlive(held));
        Assert.Null(customer.luggageTransform);
        Assert.Equal(0f, LuggageFloat(customer));
        Assert.True(EngineObject.IsAlive(other.luggageTransform));
    }

    /// <summary>
    /// Zero and negative delays move the bag within the call. A delay of 3 leaves it in the hand
    /// through three checks, each made before a step, and it has moved once the third step is done.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void TheLuggageChangesParentNowOrAfterThatManyEndsOfFrame(int frameDelay, int framesBeforeMoved)
    {
        using var host = new HeadlessHost();
        var customer = Traveller("Traveller");
        customer.Luggage = Suitcase();
        var held = customer.luggageTransform!;
        var point = new SceneObject("Point").Transform;

        customer.ChangeLuggageParent(point, frameDelay);

        for (int frame = 0; frame < framesBeforeMoved; frame++)
        {
            Assert.Same(customer.Character!.rightHand, held.Parent);
            host.Step();
        }
        Assert.Same(point, held.Parent);
    }

    [Fact]
    public void ALaterMoveWinsOverADelayedOneStillWaiting()
    {
        using var host = new HeadlessHost();
        var customer = Traveller("Traveller");
        customer.Luggage = Suitcase();
        var held = customer.luggageTransform!;
        var station = new SceneObject("StationPoint").Transform;
        customer.ChangeLuggageParent(station, 0);

        customer.ChangeLuggageParent(customer.Character!.rightHand, 1);
        // The delayed move to the hand is still pending here. Unless this call cancels it, it
        // would pull the bag back off the station during the steps that follow.
        customer.ChangeLuggageParent(station, 0);
        host.Step(2);

        Assert.Same(station, held.Parent);
    }

    [Fact]
    public void WithoutAParentOrWithoutALuggageNothingMoves()
    {
        using var host = new HeadlessHost();
        var empty = Traveller("Empty");
        var point = new SceneObject("Point").Transform;
        // With no bag the call must be harmless, leaving the target without children.
        empty.ChangeLuggageParent(point, 0);
        Assert.Empty(point.Children);

        var customer = Traveller("Traveller");
        customer.Luggage = Suitcase();
        var held = customer.luggageTransform!;
        customer.ChangeLuggageParent(null, 0);
        // The target is the hand that already holds the bag, so the parent stays the same; two
        // steps outlast the delay of one.
        customer.ChangeLuggageParent(customer.Character!.rightHand, 1);
        host.Step(2);

        Assert.Same(customer.Character.rightHand, held.Parent);
    }

    [Fact]
    public void ACompositeConstraintWinsOverTheLuggageListAndAnEmptyEntryGivesNothing()
    {
        using var host = new HeadlessHost();
        var duffel = Suitcase("Duffel");
        var fromComposite = Traveller("FromComposite");
        new LuggageConstraint
        {
            // Each list has a single entry, so the result shows which list was used, whatever way
            // an entry is picked from it.
            luggages = [Suitcase("Parcel")],
            compositeConstraint = [new LuggageConstraint { luggages = [duffel] }],
        }.FulFill(fromComposite);
        Assert.Same(duffel, fromComposite.Luggage);

        var emptyPick = Traveller("EmptyPick");
        // A null composite entry is a valid pick meaning no bag. The luggage list is not a
        // fallback, and the customer still counts as set, so "set" means decided and not carrying.
        new LuggageConstraint { luggages = [duffel], compositeConstraint = [null] }.FulFill(emptyPick);
        Assert.Null(emptyPick.Luggage);
        Assert.True(emptyPick.LuggageHasBeenSet);
    }

    /// <summary>
    /// The first row orders the service named by the constraint and gets the suitcase. The second
    /// orders another treatment and gets none, yet is marked as decided as well.
    /// </summary>
    [Theory]
    [InlineData(true, "Suitcase")]
    [InlineData(false, null)]
    public void OnlyACustomerAskingForTheWeighingCarriesABagAndTheOthersCountAsSet(bool asksForWeighing, string? carried)
    {
        using var host = new HeadlessHost();
        var customer = Traveller("Traveller", asksForWeighing ? WeighBags : new Treatment { Name = "Rinse" });

        new CanHaveLuggageOnlyIfDemandsServices
        {
            luggages = new LuggageConstraint { luggages = [Suitcase()] },
            services = [WeighBags],
        }.FulFill(customer);

        Assert.Equal(carried, customer.Luggage?.Name);
        Assert.True(customer.LuggageHasBeenSet);
        // Counting the hand's children confirms that an object was really placed there, or that
        // none was.
        Assert.Equal(carried is null ? 0 : 1, customer.Character!.rightHand!.Children.Count);
    }

    [Fact]
    public void ABagSetDownIsHiddenWhileItsOwnerIsSwitchedOffAndGoesWithIt()
    {
        using var host = new HeadlessHost();
        var customer = Traveller("Traveller");
        customer.Luggage = Suitcase();
        var bag = customer.luggageTransform!;
        var point = new SceneObject("StationPoint").Transform;
        // The bag now hangs under the station point, outside its owner's hierarchy, so switching
        // off or destroying the owner does not reach it by parentage. The customer's link to the
        // bag has to carry both.
        customer.ChangeLuggageParent(point, 0);
        // Collected once while the bag is visible, so the same renderers are checked when hidden
        // and when shown again.
        var shell = bag.SceneObject.GetComponentsInChildren<Engine.Rendering.Renderer>(includeInactive: true);

        customer.SceneObject.SetActive(false);
        host.Step();
        Assert.All(shell, r => Assert.False(r.Enabled));

        customer.SceneObject.SetActive(true);
        host.Step();
        Assert.All(shell, r => Assert.True(r.Enabled));

        Objects.Destroy(customer.SceneObject);
        // The steps let the destruction of the owner take effect and carry over to the bag.
        host.Step(2);
        Assert.False(EngineObject.IsAlive(bag));
    }
}
