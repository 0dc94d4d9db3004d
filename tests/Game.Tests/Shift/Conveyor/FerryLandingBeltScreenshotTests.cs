/*
 * Plays one shipped level in a window, puts three bags at known places and judges a single
 * screenshot by counting pixels close to each bag's colour. The steps queued on the run spawn the
 * bags at frame 560 and note screen positions at frame 599, one frame before the shot. The
 * assertions then search small boxes around those positions, so they may run only after Shoot has
 * returned. Look and Ride build the bags from the shipped templates.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Shift.Conveyor;

/// <summary>
/// The ferry-landing day's belts in a real window: a weighed suitcase waiting at the foot of the scale's belt, a
/// duffel and a parcel riding the main belt towards the shed. Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class FerryLandingBeltScreenshotTests
{
    private static readonly Color32 SuitcaseLeather = new(0xC4, 0x6A, 0x3F, 0xFF);
    private static readonly Color32 DuffelCanvas = new(0x2E, 0x9C, 0x9A, 0xFF);
    private static readonly Color32 ParcelPaper = new(0xD9, 0xA6, 0x5B, 0xFF);
    private static readonly Color32 BeltFrame = new(0x8E, 0x64, 0x40, 0xFF);

    [DisplayFact]
    public void A_weighed_suitcase_waits_by_the_scale_while_a_duffel_and_a_parcel_ride_to_the_shed()
    {
        using var run = new ShippedWindowRun("15_FerryLanding", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        // The steps fill these captured locals while the run plays; until then they hold zero or
        // null.
        var suitcaseAt = Vector3.Zero;
        var duffelAt = Vector3.Zero;
        var parcelAt = Vector3.Zero;
        var beltAt = Vector3.Zero;
        MovingLuggage? duffel = null;
        MovingLuggage? parcel = null;
        run.InShift()
            .Then(() => run.Frame >= 560, () =>
            {
                var belt = LuggageConveyor.Instance!;
                Objects.FindObjectOfType<ConveyorEntry>()!.SpawnLuggage(Look("Suitcase"));
                duffel = Ride(belt, "Luggage/DuffelBelt", 4.2f);
                parcel = Ride(belt, "Luggage/ParcelBelt", 8.5f);
            })
            .Then(() => run.Frame >= 599, () =>
            {
                var camera = PlaneProj.GetMainCamera()!;
                suitcaseAt = camera.WorldToScreenPoint(Objects.FindObjectOfType<ConveyorEntry>()!.currentLuggage!.Transform.Position);
                duffelAt = camera.WorldToScreenPoint(duffel!.Transform.Position);
                parcelAt = camera.WorldToScreenPoint(parcel!.Transform.Position);
                beltAt = camera.WorldToScreenPoint(LuggageConveyor.Instance!.conveyorPoints[1].position);
            });

        var png = run.Shoot("ferry-landing-belts", 600);

        // The box is 60 by 40 pixels, about 2400 in all, and more than 300 must lie within 30 of
        // the leather colour.
        Assert.True(png.CountNear((int)suitcaseAt.X - 30, (int)suitcaseAt.X + 30, (int)suitcaseAt.Y, (int)suitcaseAt.Y + 40, SuitcaseLeather, 30) > 300,
            "no suitcase at the foot of the scale's belt");
        Assert.True(png.CountNear((int)duffelAt.X - 35, (int)duffelAt.X + 35, (int)duffelAt.Y, (int)duffelAt.Y + 30, DuffelCanvas, 30) > 300,
            "no duffel on the main belt");
        Assert.True(png.CountNear((int)parcelAt.X - 25, (int)parcelAt.X + 25, (int)parcelAt.Y, (int)parcelAt.Y + 30, ParcelPaper, 30) > 250,
            "no parcel on the main belt");
        // A strip 14 pixels high across the full width holds about 17,900 pixels, so 4000 leaves
        // room for whatever covers the frame.
        Assert.True(png.CountNear(0, 1280, (int)beltAt.Y - 14, (int)beltAt.Y, BeltFrame, 30) > 4000, "no belt along the back of the quay");
        // Both bags start from the joint, at 4.2 and 8.5 units, so the parcel must stay to the
        // right of the duffel.
        Assert.True(duffelAt.X > beltAt.X && parcelAt.X > duffelAt.X);
    }

    private static Luggage Look(string name) => new()
    {
        Name = name,
        blueprintConveyor = Templates.Load("Luggage/" + name + "Belt")!.GetComponent<MovingLuggage>(),
    };

    // A bag as far along the belt from the scale's joint as it would have ridden.
    private static MovingLuggage Ride(LuggageConveyor belt, string template, float along)
    {
        // The bag first gets its segment from the joint to the next point, and only then its
        // distance along it.
        var luggage = Objects.Instantiate(Templates.Load(template)!.GetComponent<MovingLuggage>()!, belt.Transform);
        belt.AddMovingLuggage(luggage, belt.conveyorPoints[1]);
        luggage.traveledDistance = along;
        return luggage;
    }
}
