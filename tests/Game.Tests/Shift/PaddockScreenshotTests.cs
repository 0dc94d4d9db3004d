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
/// The paddock day's tree swing and plough field in a real window, before its first swing or plough order: a visitor
/// pushed on the swing and the ox pulling the plough along its furrow. Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class PaddockScreenshotTests
{
    private static readonly Color32 OxHide = new(0x9C, 0x6B, 0x43, 0xFF);
    // The plough's blue-grey steel as the day's warm light shows it.
    private static readonly Color32 Steel = new(0x90, 0x8D, 0x86, 0xFF);
    private static readonly Color32 Plank = new(0xB5, 0x83, 0x5A, 0xFF);
    private static readonly Color32 Coat = new(0xC4, 0x6A, 0x3F, 0xFF);

    [DisplayFact]
    public void A_visitor_swings_under_the_tree_while_the_ox_ploughs_its_furrow()
    {
        using var run = new ShippedWindowRun("14_OxPaddock", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        PloughStation? plough = null;
        Customer? ox = null;
        Customer? visitor = null;
        var oxStart = Vector3.Zero;
        var oxAt = Vector3.Zero;
        float walked = 0f;
        var seatAt = Vector3.Zero;
        var swingFoot = Vector3.Zero;
        SwingStation? swing = null;
        // Set going 40 frames before the shot: the ox is a little over a unit into its furrow and the swing in mid-push.
        run.InShift()
            .Then(() => run.Frame >= 560, () =>
            {
                swing = Objects.FindObjectOfType<SwingStation>()!;
                plough = Objects.FindObjectOfType<PloughStation>()!;
                visitor = Arrive(swing, "Characters/CustomerStocky");
                ox = Arrive(plough, "Characters/CustomerOx");
                oxStart = ox.Transform.Position;
                Hero.Instance!.currentStation = swing;
                GameEventSystem.Events.simpleGameGestureFinished.Invoke(swing._swingSimpleGame!);
                GameEventSystem.Events.simpleGameGestureFinished.Invoke(plough._ploughSimpleGame!);
            })
            .Then(() => run.Frame >= 599, () =>
            {
                var camera = PlaneProj.GetMainCamera()!;
                oxAt = camera.WorldToScreenPoint(ox!.Transform.Position);
                walked = oxStart.X - ox.Transform.Position.X;
                seatAt = camera.WorldToScreenPoint(visitor!.Transform.Position);
                swingFoot = camera.WorldToScreenPoint(swing!.Transform.Position);
            });

        var png = run.Shoot("paddock", 600);

        Assert.InRange(walked, 0.8f, 1.8f);
        int ox0 = (int)oxAt.X;
        int oxY = (int)oxAt.Y;
        Assert.True(png.CountNear(ox0 - 90, ox0 + 90, oxY, oxY + 110, OxHide) > 1500, "no ox where it ploughs");
        Assert.True(png.CountNear(ox0 + 40, ox0 + 160, oxY - 20, oxY + 60, Steel) > 40, "the ox pulls no plough");
        Assert.False(plough!._deactivatePloughProp!.ActiveSelf);
        int seat = (int)seatAt.X;
        int seatY = (int)seatAt.Y;
        Assert.True(png.CountNear(seat - 80, seat + 80, seatY, seatY + 80, Plank) > 200, "no swing seat under the visitor");
        Assert.True(png.CountNear(seat - 60, seat + 60, seatY + 10, seatY + 90, Coat) > 300, "no visitor on the swing");
        Assert.True(seatY > swingFoot.Y + 8, "the visitor's feet do not leave the ground");
    }

    private static Customer Arrive(Station station, string body)
    {
        var template = Resources.Load<SceneObject>(body) ?? throw new InvalidOperationException("no template " + body);
        var customer = new CustomerData { blueprint = template }.SpawnCustomer<Customer>(null, null)!;
        customer.Transform.Position = station.customerPoints.WorldPosition;
        station.ReserveStation(customer);
        station.CustomerHasArrived(customer);
        return customer;
    }
}
