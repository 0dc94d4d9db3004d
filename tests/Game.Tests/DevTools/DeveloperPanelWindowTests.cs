using Engine;
using Engine.Tests.Rendering;
using Game.Tests.Meta.Menu;
using Game.Tests.Window;

namespace Game.Tests.DevTools;

/// <summary>
/// The developer panel and the frame-rate counter in a real window, over the consent panel of a fresh save:
/// started with a cheat whose parameter the panel asks for, and the counter switched on. Pixels count from the
/// bottom left of the 1280×720 window.
/// </summary>
public sealed class DeveloperPanelWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-devpanel-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_panel_lists_the_categories_asks_for_the_parameter_and_the_counter_shows_its_four_lines()
    {
        string shot = Path.Combine(_folder, "panel.png");
        var (exitCode, output) = GameProcess.Run(_folder, new Dictionary<string, string?>(), "--dev", "--cheat", "ToggleFPSCounter;SetTimeScale",
            "--frames", "420", "--screenshot", shot, "--prefs", Path.Combine(_folder, "prefs"));
        Assert.True(exitCode == 0 && File.Exists(shot), $"the game exited with {exitCode}:\n{output}");
        var png = PngReader.Read(shot);

        // Four white category items in the left column (no in-game one outside a level), nothing white below them.
        for (int item = 0; item < 4; item++)
        {
            int top = 716 - item * 34;
            Assert.True(Pixels.Count(png, 6, 158, top - 28, top, IsWhite) > 3000, "no category item " + item);
        }
        Assert.True(Pixels.Count(png, 6, 158, 550, 578, IsWhite) < 200, "a fifth category item");
        // The cheat being called on black, the typing field and the "Enter scale" button below it.
        Assert.True(Pixels.Count(png, 166, 422, 688, 714, IsBlack) > 5000, "no black label of the called cheat");
        Assert.True(Pixels.Count(png, 166, 422, 620, 646, IsWhite) > 5000, "no Enter button");
        Assert.True(Pixels.Count(png, 166, 422, 620, 646, IsBlack) > 40, "no text on the Enter button");
        // The counter's dark band in the top right corner, with white text on it.
        Assert.True(Pixels.Count(png, 1164, 1270, 536, 618, p => p.R < 110 && p.G < 100) > 5000, "no counter band");
        Assert.True(Pixels.Count(png, 1164, 1270, 536, 618, IsWhite) > 150, "no counter text");
    }

    private static bool IsWhite(Color32 p) => p.R > 235 && p.G > 235 && p.B > 235;

    private static bool IsBlack(Color32 p) => p.R < 40 && p.G < 40 && p.B < 40;
}
