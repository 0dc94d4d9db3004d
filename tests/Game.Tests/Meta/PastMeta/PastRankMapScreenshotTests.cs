using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Engine.UI;
using Game.Tests.Window;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Meta.PastMeta;

/// <summary>
/// The rank bar on the world map of a save whose ranks are on, and the rank menu it opens there with the hero model
/// previewing an outfit, in a real window driven by pointer events. Pixels count from the bottom left of 1280×720.
/// </summary>
public sealed class PastRankMapScreenshotTests : IDisposable
{
    private const int Frames = 520;

    private static readonly Color32 Jade = new(0x2F, 0x7D, 0x62, 0xFF);
    private static readonly Color32 PanelPaper = new(0xF0, 0xD6, 0xA4, 0xFF);
    private static readonly Color32 HeroYellow = new(0xF2, 0xB1, 0x34, 0xFF);
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);

    // Past the intro and the first visit, the jade gate seen (the ranks are on), the three past days played with three
    // stars and their objective and the first day with one star: 13 tickets, the third rank. An outfit is worn once the
    // tickets pass its rank's requirement.
    private static void Seed()
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveInt(TentTutorialManager.TentTutorialPlayedKey, 1);
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        PlayerData.SaveObject("SunAmphoraPast_P01_JadeGate_result", new ScoreSystem.LevelResult());
        foreach (var day in new[] { "P02_TeaPavilion", "P03_LanternMarket", "P04_LacquerHall" })
        {
            PlayerData.SaveObject("SunAmphoraPast_" + day + "_result", new ScoreSystem.LevelResult { starsReached = 3, objectiveCompleted = true, bestScore = 400 });
        }
        PlayerData.SaveObject("DigSite01_01_FirstFinds_result", new ScoreSystem.LevelResult
        {
            starsReached = 1,
            bestScore = 60,
            dayCount = 1,
            playedCount = 1,
            artifactPiecesFound = 1,
            artifactPiecesFoundPreviously = 1,
        });
        // The totals as saving those results leaves them.
        PlayerData.SaveInt(ScoreSystem.TotalStarsKey, 10);
        PlayerData.SaveInt(ScoreSystem.TotalDiamondsKey, 3);
        PlayerData.SaveInt(PastRankMenu.FirstOpenDoneKey, 1);
    }

    private readonly Func<Type, string, object?> _loader = DataAssetLoader.Load;

    public PastRankMapScreenshotTests()
    {
        // The third rank dresses the hero as the scholar, so that the first rank's outfit is one to preview.
        DataAssetLoader.Load = (type, path) =>
        {
            var loaded = _loader(type, path);
            if (loaded is PastRankConfig { RankBonus.Length: > 5 } ranks)
            {
                ranks.RankBonus[2].CharacterBlueprint = ranks.RankBonus[5].CharacterBlueprint;
                ranks.RankBonus[2].NewOutfit = true;
            }
            return loaded;
        };
        PastRankConfig.Refresh();
    }

    public void Dispose()
    {
        DataAssetLoader.Load = _loader;
        PastRankConfig.Refresh();
    }

    private static ShippedWindowRun OpenMap()
    {
        LevelsManifest.Refresh();
        GameParameters.Refresh();
        TitleScreen.ResetRun();
        TitleScreen.HasShown = true;
        var run = new ShippedWindowRun(null, Seed);
        run.Then(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false } && !PopupBaseWindow.BlockInput
            && MainMenuManager.Instance?.MenuCanvas is { Enabled: true }, () => { });
        return run;
    }

    // The rank whose outfit the posed hero wears, -1 for none.
    private static int Outfit() =>
        Array.FindIndex(PastRankConfig.Instance!.RankBonus, rank => rank.CharacterBlueprint is { } body && body == EndOfShiftCamera.Instance?.CurrentOutfit);

    private static void Tap(ShippedWindowRun run, Func<Component> target) =>
        run.Then(() => true, () =>
            {
                run.Input.MovePointer(PlayAdvisor.ScreenPointOf(target()));
                run.Input.Press();
            })
            .Then(() => true, () => run.Input.Release());

    private static PngReader ShootAndClose(ShippedWindowRun run, string name) => run.ShootAndEnd(name, Frames);

    [DisplayFact]
    public void The_map_shows_the_rank_bar_whose_tap_opens_the_rank_menu_where_a_reached_rank_dresses_the_hero()
    {
        var run = OpenMap();
        var seen = (Bar: false, Before: -1, Outfit: -1);
        run.Then(() => true, () => seen.Bar = ConcubineRankUI.Instance is { Shown: true } bar && bar.SceneObject.ActiveInHierarchy);
        Tap(run, () => ConcubineRankUI.Instance!);
        run.Then(() => PopupManager.stack.OfType<PastRankMenu>().LastOrDefault() is { IsOpening: false } && !PopupBaseWindow.BlockInput, () => { });
        run.Then(() => true, () => seen.Before = Outfit());
        Tap(run, () => PopupManager.stack.OfType<PastRankMenu>().Last().Entries[0].GetComponent<Button>()!);
        run.Then(() => run.Frame >= Frames - 5, () => seen.Outfit = Outfit());
        var png = ShootAndClose(run, "rank menu on the map");

        Assert.True(seen.Bar, "no rank bar on the map");
        // Dressed as the current (third) rank, then in the first rank's outfit once its row was tapped.
        Assert.Equal((2, 0), (seen.Before, seen.Outfit));
        // The menu's list on the right, the hero model on its stage at the left.
        Assert.True(Count(png, 520, 1100, 100, 620, Parchment, 24) > 60000, "no rank menu");
        Assert.True(Count(png, 150, 330, 190, 320, HeroYellow, 40) > 4000, "no hero model beside the menu");
    }

    [DisplayFact]
    public void The_rank_bar_sits_at_the_bottom_right_of_the_map_with_the_current_rank_medal()
    {
        var run = OpenMap();
        string seen = "";
        run.Then(() => run.Frame >= Frames - 5, () => seen = ConcubineRankUI.Instance!._missingStarsText!.text);
        var png = ShootAndClose(run, "rank bar on the map");

        Assert.True(Count(png, 850, 1250, 20, 85, PanelPaper, 16) > 8000, "no rank bar panel");
        Assert.True(Count(png, 845, 905, 22, 82, Jade, 50) > 600, "not the jade medal of the third rank");
        Assert.Equal("7", seen);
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
