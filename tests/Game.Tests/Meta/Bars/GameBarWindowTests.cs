/*
 * Draws the bar in a real window and checks a few pixels of the picture, which the headless tests
 * cannot do. One test queues the steps on a `WindowRun`, shoots the image into a temporary folder
 * and samples the strip and both ends of the trough.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Game.Tests.Services.UI;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Meta.Bars;

public sealed class GameBarWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-bar-").FullName;

    /// <summary>
    /// Popups are held statically, so they are cleared for the next test; the folder goes with the
    /// preferences and the picture in it.
    /// </summary>
    public void Dispose()
    {
        PopupManager.Clear();
        Directory.Delete(_folder, recursive: true);
    }

    [DisplayFact]
    public void TheBarShowsItsHourglassScoreTroughMarkersAndCashAcrossTheTopOfTheScreen()
    {
        GameBarUIPresent? bar = null;
        var level = new LevelBalancing { Name = "Look" };
        for (int i = 0; i < 4; i++)
        {
            level.digFindConfig.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { ScoreNeeded = 100 });
        }
        level.digFindConfig.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { ScoreNeeded = 50, Type = LevelBalancing.DigFindType.Optional });
        var run = new WindowRun("Emberwick bar", Path.Combine(_folder, "prefs"));
        // The popup is created in one step and filled in a later one, passed on through the
        // captured `bar` variable.
        run.At(2, () => bar = PopupManager.PopWindow(Resources.Load<GameBarUIPresent>("UI/GameBarPresent")!))
            .At(4, () =>
            {
                var scoreBar = (PresentScoreBarXk)bar!.ScoreBar!;
                scoreBar.InitWithBalancing(level, false);
                // Two of four pieces plus 50 points put the end of the fill between the two trough
                // samples, 300 and 440 px along.
                scoreBar.SetForScore(50, new ScoreSystem.LevelResult { artifactPiecesFound = 2, optionalObjectsFound = 1 });
                JadeUI.Instance!.SetCashValue(1250);
                var timer = bar.TimerUi!;
                timer._upperFill!.fillAmount = 0.6f;
                timer._lowerFill!.fillAmount = 0.4f;
                bar.Open();
            });

        var image = run.Shoot(40, Path.Combine(_folder, "bar.png"));

        // Parchment inside the strip, gold in the filled part of the trough, dark wood in the empty part; pixels count from the bottom.
        int middle = 720 - 6 - 48;
        // The 980 px strip is centred on a 1280 px screen, so it begins at 150; this sample lies
        // at x 890, y 666 + 30 = 696.
        var strip = image.At(150 + 740, middle + 30);
        Assert.True(Near(strip, new Color32(0xFF, 0xF4, 0xDC, 255), 12), $"strip is {strip}");
        var filled = image.At(150 + 96 + 300, middle - 4);
        Assert.True(filled.R > 220 && filled.G > 150 && filled.B < 110, $"filled trough is {filled}");
        var empty = image.At(150 + 96 + 440, middle - 4);
        Assert.True(empty.R < 140 && empty.G < 100, $"empty trough is {empty}");
    }

    /// <summary>
    /// Compares each colour channel on its own and includes the limit: with a tolerance of 12, 243
    /// still matches 255. Alpha is ignored.
    /// </summary>
    private static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
