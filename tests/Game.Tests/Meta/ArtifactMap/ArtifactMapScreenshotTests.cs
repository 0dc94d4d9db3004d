/*
 * Runs the shipped game in a real window on a prepared save, opens or shows the amphora's button
 * and checks the screenshot by counting pixels of known colours in fixed boxes. Each run queues
 * steps of a condition and an action; the last reads scene values shortly before the picture, and
 * they are asserted after the run is disposed. Static screen state is reset before a run and again
 * in the finally block, so a failed picture doesn't disturb later tests.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Meta.ArtifactMap;

/// <summary>
/// The amphora's map in a real window, opened from its world-map button on a save that has played three of its
/// four levels: the assembled amphora on its plinth in the middle, the level medallions round it. Pixels count
/// from the bottom left of the 1280×720 window.
/// </summary>
public sealed class ArtifactMapScreenshotTests
{
    /// <summary>
    /// Length of a run in frames. The final readings wait for frame 415, five before the end, so
    /// the map must have settled by then.
    /// </summary>
    private const int Frames = 420;
    /// <summary>
    /// Scene path of the button; renaming or moving any object along it makes the lookups return
    /// null.
    /// </summary>
    private const string ArtifactButton = "MenuCanvas/WorldMapScreen/View/Content/WorldMapPage1/Buttons/SunAmphora";

    private static readonly Color32 Lacquer = new(0xA2, 0x3B, 0x2A, 0xFF);
    private static readonly Color32 Jade = new(0x2F, 0x7D, 0x62, 0xFF);
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);

    /// <summary>
    /// In map order: Seed relies on the positions, and the first entry is the cutscene.
    /// </summary>
    private static readonly string[] PastLevels = ["P01_JadeGate", "P02_TeaPavilion", "P03_LanternMarket", "P04_LacquerHall"];

    private static LevelBalancing Level(string name) => LevelsManifest.Instance!.GetLevelByName(name)!;

    /// <summary>
    /// Writes the save a run starts from: intro, tent tutorial and first-level hint done, all
    /// pieces of 04_WashingDay found, the puzzle solved and three of the four past levels played.
    /// The fourth has no result but is marked as unlocked, which makes it the newest open level.
    /// </summary>
    private static void Seed()
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveInt(TentTutorialManager.TentTutorialPlayedKey, 1);
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        var washing = Level("04_WashingDay");
        ScoreSystem.SaveLevelResult(washing, new ScoreSystem.LevelResult
        {
            bestScore = 200,
            artifactPiecesFound = washing.digFindConfig.ArtifactPiecesToFind,
            artifactPiecesFoundPreviously = washing.digFindConfig.ArtifactPiecesToFind,
        });
        PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + "SunAmphora", 1);
        PlayerData.SaveInt(IntroFlowManager.PuzzleDoneKeyPrefix + "SunAmphora", 1);
        ScoreSystem.SaveLevelResult(Level(PastLevels[0]), new ScoreSystem.LevelResult());
        // Gives two stars and the objective, three stamps; the next level adds one star without
        // its objective, which makes the 4 of "4/12".
        ScoreSystem.SaveLevelResult(Level(PastLevels[1]), new ScoreSystem.LevelResult { bestScore = 900, starsReached = 2, objectiveCompleted = true });
        ScoreSystem.SaveLevelResult(Level(PastLevels[2]), new ScoreSystem.LevelResult { bestScore = 500, starsReached = 1 });
        // Marks the levels after the first as already opened, so their opening sequences don't
        // play into the picture.
        foreach (string level in PastLevels.Skip(1))
        {
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + level, 1);
        }
    }

    [DisplayFact]
    public void The_amphora_stands_on_its_plinth_among_its_level_medallions_facing_the_newest_level()
    {
        LevelsManifest.Refresh();
        GameParameters.Refresh();
        TitleScreen.ResetRun();
        TitleScreen.HasShown = true;
        // Index 3, the fourth level, was the last selected one, so the map should open turned to
        // it.
        XkArtifactMapButton.LastSelectedArtifactButtonIndex = 3;
        var run = new ShippedWindowRun(null, Seed);
        // Clicks only when the map is visible, no longer gliding, free of blocked input and its
        // canvas enabled; an earlier click could be lost.
        run.Then(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false } && !PopupBaseWindow.BlockInput
                && MainMenuManager.Instance?.MenuCanvas is { Enabled: true },
            () => Objects.Find(ArtifactButton)!.GetComponent<XkWorldMapArtifactButton>()!.OnButtonClicked());
        int drawn = 0;
        // Starts at a value the final assertion rejects, so a reading step that never ran fails
        // the test.
        float angle = -1f;
        string stamps = "", done = "";
        run.Then(() => run.Frame >= Frames - 5, () =>
        {
            var manager = ArtifactMapManager.Instance!;
            drawn = manager.SceneObject.GetComponentInChildren<View3D>()!.DrawnMeshes;
            angle = manager.ArtifactTurntable!.WrappedAngle;
            var button = Objects.Find(ArtifactButton)!.GetComponent<XkWorldMapArtifactButton>()!;
            stamps = button._stampsCountText!.text;
            done = button._levelsDoneText!.text;
        });
        PngReader png;
        try
        {
            png = run.Shoot("artifact map", Frames);
        }
        finally
        {
            // Disposed before the static resets, so the running game can't write to them again.
            run.Dispose();
            TitleScreen.ResetRun();
            XkArtifactMapButton.LastSelectedArtifactButtonIndex = -1;
            ArtifactMapManager.LastSelectedArtifact = null;
            PopupManager.Clear();
        }
        // Three gameplay levels with four stamps each make 12, and two of them have been played;
        // the cutscene counts in neither.
        Assert.Equal(("4/12", "2/3"), (stamps, done));
        Assert.True(drawn >= 2, $"the 3D view drew {drawn} meshes");
        // Four levels stand a quarter turn apart, so index 3 faces the front at 3 × 90 = 270
        // degrees.
        Assert.Equal(270f, angle, 0.5f);
        // The first two gameplay levels' medallions stand high on the left and the right of the plinth.
        Assert.True(Pixels.Count(png, 240, 360, 470, 590, c => Near(c, Lacquer)) > 200, "no lacquer medallion on the left");
        // The box mirrors the left one about the window's middle at x = 640: both reach from 280
        // to 400 pixels away from it.
        Assert.True(Pixels.Count(png, 920, 1040, 470, 590, c => Near(c, Lacquer)) > 200, "no lacquer medallion on the right");
        // The amphora's glaze in the middle, over the jade backdrop.
        Assert.True(Pixels.Count(png, 560, 720, 260, 520, c => !Near(c, Jade, 60) && c.R > c.G) > 2000, "no amphora in the middle");
    }

    [DisplayFact]
    public void The_amphora_button_shows_on_the_first_page_with_its_stamps_and_levels_played()
    {
        LevelsManifest.Refresh();
        GameParameters.Refresh();
        TitleScreen.ResetRun();
        TitleScreen.HasShown = true;
        var run = new ShippedWindowRun(null, Seed);
        // Switches to the first page once the map is at rest, since the amphora's button stands on
        // that page.
        run.Then(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false } && !PopupBaseWindow.BlockInput
                && MainMenuManager.Instance?.MenuCanvas is { Enabled: true },
            () => WorldMapScreen.Instance!.SwitchToPage(0));
        bool open = false;
        // Only the button's readiness is read here; the map is not opened in this run.
        run.Then(() => run.Frame >= Frames - 5, () => open = Objects.Find(ArtifactButton)!.GetComponent<XkWorldMapArtifactButton>()!.UIButton!.interactable);
        PngReader png;
        try
        {
            png = run.Shoot("amphora button", Frames);
        }
        finally
        {
            run.Dispose();
            TitleScreen.ResetRun();
            PopupManager.Clear();
        }
        Assert.True(open);
        // The jade medallion stands at the top right of the page, above its parchment counts.
        Assert.True(Pixels.Count(png, 980, 1100, 475, 585, c => Near(c, Jade)) > 1500, "no jade medallion");
        // A wider tolerance than the default 30. The box holds 200 × 32 = 6400 pixels, so roughly
        // a quarter must be parchment.
        Assert.True(Pixels.Count(png, 940, 1140, 378, 410, c => Near(c, Parchment, 40)) > 1500, "no counts under the medallion");
    }

    [DisplayFact]
    public void An_amphora_in_pieces_opens_on_its_puzzle_over_the_map_backdrop()
    {
        LevelsManifest.Refresh();
        GameParameters.Refresh();
        TitleScreen.ResetRun();
        TitleScreen.HasShown = true;
        var run = new ShippedWindowRun(null, () =>
        {
            Seed();
            // Takes back only the finished puzzle from the common save, so the pieces are all
            // there but not yet assembled.
            PlayerData.Delete(IntroFlowManager.PuzzleDoneKeyPrefix + "SunAmphora");
        });
        run.Then(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false } && !PopupBaseWindow.BlockInput
                && MainMenuManager.Instance?.MenuCanvas is { Enabled: true },
            () => Objects.Find(ArtifactButton)!.GetComponent<XkWorldMapArtifactButton>()!.OnButtonClicked());
        bool puzzle = false;
        // Requires the puzzle to be active in the hierarchy, as an instance may exist while its
        // canvas is hidden.
        run.Then(() => run.Frame >= Frames - 5, () => puzzle = Emberwick.Scripts.ArtifactPuzzle.Instance is { SceneObject.ActiveInHierarchy: true });
        PngReader png;
        try
        {
            png = run.Shoot("artifact puzzle", Frames);
        }
        finally
        {
            run.Dispose();
            TitleScreen.ResetRun();
            ArtifactMapManager.LastSelectedArtifact = null;
            PopupManager.Clear();
        }
        Assert.True(puzzle);
        // No level medallion: the map waits for the puzzle.
        Assert.True(Pixels.Count(png, 240, 360, 470, 590, c => Near(c, Lacquer)) < 50, "a level medallion shows over the puzzle");
    }

    /// <summary>
    /// Compares each colour channel on its own, limits included, and ignores alpha. With the
    /// default 30, a red of 162 accepts 132 to 192.
    /// </summary>
    private static bool Near(Color32 a, Color32 b, int tolerance = 30) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
