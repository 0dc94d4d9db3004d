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
    private static readonly Color32 Canvas = new(0xF2, 0xE6, 0xCE, 0xFF);
    private static readonly Color32 Wood = new(0xB5, 0x83, 0x5A, 0xFF);
    private static readonly Color32 Terracotta = new(0xC4, 0x6A, 0x3F, 0xFF);
    private static readonly Color32 CrateWood = new(0xC4, 0x94, 0x64, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-stations-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_first_level_shows_its_tent_table_and_crates()
    {
        string shot = Path.Combine(_folder, "level.png");
        var (exitCode, output) = GameProcess.Run(_folder, "--level", "01_FirstFinds", "--frames", "240",
            "--screenshot", shot, "--prefs", Path.Combine(_folder, "prefs"));
        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
        var png = PngReader.Read(shot);

        Assert.True(Count(png, 600, 740, 375, 420, Canvas) > 1500, "no tent canvas in the middle");
        Assert.True(Count(png, 376, 484, 312, 320, Wood) > 400, "no table top left of the tent");
        Assert.True(Count(png, 395, 411, 326, 340, Terracotta) > 80, "no pot on the table");
        Assert.True(Count(png, 803, 849, 305, 338, CrateWood) > 800, "no big crate right of the tent");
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
