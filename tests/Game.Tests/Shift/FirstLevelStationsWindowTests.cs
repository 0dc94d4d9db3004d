using Engine;
using Engine.Tests.Rendering;
using Game.Tests.Window;

namespace Game.Tests.Shift;

/// <summary>
/// Starts the first level in a real window and reads its screenshot: the tent's canvas, the table's wood and pot
/// and the crates stand where the level places them. Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class FirstLevelStationsWindowTests : IDisposable
{
    // The tent's canvas as the morning light of the shift shows it (its own colour is F2E6CE).
    private static readonly Color32 Canvas = new(0xF3, 0xDB, 0xB1, 0xFF);
    private static readonly Color32 Wood = new(0xB5, 0x83, 0x5A, 0xFF);
    private static readonly Color32 Terracotta = new(0xC4, 0x6A, 0x3F, 0xFF);
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 Trough = new(0x7A, 0x4B, 0x32, 0xFF);
    private static readonly Color32 HeartRed = new(0xE0, 0x53, 0x3D, 0xFF);
    private static readonly Color32 CrateWood = new(0xC4, 0x94, 0x64, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-stations-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_first_level_shows_its_tent_table_and_crates()
    {
        string shot = Path.Combine(_folder, "level.png");
        var (exitCode, output) = GameProcess.Run(_folder, "--dev", "--cheat", "ToggleIntros", "--level", "01_FirstFinds", "--frames", "240",
            "--screenshot", shot, "--prefs", Path.Combine(_folder, "prefs"));
        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
        var png = PngReader.Read(shot);

        Assert.True(Count(png, 600, 740, 375, 420, Canvas) > 1500, "no tent canvas in the middle");
        Assert.True(Count(png, 442, 550, 300, 308, Wood) > 400, "no table top left of the tent");
        Assert.True(Count(png, 461, 477, 314, 328, Terracotta) > 80, "no pot on the table");
        Assert.True(Count(png, 803, 849, 305, 338, CrateWood) > 800, "no big crate right of the tent");
        // The in-level bar across the top: its parchment strip and the score trough, filled up to the first piece,
        // which the tutorial gives a new player before the day starts.
        Assert.True(Count(png, 300, 700, 680, 700, Parchment) > 6000, "no in-level bar at the top");
        Assert.True(Count(png, 440, 570, 660, 668, Trough) > 800, "no score trough in the bar");
        Assert.True(Count(png, 300, 400, 660, 668, Trough) < 100, "the bar is not filled up to the first piece");
    }

    [DisplayFact]
    public void The_first_customer_walks_in_from_the_left_to_its_seat()
    {
        // Its row of hearts travels with it, whichever body it came in.
        float early = HeartsX(Shoot(276));
        float late = HeartsX(Shoot(300));

        Assert.True(early > 0f, "no customer on the floor three seconds into the shift");
        Assert.True(late > early + 15f, $"the customer did not walk on: hearts at x {early} then {late}");
    }

    private PngReader Shoot(int frames)
    {
        string shot = Path.Combine(_folder, $"level {frames}.png");
        var (exitCode, output) = GameProcess.Run(_folder, "--dev", "--cheat", "ToggleIntros", "--level", "01_FirstFinds", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--prefs", Path.Combine(_folder, "prefs " + frames));
        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
        return PngReader.Read(shot);
    }

    /// <summary>Mean x of the heart-red pixels left of the sorting table, 0 when there are none.</summary>
    private static float HeartsX(PngReader png)
    {
        long sum = 0;
        int n = 0;
        for (int y = 380; y < 480; y++)
        {
            for (int x = 150; x < 420; x++)
            {
                var c = png.At(x, y);
                if (Math.Abs(c.R - HeartRed.R) <= 12 && Math.Abs(c.G - HeartRed.G) <= 12 && Math.Abs(c.B - HeartRed.B) <= 12)
                {
                    sum += x;
                    n++;
                }
            }
        }
        return n == 0 ? 0f : (float)sum / n;
    }

    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Color32 color)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var c = png.At(x, y);
                n += Math.Abs(c.R - color.R) <= 12 && Math.Abs(c.G - color.G) <= 12 && Math.Abs(c.B - color.B) <= 12 ? 1 : 0;
            }
        }
        return n;
    }
}
