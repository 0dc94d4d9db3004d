/*
 * Renders the result popup in a real window and judges the picture by counting pixels close to
 * known colours. A hand-built manifest is served through a replaced DataAssetLoader.Load, a
 * scripted WindowRun builds the scene and ends the level, and the shot is written to a temporary
 * folder. The loader, the manifest and the popup stack are static, so Dispose has to put them back
 * after the test.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Services.UI;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Meta.Results;

/// <summary>
/// The dig-site result popup in a real window, over a level that ended with a piece and some cash found.
/// Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class ResultScreenshotTests : IDisposable
{
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 Teal = new(0x2E, 0x9C, 0x9A, 0xFF);
    private static readonly Color32 HeroOutfit = new(0xF2, 0xB1, 0x34, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-result-").FullName;
    /// <summary>
    /// Captured before the test swaps the loader; it serves both as the fallback for other assets
    /// and as the value to restore.
    /// </summary>
    private readonly Func<Type, string, object?> _loader = DataAssetLoader.Load;

    public void Dispose()
    {
        // The loader goes back first, so that the refreshes after it no longer meet the test's
        // manifest.
        DataAssetLoader.Load = _loader;
        LevelsManifest.Refresh();
        GameParameters.Refresh();
        PopupManager.Clear();
        Directory.Delete(_folder, recursive: true);
    }

    [DisplayFact]
    public void The_result_shows_its_parchment_panel_the_day_ribbon_and_the_posed_hero_over_the_dimmed_level()
    {
        var balancing = new LevelBalancing { Name = "01_Shot", showShop = false };
        balancing.digFindConfig.DigFindRelativeScores = [new() { ScoreNeeded = 100 }, new() { ScoreNeeded = 100 }];
        var composition = new LevelComposition { balancing = balancing };
        var manifest = new LevelsManifest { Name = "LevelsManifest", locations = [new Location { Name = "DigSite01", levels = [composition] }] };
        // Only the manifest is diverted. The fallback calls the captured delegate, since calling
        // DataAssetLoader.Load here would call this lambda again without end.
        DataAssetLoader.Load = (type, path) => type == typeof(LevelsManifest) ? manifest : _loader(type, path);
        LevelsManifest.Refresh();

        var run = new WindowRun("Emberwick result", Path.Combine(_folder, "prefs"))
            .At(1, () =>
            {
                var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
                main.AddComponent<Camera>().BackgroundColor = new ColorF(0.91f, 0.79f, 0.56f);
                new SceneObject("Level").AddComponent<LevelScheduler>();
                new SceneObject("Score").AddComponent<ScoreSystem>();
                Templates.Instantiate("Results/EndOfShiftCamera");
            })
            .At(3, () => GameEventSystem.Events.levelLoaded.Invoke(composition))
            .At(10, () =>
            {
                // The find and the cash must be counted before FinishLevel, because the popup
                // shows what the level ended with.
                ScoreSystem.Instance!.OnDigObjectFound(new DigFindEventData(LevelBalancing.DigFindType.Artifact, 0));
                ScoreSystem.IncreaseCash(40);
                LevelScheduler.FinishLevel();
            });
        var png = run.Shoot(300, Path.Combine(_folder, "result.png"));

        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The panel stands right of the centre, the ribbon over its top edge, the hero on its stage to the left.
        Assert.True(Count(png, 620, 1100, 200, 300, Parchment, 10) > 5000, "no parchment panel");
        // The box is 300 by 50, so more than 2000 of its 15000 pixels must be teal; the low share
        // leaves room for lettering and edges.
        Assert.True(Count(png, 700, 1000, 610, 660, Teal, 16) > 2000, "no teal day ribbon");
        Assert.True(Count(png, 180, 380, 150, 420, HeroOutfit, 16) > 300, "no posed hero at its spot");
    }

    /// <summary>
    /// Counts the pixels whose red, green and blue each lie within the tolerance; alpha is ignored.
    /// The upper bounds are exclusive. Teal has red 46, so a tolerance of 16 accepts red from 30 to
    /// 62.
    /// </summary>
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
