using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Characters;

/// <summary>
/// The ferry-landing day in a real window with every traveller carrying a bag: one walks in with it, one sits with its
/// suitcase set down beside its seat, and a survey drone hovers at the sorting table with a parcel in its claw.
/// Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class HarbourLuggageScreenshotTests
{
    // The suitcase's shell and the drone's hull as the harbour's light shows them.
    private static readonly Color32 ShellBlue = new(0x49, 0x7C, 0x92, 0xFF);
    private static readonly Color32 HullYellow = new(0xEA, 0xB3, 0x47, 0xFF);

    [DisplayFact]
    public void Travellers_carry_their_bags_and_set_them_down_and_the_drone_hovers_with_a_parcel()
    {
        using var run = new ShippedWindowRun("15_FerryLanding", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        Customer? seated = null;
        Customer? drone = null;
        var seatBagAt = Vector3.Zero;
        var droneAt = Vector3.Zero;
        run.InShift()
            .Then(() => true, () => CustomerSpawner.Instance!.locationConstraints = Resources.Load<CustomerConstraint>("Luggage/HarbourBagsPicks"))
            .Then(() => run.Frame >= 400, () =>
            {
                var seat = Objects.FindObjectsOfType<WaitingStation>().First(s => s.SceneObject.Name == "Seat 3");
                seated = Arrive(seat, "Characters/CustomerTall", "Luggage/Suitcase");
                var table = Objects.FindObjectsOfType<Station>().First(s => s.SceneObject.Name == "Sorting table");
                drone = Arrive(table, "Characters/DroneSurveyor", "Luggage/Parcel");
            })
            .Then(() => run.Frame >= 479, () =>
            {
                var camera = PlaneProj.GetMainCamera()!;
                seatBagAt = camera.WorldToScreenPoint(seated!.luggageTransform!.Position);
                droneAt = camera.WorldToScreenPoint(drone!.Transform.Position);
            });

        var png = run.Shoot("harbour-bags", 480);

        Assert.True(png.CountNear((int)seatBagAt.X - 40, (int)seatBagAt.X + 40, (int)seatBagAt.Y - 70, (int)seatBagAt.Y, ShellBlue) > 300, "no suitcase beside the seat");
        Assert.True(png.CountNear((int)droneAt.X - 50, (int)droneAt.X + 50, (int)droneAt.Y + 30, (int)droneAt.Y + 120, HullYellow) > 300, "no drone hull above its spot");
    }

    /// <summary>A customer standing at the station with its bag set down there (a drone keeps it in its claw).</summary>
    private static Customer Arrive(Station station, string body, string bag)
    {
        var template = Resources.Load<SceneObject>(body) ?? throw new InvalidOperationException("no template " + body);
        var customer = new CustomerData { blueprint = template }.SpawnCustomer<Customer>(null, null)!;
        customer.Transform.Position = station.customerPoints.WorldPosition;
        customer.Luggage = Resources.Load<Luggage>(bag);
        station.ReserveStation(customer);
        station.CustomerHasArrived(customer);
        if (!customer.IsDrone())
        {
            customer.ChangeLuggageParent(station.luggagePoint, 0);
        }
        customer.SetLookAtCamera();
        return customer;
    }
}
