using System.Numerics;
using Engine;
using static Game.Tests.Window.DigSiteShot;

namespace Game.Tests.Window;

/// <summary>The second dig site in a real window: its oasis behind the dig and its stations where its scene puts them.</summary>
public sealed class OasisDigSiteWindowTests
{
    [DisplayFact]
    public void The_oasis_day_shows_its_pool_and_palms_behind_the_dig()
    {
        Vector2 pool = default, frond = default;
        var png = ShootDay("04_OasisWell", "oasis day", () =>
        {
            pool = OnScreen("Backdrop/Pool");
            frond = OnScreen("Backdrop/Palm 2 frond 5");
        });

        // Teal water and teal-green fronds: blue and green well above red, as no sand or wood is.
        static bool Teal(Color32 c) => c.G > c.R + 40 && c.B > c.R + 30;
        Assert.True(Share(png, pool, 12, Teal) > 0.8f, $"no pool at {pool}");
        Assert.True(Share(png, frond + new Vector2(0f, 8f), 4, Teal) > 0.3f, $"no palm frond at {frond}");
    }
}
