/*
 * Plays the level 12_CampKitchen in a real window and checks two props, each by its state in the
 * scene and by the pixels of one screenshot. Each test queues steps on a ShippedWindowRun, and
 * Shoot then plays the frames, running those steps as their conditions come true. The last step
 * copies scene state and a screen point into locals shortly before the picture is taken. The
 * asserts compare those locals with the image once the run is disposed.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Vell;
using static Game.Tests.Window.DigSiteShot;

namespace Game.Tests.Window;

/// <summary>The river camp's props that answer the shift in a real window: the entrance tent's flaps and the bell by the finds desk.</summary>
public sealed class RiverCampPropsWindowTests
{
    private const int Frames = 600;

    private static bool Dark(Color32 c) => c.R < 110 && c.G < 80 && c.B < 60;

    /// <summary>
    /// The last clause bites only for duller pixels: red 195 with blue 100 passes the single limits
    /// but fails, as 195 is not above 200.
    /// </summary>
    private static bool Gold(Color32 c) => c.R > 190 && c.G > 130 && c.B < 110 && c.R > c.B + 100;

    /// <summary>
    /// Goes through the transform's full matrix, so a point given in a prop's own space follows its
    /// rotation, as on the swinging bell.
    /// </summary>
    private static Vector2 ScreenPoint(Transform t, Vector2 local)
    {
        var s = Camera.Main!.WorldToScreenPoint(Vector3.Transform(new Vector3(local, 0f), t.LocalToWorldMatrix));
        return new Vector2(s.X, s.Y);
    }

    [DisplayFact]
    public void The_entrance_tent_shows_its_dark_doorway_once_a_visitor_takes_the_first_seat()
    {
        Vector2 doorway = default;
        bool seated = false, opened = false;
        PngReader png;
        using (var run = new ShippedWindowRun("12_CampKitchen", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true))
        {
            run.InShift().Then(() => run.Frame >= Frames - 2, () =>
            {
                var tent = Objects.Find("Entrance tent")!;
                seated = Objects.Find("Waiting room/Seat 1")!.GetComponent<WaitingStation>()!.IsOccupied();
                opened = tent.GetComponent<Animator>()!.IsInState("Opened");
                doorway = ScreenPoint(tent.Transform.Find("Doorway")!, new Vector2(0f, 0.3f));
            });
            png = run.Shoot("river camp tent open", Frames);
        }

        Assert.True(seated, "nobody sat on the first seat");
        Assert.True(opened, "the tent's flaps did not open");
        // Closed flaps are light canvas; tied back, they leave the dark inside of the tent showing.
        Assert.True(Share(png, doorway, 4, Dark) > 0.8f, $"no open doorway at {doorway}: {png.At((int)doorway.X, (int)doorway.Y)}");
    }

    [DisplayFact]
    public void The_bell_by_the_finds_desk_is_caught_mid_swing_just_after_a_visitor_reaches_the_desk()
    {
        Vector2 body = default;
        float angle = 0f;
        PngReader png;
        using (var run = new ShippedWindowRun("12_CampKitchen", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true))
        {
            // Raised from frame 591 and read from 598, the arrival has about seven frames, or 0.12
            // seconds, to move the bell. Without a customer the queue stalls and Shoot fails.
            run.InShift()
                .Then(() => run.Frame >= Frames - 9 && Objects.FindObjectOfType<Customer>() is not null, () =>
                    GameEventSystem.Events.customerArrivesAtStation.Invoke(new CustomerStationData(Objects.FindObjectOfType<Customer>()!, CheckoutStation.Instance!)))
                .Then(() => run.Frame >= Frames - 2, () =>
                {
                    var bell = Objects.Find("Camp bell/Bell")!.Transform;
                    angle = bell.LocalEulerAngles.Z;
                    body = ScreenPoint(bell, new Vector2(0f, -0.3f));
                });
            png = run.Shoot("river camp bell swing", Frames);
        }

        // Folds the 0 to 360 angle into a distance from rest: 345 becomes -15, then 15.
        float swing = MathF.Abs(angle > 180f ? angle - 360f : angle);
        Assert.True(swing > 12f, $"the bell hangs at {angle}°");
        Assert.True(Share(png, body, 3, Gold) > 0.7f, $"no swung bell at {body}: {png.At((int)body.X, (int)body.Y)}");
    }
}
