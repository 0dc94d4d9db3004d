using System.Numerics;
using Emberwick.Scripts;
using Engine;
using static Game.Tests.Window.DigSiteShot;

namespace Game.Tests.Window;

/// <summary>The old harbour in a real window: the ferry moored behind the quay, the open sea and the inlet by the dredge.</summary>
public sealed class OldHarbourWindowTests
{
    [DisplayFact]
    public void The_ferry_landing_shows_the_ferry_on_the_sea_behind_the_quay_and_the_inlet_on_its_right()
    {
        Vector2 ferry = default, sea = default, inlet = default;
        string level = "";
        var png = ShootDay("15_FerryLanding", "ferry landing", () =>
        {
            ferry = OnScreen("Backdrop/Ferry keel stripe", new Vector2(0.4f, 0.28f));
            sea = OnScreen("Backdrop/Sea", new Vector2(-0.5f, -0.5f));
            inlet = OnScreen("Backdrop/Inlet water", new Vector2(-0.45f, -0.6f));
            level = LevelScheduler.Instance?.CurrentLevel?.Name ?? "";
        });

        Assert.Equal("15_FerryLanding", level);
        // The hull's keel stripe is red and the water blue-green, as no stone or wood of the quay is.
        static bool Red(Color32 c) => c.R > c.G + 60 && c.R > c.B + 60;
        static bool Water(Color32 c) => c.B > c.R + 60 && c.G > c.R + 40;
        Assert.True(Share(png, ferry, 3, Red) > 0.8f, $"no ferry at {ferry}: {png.At((int)ferry.X, (int)ferry.Y)}");
        Assert.True(Share(png, sea, 8, Water) > 0.8f, $"no sea at {sea}: {png.At((int)sea.X, (int)sea.Y)}");
        Assert.True(Share(png, inlet, 8, Water) > 0.8f, $"no inlet at {inlet}: {png.At((int)inlet.X, (int)inlet.Y)}");
    }
}
