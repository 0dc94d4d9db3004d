using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Prefs;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Engine.Timeline;

namespace Game.Tests.Window;

/// <summary>
/// The tent cutscene's walk in a real window: the guide caught on its way from the tent door to the table, and
/// standing where its walk ends near the end of the cutscene. Pixels count from the bottom left of the 1280×720
/// window, 60 to a world unit around the centre.
/// </summary>
public sealed class CinematicWalkWindowTests
{
    private static readonly Color32 Teal = new(0x2E, 0x9C, 0x9A, 0xFF);

    private static ShippedWindowRun TentRun()
    {
        var run = new ShippedWindowRun(null);
        Prefs.SetInt(HighmoorSplashScreenManager.GdprAcceptedKey, 1);
        return run;
    }

    private static (int X, int Y) Pixel(Vector3 world) => ((int)(640 + world.X * 60), (int)(360 + world.Y * 60));

    [DisplayFact]
    public void Half_way_through_its_walk_the_guide_is_drawn_between_the_tent_door_and_the_table()
    {
        using var run = TentRun();
        Vector3 caught = default;
        run.Then(() => TentTutorialManager.Instance?._tentCutscene is { State: PlayState.Playing, Time: >= 1.0 }, () =>
        {
            TentTutorialManager.Instance!._tentCutscene!.Pause();
            caught = Objects.Find("TentGuide")!.Transform.Position;
        });

        var png = run.Shoot("tent guide walking", 900);

        Assert.InRange(caught.X, 0.8f, 2.6f);
        var (x, y) = Pixel(caught);
        Assert.True(Count(png, x - 50, x + 50, y, y + 130, Teal, 16) > 1500, $"no guide in teal at its place on the way, around ({x}, {y})");
        Assert.True(Count(png, 900, 1000, 60, 200, Teal, 16) < 200, "the guide is drawn at the table already");
        MainMenuManager.IsPlayingCutscene = false;
    }

    [DisplayFact]
    public void Once_its_walk_is_over_the_guide_stands_on_the_spot_the_walk_ends_at()
    {
        using var run = TentRun();
        Vector3 spot = default, guide = default;
        // Held just before the end: a cutscene played out would be remembered as seen by the rest of the run.
        run.Then(() => TentTutorialManager.Instance?._tentCutscene is { State: PlayState.Playing, Time: >= 4.8 }, () =>
        {
            TentTutorialManager.Instance!._tentCutscene!.Pause();
            spot = Objects.Find("TentGuideSpot")!.Transform.Position;
            guide = Objects.Find("TentGuide")!.Transform.Position;
        });

        var png = run.Shoot("tent guide arrived", 1200);

        Assert.Equal(spot, guide);
        var (x, y) = Pixel(spot);
        Assert.True(Count(png, x - 50, x + 50, y, y + 130, Teal, 16) > 3000, $"no guide in teal on its spot around ({x}, {y})");
        Assert.True(Count(png, 560, 760, 60, 260, Teal, 16) < 200, "some of the guide is still drawn on the way");
        MainMenuManager.IsPlayingCutscene = false;
    }

    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Color32 c, int tolerance) =>
        Pixels.Count(png, x0, x1, y0, y1, p =>
            Math.Abs(p.R - c.R) <= tolerance && Math.Abs(p.G - c.G) <= tolerance && Math.Abs(p.B - c.B) <= tolerance);
}
