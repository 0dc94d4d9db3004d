/*
 * Renders the rank screens in a real window and recognises them by counting pixels of known
 * colours in fixed rectangles. PastSite replaces the level manifest and ties the shipped rank
 * table to its first day; it has to run before the window does. PastResultRun scripts a played day
 * up to its result, while the menu test opens its popup directly. Each run shoots a picture into
 * the test's own folder, and Count measures it. The bounds are lower limits well below the full
 * area, so small drawing changes do not fail a test.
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

namespace Game.Tests.Meta.Ranks;

/// <summary>
/// The rank screens in a real window with the shipped rank table: the past-era result's rank-up panel and the rank
/// menu. Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class RankScreenshotTests : IDisposable
{
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 Gold = new(0xE0, 0xB3, 0x41, 0xFF);
    private static readonly Color32 Jade = new(0x2F, 0x7D, 0x62, 0xFF);

    /// <summary>
    /// xUnit creates a new instance for each test, so preferences and pictures are not shared
    /// between them.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-ranks-").FullName;
    private readonly Func<Type, string, object?> _loader = DataAssetLoader.Load;

    public void Dispose()
    {
        // The loader goes back first; refreshing before that could load the fixture site again.
        DataAssetLoader.Load = _loader;
        LevelsManifest.Refresh();
        GameParameters.Refresh();
        PastRankConfig.Refresh();
        PopupManager.Clear();
        Directory.Delete(_folder, recursive: true);
    }

    // A past-era site of two days: the first played before with three stars, which also unlocked the ranks.
    private (LevelBalancing Earlier, LevelComposition Played) PastSite()
    {
        var earlier = new LevelBalancing { Name = "01_Earlier", showShop = false };
        var played = new LevelBalancing { Name = "02_Shot", showShop = false, objectiveDescription = "GUI_RankName_R02" };
        var composition = new LevelComposition { balancing = played };
        var site = new Location { Name = "DigSite01", timePeriod = LevelTimePeriod.Past, levels = [new LevelComposition { balancing = earlier }, composition] };
        var manifest = new LevelsManifest { Name = "LevelsManifest", locations = [site] };
        PastRankConfig? ranks = null;
        DataAssetLoader.Load = (type, path) =>
        {
            if (type == typeof(LevelsManifest))
            {
                return manifest;
            }
            if (type == typeof(PastRankConfig))
            {
                // The shipped table is loaded once and kept, so later requests get the same
                // object, with the unlocking day set to the fixture's own.
                ranks ??= (PastRankConfig)_loader(type, path)!;
                ranks.UnlockRankAfter = earlier;
                return ranks;
            }
            return _loader(type, path);
        };
        // Manifest and ranks loaded before the swap would otherwise stay in use.
        LevelsManifest.Refresh();
        PastRankConfig.Refresh();
        return (earlier, composition);
    }

    // The earlier day saved with its stars, then the played day finished with a score: the past result opens.
    private WindowRun PastResultRun(string title, LevelBalancing earlier, LevelComposition played, int earlierStars, int score) =>
        new WindowRun(title, Path.Combine(_folder, "prefs"))
            .At(1, () =>
            {
                // The stars are saved first because this day's result is what unlocks the ranks.
                // The scheduler and the score system are created in the same step, ahead of the
                // level-loaded event at 3.
                ScoreSystem.SaveLevelResult(earlier, new ScoreSystem.LevelResult { starsReached = earlierStars });
                var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
                main.AddComponent<Camera>().BackgroundColor = new ColorF(0.36f, 0.23f, 0.16f);
                new SceneObject("Level").AddComponent<LevelScheduler>();
                new SceneObject("Score").AddComponent<ScoreSystem>();
                Templates.Instantiate("Results/EndOfShiftCamera");
            })
            .At(3, () => GameEventSystem.Events.levelLoaded.Invoke(played))
            .At(10, () =>
            {
                // The score has to be in place before the level finishes, since the result is
                // worked out from it.
                ScoreSystem.Instance!.currentScore = score;
                LevelScheduler.FinishLevel();
            });

    [DisplayFact]
    public void The_third_star_of_the_day_brings_up_the_new_rank_with_its_medal_name_and_bonus()
    {
        var (earlier, composition) = PastSite();
        // The day starts from three saved stars, and its own stars carry the total to the next
        // rank. No tap on continue is scripted, so the panel is still up when the picture is
        // taken.
        var run = PastResultRun("Emberwick rank up", earlier, composition, earlierStars: 3, score: 350);
        var png = run.Shoot(420, Path.Combine(_folder, "rankup.png"));

        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The rank-up card covers the result panel right of the centre, the medal of the second rank in its upper half.
        Assert.True(Count(png, 600, 1060, 150, 300, Parchment, 10) > 8000, "no rank-up card");
        // Both medal checks read the same square of 140 by 140 pixels. The gold shows that there
        // is a medal, the green which one it is.
        Assert.True(Count(png, 760, 900, 330, 470, Gold, 24) > 1500, "no rank medal on the card");
        // The wide tolerance takes in the shading: the Jade constant, 27, 29 and 24 away from this
        // green, counts as well.
        Assert.True(Count(png, 760, 900, 330, 470, new Color32(0x4A, 0x9A, 0x7A, 0xFF), 40) > 800, "the medal is not the jade one");
    }

    [DisplayFact]
    public void The_past_result_shows_the_objective_under_the_stars_and_the_rank_bar_filling_below()
    {
        var (earlier, composition) = PastSite();
        // Starting from one saved star leaves the bar on the first rank, so its medal is the one
        // looked for below.
        var run = PastResultRun("Emberwick past result", earlier, composition, earlierStars: 1, score: 250);
        var png = run.Shoot(330, Path.Combine(_folder, "result.png"));

        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(Count(png, 620, 1100, 200, 560, Parchment, 12) > 20000, "no result panel");
        // Without an objective picture the objective row shows no empty white box.
        Assert.True(Count(png, 574, 626, 330, 380, new Color32(0xFF, 0xFF, 0xFF, 0xFF), 2) < 100, "an empty objective picture");
        // The rank bar lies across the lower part of the panel, its medal at the left end.
        Assert.True(Count(png, 570, 650, 195, 265, Gold, 24) > 200, "no medal on the rank bar");
        Assert.True(Count(png, 570, 650, 195, 265, new Color32(0x4A, 0x9A, 0x7A, 0xFF), 40) > 600, "the bar's medal is not the first rank's");
    }

    [DisplayFact]
    public void The_rank_menu_lists_the_ranks_with_their_medals_and_locks_the_ranks_ahead()
    {
        // Called only for the loader it installs; no level is played here, so the returned days
        // are not needed.
        PastSite();
        var run = new WindowRun("Emberwick rank menu", Path.Combine(_folder, "prefs"))
            .At(1, () =>
            {
                // Writes the star total straight into the preferences in place of playing levels.
                // The key after it keeps the menu off its first-opening path, which dresses the
                // hero with a delay.
                PlayerData.SaveInt(ScoreSystem.TotalStarsKey, 14);
                PlayerData.SaveInt(PastRankMenu.FirstOpenDoneKey, 1);
                var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
                main.AddComponent<Camera>().BackgroundColor = new ColorF(0.36f, 0.23f, 0.16f);
                // The menu dresses the hero model of this camera, so the camera is created before
                // the menu opens at 5.
                Templates.Instantiate("Results/EndOfShiftCamera");
            })
            .At(5, () => PopupManager.PopWindow(PopupManager.popupList!.pastRankMenu!));
        var png = run.Shoot(120, Path.Combine(_folder, "menu.png"));

        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(Count(png, 520, 1100, 100, 620, Parchment, 24) > 60000, "no menu panel");
        // The medals are sought only in the left strip of the panel, 140 pixels wide, which keeps
        // gold elsewhere in the menu out of the count.
        Assert.True(Count(png, 520, 660, 100, 620, Gold, 24) > 1500, "no rank medals down the list");
        Assert.True(Count(png, 520, 660, 100, 620, Jade, 20) > 500, "no jade medals of the first ranks");
    }

    /// <summary>
    /// Counts the pixels whose red, green and blue each lie within the tolerance, ends included;
    /// alpha is ignored. The upper bounds are excluded, so 760 to 900 covers 140 columns. For Gold
    /// with tolerance 24, red may run from 200 to 248, and a pixel that misses in one channel does
    /// not count.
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
