/*
 * Runs the game in a window, pops the pause menu and checks screenshot pixels and the sounds
 * playing. A test first schedules actions by frame number with At; Shoot then runs the frames and
 * returns the picture, so the lists that those actions fill can be read only after it.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Input;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Services.UI;

public sealed class PopupWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-popup-").FullName;

    public void Dispose()
    {
        // The popup stack is static and would carry over into the next test.
        PopupManager.Clear();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The pause menu pops in the second frame, once the audio manager has started and made its sources.</summary>
    private WindowRun Run(string name) =>
        new WindowRun("Emberwick popup", Path.Combine(_folder, "prefs-" + name), withSound: true)
            .At(2, () => PopupManager.PopWindow<PauseMenu>());

    [DisplayFact]
    public void A_popup_shows_its_parchment_panel_over_the_dimmed_screen_and_sounds_as_it_opens()
    {
        List<string> sounding = [], stack = [];
        var run = Run("open");
        run.At(4, () => sounding = run.Sounding())
            .At(40, () => stack = StackNames());

        var image = run.Shoot(40, Path.Combine(_folder, "popup.png"));

        Assert.Equal(["PopupOpen"], sounding);
        Assert.Equal(["UI_Blocker", "PauseMenu"], stack);
        // The panel's margin beside its column of buttons.
        var centre = image.At(image.Width / 2 - 170, image.Height / 2);
        Assert.True(centre.R > 230 && centre.G > 220 && centre.B > 190, $"centre is {centre}");
        // At the edge the pause menu's blocker colour (#3B2A20, alpha A0) lies over the window's clear colour.
        var clear = run.Host.ClearColor;
        float alpha = 0xA0 / 255f;
        var corner = image.At(8, 8);
        // Blending gives clear + (blocker - clear) * alpha, with alpha 160 / 255, about 0.63. A
        // clear red of 100 would become 100 + (59 - 100) * 0.63, about 74, so 68 to 80 would pass.
        Assert.InRange(corner.R, (int)(clear.R + (0x3B - clear.R) * alpha) - 6, (int)(clear.R + (0x3B - clear.R) * alpha) + 6);
        Assert.InRange(corner.G, (int)(clear.G + (0x2A - clear.G) * alpha) - 6, (int)(clear.G + (0x2A - clear.G) * alpha) + 6);
    }

    [DisplayFact]
    public void Escape_closes_the_popup_and_its_blocker_and_the_screen_is_clear_again()
    {
        // Starts with an entry, so the check for an empty stack fails if the scheduled read never
        // runs.
        List<string> sounding = [], stack = ["not read"];
        var run = Run("escape");
        run.At(40, () => run.Input.TapKey(Key.Escape))
            .At(43, () => sounding = run.Sounding())
            .At(90, () => stack = StackNames());

        var image = run.Shoot(90, Path.Combine(_folder, "popup closed.png"));

        Assert.Contains("PopupClose", sounding);
        Assert.Empty(stack);
        var clear = run.Host.ClearColor;
        // The blocker alone covered the corner, while the panel covered the centre.
        foreach (var (x, y) in new[] { (8, 8), (image.Width / 2, image.Height / 2) })
        {
            var pixel = image.At(x, y);
            Assert.True(Near(pixel, clear), $"({x}, {y}) is {pixel}, not the undimmed clear colour {clear}");
        }
    }

    private static List<string> StackNames() => PopupManager.stack.Select(w => w.GetType().Name).ToList();

    /// <summary>
    /// Allows a difference of 4 per colour channel and ignores alpha.
    /// </summary>
    private static bool Near(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) <= 4 && Math.Abs(a.G - b.G) <= 4 && Math.Abs(a.B - b.B) <= 4;
}
