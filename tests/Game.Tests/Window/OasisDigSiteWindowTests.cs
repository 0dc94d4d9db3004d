using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Vell;
using static Game.Tests.Window.DigSiteShot;

namespace Game.Tests.Window;

/// <summary>The second dig site in a real window: its oasis behind the dig and its stations where its scene puts them.</summary>
public sealed class OasisDigSiteWindowTests
{
    private const int Frames = 300;

    [DisplayFact]
    public void The_oasis_day_shows_its_pool_and_palms_behind_the_dig()
    {
        using var run = new ShippedWindowRun("04_OasisWell", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1));
        Vector2 pool = default, frond = default;
        run.InShift().Then(() => run.Frame >= Frames - 5, () =>
        {
            pool = OnScreen("Backdrop/Pool");
            frond = OnScreen("Backdrop/Palm 2 frond 5");
        });
        var png = run.Shoot("oasis day", Frames);

        // Teal water and teal-green fronds: blue and green well above red, as no sand or wood is.
        static bool Teal(Color32 c) => c.G > c.R + 40 && c.B > c.R + 30;
        Assert.True(Share(png, pool, 12, Teal) > 0.8f, $"no pool at {pool}");
        Assert.True(Share(png, frond + new Vector2(0f, 8f), 4, Teal) > 0.3f, $"no palm frond at {frond}");
    }
}
