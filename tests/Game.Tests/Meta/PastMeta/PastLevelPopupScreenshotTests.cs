using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Services.UI;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Meta.PastMeta;

/// <summary>The past level popup in a real window. Pixels count from the bottom left of the 1280×720 window.</summary>
public sealed class PastLevelPopupScreenshotTests : IDisposable
{
    private static readonly Color32 Lacquer = new(0xA2, 0x3B, 0x2A, 0xFF);
    private static readonly Color32 Jade = new(0x2F, 0x7D, 0x62, 0xFF);
    private static readonly Color32 Gold = new(0xE0, 0xB3, 0x41, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-past-popup-").FullName;
    private readonly PastSiteContent _site = new();

    public void Dispose()
    {
        _site.Dispose();
        PopupManager.Clear();
        Directory.Delete(_folder, recursive: true);
    }

    [DisplayFact]
    public void The_past_level_popup_frames_the_name_two_stamps_won_and_the_met_objective_in_lacquer_jade_and_gold()
    {
        var run = new WindowRun("Emberwick past level popup", Path.Combine(_folder, "prefs"))
            .At(1, () =>
            {
                var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
                main.AddComponent<Camera>().BackgroundColor = new ColorF(0.18f, 0.3f, 0.26f);
                ScoreSystem.SaveLevelResult(_site.Played, new ScoreSystem.LevelResult { bestScore = 250, objectiveCompleted = true });
            })
            .At(3, () =>
            {
                var popup = PopupManager.PopWindow(PopupManager.popupList!.WorldMapPastLevelPopup!)!;
                popup.InitWithBalancing(_site.Played, ScoreSystem.GetLevelResult(_site.Played));
            });
        var png = run.Shoot(90, Path.Combine(_folder, "popup.png"));

        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The lacquer frame round the paper panel in the middle of the window.
        Assert.True(Count(png, 330, 950, 100, 620, Lacquer, 30) > 15000, "no lacquer frame");
        // The jade ribbon with the name at the top, the jade fill of the bar under it.
        Assert.True(Count(png, 430, 850, 540, 620, Jade, 30) > 12000, "no jade title ribbon");
        // Two gold stamps won on the bar and the bonus stamp of the objective; the gold play button at the bottom.
        Assert.True(Count(png, 490, 690, 410, 475, Gold, 40) > 900, "no stamps won on the bar");
        Assert.True(Count(png, 700, 800, 410, 475, Gold, 40) < 100, "the third stamp shows won");
        Assert.True(Count(png, 810, 880, 290, 350, Gold, 40) > 400, "no bonus stamp for the objective met");
        Assert.True(Count(png, 520, 760, 110, 200, Gold, 30) > 8000, "no play button");
    }

    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Color32 color, int tolerance)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var c = png.At(x, y);
                n += Math.Abs(c.R - color.R) <= tolerance && Math.Abs(c.G - color.G) <= tolerance && Math.Abs(c.B - color.B) <= tolerance ? 1 : 0;
            }
        }
        return n;
    }
}
