/*
 * Checks customers that count as drones, on a CustomerStage or, for the idle case, a
 * ResidentStage. Two separate things matter: the animator controller, compared with the one in
 * GameParameters, decides whether a customer is a drone and which animations it plays, while a
 * DroneMovement component on the body decides whether it flies. DroneTemplate builds bodies with
 * either combination, and DroneStage spawns one as the single customer at 1000 ms. GameParameters
 * is shared state, so the tests set its drone fields after building the stage and before stepping
 * it.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Characters;

/// <summary>A survey drone visiting as a customer: it flies straight where others walk and hovers while it waits.</summary>
public class DroneTests
{
    /// <summary>
    /// One state and no parameters are enough, since the tests compare which controller is used and
    /// do not depend on what it plays.
    /// </summary>
    private static readonly AnimatorController Hover = AnimatorController.FromJson("""
        { "parameters": [], "layers": [ { "name": "Base", "defaultState": "hover", "states": [ { "name": "hover" } ] } ] }
        """, "Drone");

    /// <summary>A customer body whose animator runs <paramref name="controller"/>, with the flight when <paramref name="flies"/>.</summary>
    private static SceneObject DroneTemplate(AnimatorController? controller, bool flies = true)
    {
        // The animator sits on a child body, so the character's transform and animator must be
        // wired by hand. The Customer component is left out because spawning, or the test itself,
        // adds it.
        var root = new SceneObject("DroneTemplate");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var character = root.AddComponent<Character>();
        character.characterTransform = body.Transform;
        character.characterAnimator = body.AddComponent<Animator>();
        character.characterAnimator.Controller = controller;
        root.AddComponent<CustomerMood>();
        if (flies)
        {
            root.AddComponent<DroneMovement>();
        }
        return root;
    }

    private static CustomerStage DroneStage(Service? service, bool flies = true)
    {
        var stage = new CustomerStage(5, [0], service, 1, 1000);
        GameParameters.Instance!.DroneAnimatorController = Hover;
        stage.Spawner.customers = [new CustomerData { blueprint = DroneTemplate(Hover, flies) }];
        return stage;
    }

    /// <summary>
    /// A destination that offers no point to stand on, for the case where a flight has nowhere to
    /// go.
    /// </summary>
    private sealed class Nowhere : ICharacterDestination
    {
        public AnchorPoint? GetNearestCharacterPoint(CharacterBehaviour character) => null;

        public string name => "Nowhere";
    }

    private static bool Near(Vector3 expected, Vector3 actual, float tolerance) => Vector3.Distance(expected, actual) <= tolerance;

    /// <summary>
    /// Positions are converted to navmesh space because that is where the seats' points are given;
    /// comparing world positions with them would mix two coordinate systems.
    /// </summary>
    private static Vector3 NavPosition(Customer customer) => PlaneProj.Instance!.WorldToNavmesh(customer.transformCached.Position);

    /// <summary>
    /// Both sides must agree: another controller on the body fails, and so does the drone
    /// controller when the game has none set.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void ACustomerIsADroneWhenItsAnimatorRunsTheGamesDroneController(bool runsDroneController, bool gameHasOne, bool expected)
    {
        using var stage = new CustomerStage(5, [0]);
        GameParameters.Instance!.DroneAnimatorController = gameHasOne ? Hover : null;
        var other = AnimatorController.FromJson("""{ "parameters": [], "layers": [ { "name": "Base", "defaultState": "walk", "states": [ { "name": "walk" } ] } ] }""", "Walker");
        var customer = DroneTemplate(runsDroneController ? Hover : other).AddComponent<Customer>();

        Assert.Equal(expected, customer.IsDrone());
    }

    [Fact]
    public void ADroneFliesInAStraightLineToItsSeatAtItsSpeedAndLogsWhereItGoes()
    {
        using var log = new LogCapture();
        using var stage = DroneStage(null);
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerSpawned"));
        var drone = stage.Find("Customer 1000");
        Assert.IsType<CustomerDroneMoveToState>(drone.Machine!.currentState);
        var start = NavPosition(drone);
        var end = stage.Seats[0].customerPoints[0]!.NavMeshPosition;
        var line = Vector3.Normalize(end - start);
        float farthestOff = 0f;

        // The condition doubles as a probe that runs while stepping, so a detour in mid-flight is
        // caught as well as a wrong end point.
        stage.StepUntil(() =>
        {
            var offset = NavPosition(drone) - start;
            // Taking away the part of the offset along the line leaves the sideways distance. With
            // a line of (1, 0, 0) and an offset of (3, 0, 4), the remainder is (0, 0, 4), 4 units
            // off course.
            farthestOff = MathF.Max(farthestOff, (offset - Vector3.Dot(offset, line) * line).Length());
            return drone.IsAskingForStation();
        });

        Assert.InRange(farthestOff, 0f, 0.01f);
        Assert.True(Near(end, NavPosition(drone), 0.01f));
        int flight = stage.TimeOf("Customer 1000 customerArrivesAtStation Seat0") - 1000;
        // Flight time is distance over speed in milliseconds: 4 units at speed 2 take 2000 ms, so
        // 1980 to 2040 would pass. The margin covers steps of about 17 ms at either end.
        Assert.InRange(flight, Vector3.Distance(start, end) / drone.Speed * 1000f - 20f, Vector3.Distance(start, end) / drone.Speed * 1000f + 40f);
        Assert.Contains(log.Messages(LogLevel.Log), m => m.StartsWith("Init move to Seat0 at (", StringComparison.Ordinal));
    }

    [Fact]
    public void ADroneSentWhereNoPointWaitsForItArrivesAtOnceFacingAwayFromTheViewer()
    {
        using var stage = DroneStage(null);
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerSpawned"));
        var drone = stage.Find("Customer 1000");
        var before = drone.transformCached.Position;
        stage.Timeline.Clear();
        // Nothing after the flight turns it another way.
        drone.ClearStateQueue();

        // No step follows, so the arrival must happen inside this call. It is reported as "none"
        // because there is no station to name.
        drone.Machine!.changeState(new MoveToParam(new Nowhere()));

        Assert.Contains(stage.Timeline, e => e.Event == "Customer 1000 customerArrivesAtStation none");
        Assert.True(Near(before, drone.transformCached.Position, 0.001f));
        var look = drone.Character!.lookAtTarget!.Value - NavPosition(drone);
        // The look target lies straight along negative Z from the drone on the navmesh; rounding
        // to three decimals absorbs float error.
        Assert.Equal((0f, -1f), (MathF.Round(look.X, 3), MathF.Round(look.Z, 3)));
    }

    [Fact]
    public void WithoutTheFlightTheSameBodyWalks()
    {
        // The body still runs the drone controller here, so the missing component alone is what
        // makes it walk.
        using var stage = DroneStage(null, flies: false);
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerSpawned"));

        Assert.IsNotType<CustomerDroneMoveToState>(stage.Find("Customer 1000").Machine!.currentState);
    }

    [Theory]
    [InlineData(true, "DroneWait")]
    [InlineData(false, "ServiceWait")]
    public void ADroneWaitsForTheHeroWithTheGamesDroneAnimationInsteadOfTheServicesOwn(bool drone, string expected)
    {
        // The service brings its own clip, so the non-drone case has something else to play and
        // the two names tell the cases apart.
        var service = new Treatment { Name = "Survey", waitForHeroAnimation = new TimedAnimation { duration = 1000, speed = 1f, clip = new AnimationClip { Name = "ServiceWait", Length = 1f } } };
        using var stage = DroneStage(service);
        var parameters = GameParameters.Instance!;
        parameters.DroneWaitForHeroAnimation = new TimedAnimation { duration = 1000, speed = 1f, clip = new AnimationClip { Name = "DroneWait", Length = 1f } };
        if (!drone)
        {
            // Clearing the game's controller before the spawn stops the same body from counting as
            // a drone, although it still has its flight component.
            parameters.DroneAnimatorController = null;
        }
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "Customer 1000 customerWaitingForHeroInteractionStart"));
        var customer = stage.Find("Customer 1000");
        GameEventSystem.Events.stationClicked.Invoke(stage.Seats[0]);
        GameEventSystem.Events.stationClicked.Invoke(stage.Table);

        stage.StepUntil(() => customer.RequiresHero());

        Assert.True(customer.Character!.characterAnimator!.SceneObject.GetComponent<ClipPlayer>()!.IsPlaying(expected));
    }

    [Theory]
    [InlineData(true, "DroneIdle")]
    [InlineData(false, "BenchIdle")]
    public void ADroneResidentIdlesWithTheGamesDroneIdleInsteadOfItsStationsOwn(bool drone, string expected)
    {
        using var stage = new ResidentStage(1000);
        var parameters = GameParameters.Instance!;
        parameters.DroneAnimatorController = drone ? Hover : null;
        parameters.SpecialDroneIdleAnimation = new TimedAnimation { duration = 1000, speed = 1f, clip = new AnimationClip { Name = "DroneIdle", Length = 1f } };
        var resident = stage.AddBench("Bench", new Vector2(2f, 4f), bench =>
        {
            // The bench has an idle of its own in both cases, so a drone has to override it rather
            // than fill a gap.
            bench._specialIdleAnimation = new TimedAnimation { duration = 1000, speed = 1f, clip = new AnimationClip { Name = "BenchIdle", Length = 1f } };
            bench.overrideCustomerSpawn = new CustomerData { blueprint = DroneTemplate(Hover, flies: false) };
        });
        var body = resident.Character!.characterAnimator!.SceneObject;

        // The ClipPlayer may not exist yet in the first steps; a null result compares unequal to
        // true and stepping goes on.
        stage.Stage.StepUntil(() => body.GetComponent<ClipPlayer>()?.IsPlaying(expected) == true);

        Assert.True(resident.IsAvailable());
    }
}
