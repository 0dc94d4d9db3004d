using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// The harbour dredge day's excavator in a real window: its driver in the cab, and the arm lifting a bucket of sand
/// as the gestures of its game are finished. Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class ExcavatorScreenshotTests
{
    private const string Level = "16_HarbourDredge";

    // The driver's vest and the bucket's sand as the cab glass and the day's warm light show them.
    private static readonly Color32 Vest = new(0xD4, 0x8C, 0x50, 0xFF);
    private static readonly Color32 Sand = new(0xCC, 0x97, 0x51, 0xFF);
    private static readonly Color32 Paint = new(0xF3, 0xAC, 0x36, 0xFF);

    [DisplayFact]
    public void The_driver_sits_in_the_cab_while_the_arm_lifts_a_bucket_of_sand()
    {
        using var run = new ShippedWindowRun(Level, () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        ExcavatorStation? excavator = null;
        var seatAt = Vector3.Zero;
        var bucketAt = Vector3.Zero;
        var pivotAt = Vector3.Zero;
        run.InShift()
            .Then(() => run.Frame >= 400, () =>
            {
                excavator = Objects.FindObjectOfType<ExcavatorStation>()!;
                var dredge = excavator._excavatorSimpleGamesAnimSetup[0].ExcavatorSimpleGame!;
                GameEventSystem.Events.simpleGameStarted.Invoke(dredge);
                GameEventSystem.Events.simpleGameGestureFinished.Invoke(dredge);
            })
            .Then(() => run.Frame >= 480, () => GameEventSystem.Events.simpleGameGestureFinished.Invoke(excavator!._excavatorSimpleGamesAnimSetup[0].ExcavatorSimpleGame!))
            .Then(() => run.Frame >= 599, () =>
            {
                var camera = PlaneProj.GetMainCamera()!;
                seatAt = camera.WorldToScreenPoint(excavator!._excavatorAnchor!.Position);
                var boom = excavator._excavatorAnimator!.Transform.Find("Boom")!;
                pivotAt = camera.WorldToScreenPoint(boom.Position);
                bucketAt = camera.WorldToScreenPoint(boom.FindRecursive("Bucket")!.Position);
            });

        var png = run.Shoot("excavator", 600);

        Assert.True(excavator!.CharacterInExcavator);
        int seat = (int)seatAt.X;
        int seatY = (int)seatAt.Y;
        Assert.True(png.CountNear(seat - 40, seat + 40, seatY, seatY + 90, Vest) > 150, "no driver in the cab");
        Assert.True(png.CountNear(seat - 60, seat + 200, seatY - 80, seatY + 10, Paint) > 2000, "no yellow machine under the cab");
        Assert.True(bucketAt.Y > pivotAt.Y, "the arm does not lift its bucket");
        int bucket = (int)bucketAt.X;
        int bucketY = (int)bucketAt.Y;
        Assert.True(png.CountNear(bucket - 60, bucket + 60, bucketY - 40, bucketY + 40, Sand) > 80, "no sand in the lifted bucket");
    }
}
