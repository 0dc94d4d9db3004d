/*
 * Loads the harbour's luggage, constraint and drone assets by path and checks how they behave once
 * instantiated. One theory puts each bag in a bare hand, another runs the bag constraint on a
 * traveller built for a given service, and the last steps a customer stage to watch a drone before
 * handing it a parcel. Each test creates its own host or stage in a using declaration, so nothing
 * but the content types registered in the constructor carries over between them.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Characters;
using XkUtils;

namespace Game.Tests.Content;

/// <summary>The harbour's bags: three kinds, each with its look in the hand, given only to travellers who have them weighed.</summary>
public sealed class HarbourBagsTests
{
    public HarbourBagsTests() => Emberwick.GameContentTypes.Register();

    [Theory]
    [InlineData("Suitcase", true)]
    [InlineData("Duffel", false)]
    [InlineData("Parcel", false)]
    public void EachBagHasAHandLookAndOnlyTheSuitcaseAHandleThatFoldsIn(string bag, bool hasHandle)
    {
        using var host = new HeadlessHost();
        var luggage = Resources.Load<Luggage>("Luggage/" + bag)!;
        var hand = new SceneObject("Hand").Transform;

        var look = luggage.InstantiateForGameIn3D(hand)!;

        Assert.True(look.GetComponentsInChildren<Engine.Rendering.ShapeRenderer>(includeInactive: true).Count() >= 4);
        // The pattern is false when the component is absent and also when either mesh is null, so
        // a suitcase needs both meshes, while a duffel passes with no handle at all.
        Assert.Equal(hasHandle, look.GetComponent<RetractableHandle>() is { openedMesh: not null, closedMesh: not null });
    }

    [Theory]
    [InlineData("Services/WeighBags", true)]
    [InlineData("Services/WashFinds", false)]
    public void OnlyATravellerAskingToWeighItsBagsCarriesOne(string service, bool carries)
    {
        using var host = new HeadlessHost();
        var constraint = Resources.Load<CustomerConstraint>("Luggage/HarbourBags")!;
        var customer = CustomerLuggageTests.Traveller("Traveller", Resources.Load<Service>(service));

        constraint.FulFill(customer);

        // Expected for both services: the constraint marks the luggage as settled even when the
        // outcome is no bag.
        Assert.True(customer.LuggageHasBeenSet);
        Assert.Equal(carries, customer.luggageTransform is not null);
        if (carries)
        {
            Assert.Contains(customer.Luggage!.Name, new[] { "Suitcase", "Duffel", "Parcel" });
        }
    }

    [Fact]
    public void TheSurveyDroneIsADroneThatFliesAndHoversAndCanCarryABag()
    {
        using var stage = new CustomerStage(5, [0]);
        var drone = Templates.Instantiate("Characters/DroneSurveyor").AddComponent<Customer>();
        var frame = drone.SceneObject.Transform.Find("Body/Frame")!;
        var heights = new List<float>();

        for (int frameIndex = 0; frameIndex < 40; frameIndex++)
        {
            stage.Host.Step();
            // The height is local to the drone, so movement of its root does not count as bobbing.
            heights.Add(frame.LocalPosition.Y);
        }
        drone.Luggage = Resources.Load<Luggage>("Luggage/Parcel");

        Assert.True(drone.IsDrone());
        drone.Machine!.changeState(new MoveToParam(drone.transformCached.Position + new System.Numerics.Vector3(1f, 0f, 0f), NavmeshPoint.SpaceParam.WorldSpace));
        Assert.IsType<CustomerDroneMoveToState>(drone.Machine.currentState);
        // Compares the extremes of the 40 sampled steps, so the phase at which the bobbing starts
        // does not matter.
        Assert.True(heights.Max() - heights.Min() > 0.03f, "it bobs as it hovers");
        Assert.Same(drone.Character!.rightHand, drone.luggageTransform!.Parent);
        Assert.True(GameParameters.Instance!.DroneWaitForHeroAnimation.HasClip());
        Assert.True(GameParameters.Instance.SpecialDroneIdleAnimation.HasClip());
    }
}
