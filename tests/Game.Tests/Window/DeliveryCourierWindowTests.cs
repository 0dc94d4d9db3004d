using System.Numerics;
using DeliveryStates;
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using static Game.Tests.Window.DigSiteShot;

namespace Game.Tests.Window;

/// <summary>The palm-shade day's courier in a real window, waiting at its spot with the product it asks for over its head.</summary>
public sealed class DeliveryCourierWindowTests
{
    private const int Frames = 420;

    [DisplayFact]
    public void The_carter_waits_by_the_tent_with_the_trowel_balloon_over_him_and_a_crate_in_hand()
    {
        using var run = new ShippedWindowRun("05_PalmShade", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        DeliveryObjective? objective = null;
        Vector2 balloon = default, crate = default;
        run.InShift()
            .Then(() => (objective = Objects.FindObjectOfType<DeliveryObjective>()) is { tickRoutine: not null }, () =>
            {
                // The next arrival is the second delivery: the carter, who asks for a trowel.
                objective!.deliveryIndex = 0;
                DeliveryObjective.StartDelivery();
            })
            .Then(() => objective!.man is { } man && man.Machine?.currentState is WaitForClickState
                && man.Character?.GetBalloon() is { hasBeenOpened: true }, () => { })
            .Then(() => run.Frame >= Frames - 5, () =>
            {
                var man = objective!.man!;
                var top = Camera.Main!.WorldToScreenPoint(man.Character!.GetBalloonAnchorPosition());
                balloon = new Vector2(top.X, top.Y);
                var parcel = Camera.Main.WorldToScreenPoint(man.Parcel!.Transform.Position);
                crate = new Vector2(parcel.X, parcel.Y);
            });

        var png = run.Shoot("delivery courier", Frames);

        Assert.Equal(["Parcel 1"], new[] { objective!.man!.Parcel!.Name });
        // A white bubble a little above the anchor, and the crate's wood (darker than the sand) in the courier's hand.
        static bool White(Color32 c) => c.R > 225 && c.G > 225 && c.B > 225;
        static bool Wood(Color32 c) => c.R < 215 && c.R > c.G + 30 && c.G > c.B + 30;
        Assert.True(Share(png, balloon + new Vector2(0f, 48f), 20, White) > 0.3f, $"no balloon over the courier at {balloon}");
        Assert.True(Share(png, crate, 5, Wood) > 0.4f, $"no crate in the courier's hand at {crate}");
    }
}
