using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Vell;

namespace Game.Tests.Window;

/// <summary>The second dig site in a real window: its oasis behind the dig and its stations where its scene puts them.</summary>
public sealed class OasisDigSiteWindowTests
{
    private const int Frames = 300;

    private static Vector2 OnScreen(string name)
    {
        var p = Objects.Find(name)!.Transform.Position;
        var s = Camera.Main!.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    private static float Share(PngReader png, Vector2 centre, int half, Func<Color32, bool> matches)
    {
        int hits = 0, all = 0;
        for (int y = (int)centre.Y - half; y < (int)centre.Y + half; y++)
        {
            for (int x = (int)centre.X - half; x < (int)centre.X + half; x++)
            {
                all++;
                hits += matches(png.At(x, y)) ? 1 : 0;
            }
        }
        return hits / (float)all;
    }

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
