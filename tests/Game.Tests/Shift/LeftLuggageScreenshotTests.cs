/*
 * Stages two travellers in a running shift, lets the baskets move, and checks one captured frame
 * for wicker-coloured pixels where they should be. The scene is set from frame 500, screen
 * positions are taken from frame 569, and the picture is shot at frame 570. The callbacks fill
 * local variables that the checks read after the shot. Customers are built by hand and moved on by
 * raising the game's own events, so the picture doesn't depend on who happens to visit.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// The left-luggage corner of the old harbour in a real window: one traveller's bag sits in its wicker basket on the
/// counter while another's basket rides the rail from the shelf to the collection hatch. Pixels count from the bottom
/// left of the 1280×720 window.
/// </summary>
public sealed class LeftLuggageScreenshotTests
{
    private const string Level = "17_LeftLuggage";
    private const string Bag = "Luggage/Suitcase";

    // The basket's wicker as the day's warm light shows it.
    private static readonly Color32 Wicker = new(0xD8, 0xA8, 0x62, 0xFF);

    [DisplayFact]
    public void A_bag_waits_in_its_basket_on_the_counter_while_another_rides_the_rail_to_the_hatch()
    {
        using var run = new ShippedWindowRun(Level, () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        DepositStation? corner = null;
        Deposit? waiting = null;
        Deposit? riding = null;
        var onCounter = Vector3.Zero;
        var onRail = Vector3.Zero;
        var railStart = Vector3.Zero;
        var railEnd = Vector3.Zero;
        run.InShift()
            .Then(() => run.Frame >= 500, () =>
            {
                corner = Objects.FindObjectOfType<DepositStation>()!;
                var counter = corner.dropSettings![0].station!;
                var hatch = Station.allStations.First(s => s.parameters?.Name == "BagHatch");
                var first = Traveller(counter, hatch, "Characters/CustomerSlim");
                Arrive(counter, first);
                // Starting work at the counter is what puts the first traveller's basket into
                // droppedObjects; this traveller never finishes, so the basket stays there.
                GameEventSystem.Events.customerStartedWork.Invoke(new CustomerAndAnimation { customer = first });
                waiting = corner.droppedObjects[first];

                var second = Traveller(counter, hatch, "Characters/CustomerStocky");
                // The second traveller is placed 1.2 units short of the hatch, so it has a little
                // way left when its basket sets off.
                second.Transform.Position = hatch.customerPoints.WorldPosition + new Vector3(-1.2f, 0f, 0f);
                GameEventSystem.Events.customerStartedWork.Invoke(new CustomerAndAnimation { customer = second });
                GameEventSystem.Events.customerFinishedWork.Invoke(second);
                // Order and station are switched to the hatch before the moving event is raised,
                // so its listeners see a traveller bound for the collection point.
                second.currentOrderIndex = 1;
                second.currentStation = hatch;
                GameEventSystem.Events.customerStartedMoving.Invoke(second);
                riding = corner.droppedObjects[second];
            })
            .Then(() => run.Frame >= 569, () =>
            {
                var camera = PlaneProj.GetMainCamera()!;
                onCounter = camera.WorldToScreenPoint(waiting!.Transform.Position);
                onRail = camera.WorldToScreenPoint(riding!.Transform.Position);
                railStart = camera.WorldToScreenPoint(corner!.respawnPosition[0]!.WorldPosition);
                railEnd = camera.WorldToScreenPoint(corner.pickupPosition[0]!.WorldPosition);
            });

        var png = run.Shoot("left-luggage", 570);

        Assert.True(waiting!.SceneObject.ActiveSelf, "the counter's basket is hidden");
        Assert.True(riding!.SceneObject.ActiveSelf, "the riding basket is hidden");
        Assert.NotNull(waiting.luggage);
        Assert.NotNull(riding.luggage);
        // The margin of 20 pixels at both ends shows that the basket is on its way, not waiting at
        // the start or already arrived.
        Assert.InRange(onRail.X, railStart.X + 20f, railEnd.X - 20f);
        // Looks at a patch about 50 pixels wide and 30 high, reaching upwards from the basket's
        // position because Y grows from the bottom, and wants more than 80 pixels close to the
        // wicker colour.
        Assert.True(png.CountNear((int)onCounter.X - 25, (int)onCounter.X + 25, (int)onCounter.Y, (int)onCounter.Y + 30, Wicker, 24) > 80, "no wicker basket on the counter");
        Assert.True(png.CountNear((int)onRail.X - 25, (int)onRail.X + 25, (int)onRail.Y, (int)onRail.Y + 30, Wicker, 24) > 80, "no wicker basket on the rail");
    }

    /// <summary>
    /// Builds a customer with two orders, leaving the bag at index 0 and collecting it at index 1,
    /// and starts it on the first at the counter.
    /// </summary>
    private static Customer Traveller(Station counter, Station hatch, string body)
    {
        var template = Resources.Load<SceneObject>(body) ?? throw new InvalidOperationException("no template " + body);
        var customer = new CustomerData { blueprint = template }.SpawnCustomer<Customer>(null, null)!;
        customer.parameters = new CustomerParameters
        {
            orderList = [new(counter.parameters, Resources.Load<Service>("Services/LeaveBag")), new(hatch.parameters, Resources.Load<Service>("Services/CollectBag"))],
        };
        // A customer that already got luggage when spawned keeps it; the suitcase is for those
        // without.
        if (!customer.LuggageHasBeenSet)
        {
            customer.Luggage = Resources.Load<Luggage>(Bag);
        }
        customer.currentOrderIndex = 0;
        customer.currentStation = counter;
        return customer;
    }

    /// <summary>
    /// Puts the customer on the station's spot and reserves the station for it before reporting the
    /// arrival.
    /// </summary>
    private static void Arrive(Station station, Customer customer)
    {
        customer.Transform.Position = station.customerPoints.WorldPosition;
        station.ReserveStation(customer);
        station.CustomerHasArrived(customer);
    }
}
