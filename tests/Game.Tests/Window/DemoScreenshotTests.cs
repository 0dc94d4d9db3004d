using Engine;
using Engine.Tests.Rendering;

namespace Game.Tests.Window;

/// <summary>
/// Runs the game on its demo scene in a real window and reads its screenshots, every frame counting a sixtieth
/// of a second whatever the machine's load: early on (10 frames) the order board is still up out of sight and the
/// walker near its start; later (150 frames) the board has slid open and the walker has gone on behind the pit. Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class DemoScreenshotTests : IDisposable
{
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 Teal = new(0x2E, 0x9C, 0x9A, 0xFF);
    private static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);
    private static readonly Color32 Wood = new(0xB5, 0x83, 0x5A, 0xFF);
    private static readonly Color32 Gold = new(0xF2, 0xB1, 0x34, 0xFF);
    private static readonly Color32 Clay = new(0xC0, 0x6A, 0x45, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-demo-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_demo_shows_its_panels_label_sprites_and_walker_and_they_move_between_two_moments()
    {
        var early = Shoot(10);
        var late = Shoot(150);

        foreach (var png in new[] { early, late })
        {
            Assert.Equal((1280, 720), (png.Width, png.Height));
            AssertNear(Parchment, png.At(250, 555), "the site panel's parchment");
            // The label: dark ink before its rich-text run, teal inside it.
            Assert.True(Count(png, 58, 165, 590, 610, Ink, 40) > 20, "no dark ink in 'Finds today:'");
            Assert.True(Count(png, 172, 320, 590, 610, Teal, 40) > 20, "no teal in the label's coloured run");
            Assert.True(Count(png, 1060, 1130, 240, 280, Wood, 12) > 20, "no crate wood where the crate sprites stand");
            Assert.True(Count(png, 1050, 1230, 50, 90, Gold, 12) > 100, "no gold dig button");
            Assert.True(Count(png, 80, 200, 120, 240, Clay, 40) > 2000, "no clay jar turning in its view on the sand");
        }

        AssertNear(Teal, early.At(1070, 520), "the teal sky where the closed order board is not");
        AssertNear(Parchment, late.At(1070, 520), "the open order board");

        var (earlyX, earlyY) = WalkerAt(early);
        var (lateX, lateY) = WalkerAt(late);
        Assert.True(earlyX < 500, $"early on the walker should be left of the pit, found at x {earlyX}");
        Assert.True(lateX > earlyX + 150, $"the walker did not walk on: x {earlyX} then {lateX}");
        Assert.True(lateY > earlyY + 30, $"the walker should have gone up behind the pit: y {earlyY} then {lateY}");
    }

    private PngReader Shoot(int frames)
    {
        string shot = Path.Combine(_folder, $"demo {frames}.png");
        var (exitCode, output) = GameProcess.Run(_folder, "--scene", "Scenes/Demo", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--prefs", Path.Combine(_folder, "prefs"));
        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");
        return PngReader.Read(shot);
    }

    /// <summary>The middle of the walker's teal shirt, looked for on the sand left of the table.</summary>
    private static (float X, float Y) WalkerAt(PngReader png)
    {
        long sumX = 0, sumY = 0, n = 0;
        for (int y = 160; y < 420; y++)
        {
            for (int x = 0; x < 760; x++)
            {
                if (Near(png.At(x, y), Teal, 12))
                {
                    sumX += x;
                    sumY += y;
                    n++;
                }
            }
        }
        Assert.True(n > 200, $"only {n} pixels of the walker's shirt");
        return ((float)sumX / n, (float)sumY / n);
    }

    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Color32 color, int tolerance)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                n += Near(png.At(x, y), color, tolerance) ? 1 : 0;
            }
        }
        return n;
    }

    private static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    private static void AssertNear(Color32 expected, Color32 actual, string what) =>
        Assert.True(Near(actual, expected, 4), $"{what}: expected {expected}, got {actual}");
}
