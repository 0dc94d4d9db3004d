/*
 * Draws the present and the past objective gauge in a real window and checks colours at a few
 * chosen pixels. Pop opens a gauge template over a bare objective and sets its progress and text,
 * with no level or score behind it. Each test queues this for an early frame, shoots a later one
 * and reads the picture. Preferences and pictures go to a temporary folder, deleted after each
 * test.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Scenes;
using Game.Tests.Services.UI;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Objectives;

public sealed class ObjectiveGaugeScreenshotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-gauge-").FullName;

    public void Dispose()
    {
        // PopupManager is static, so windows left in it would carry over into the next test.
        PopupManager.Clear();
        Directory.Delete(_folder, recursive: true);
    }

    private sealed class ShownObjective : BaseObjective
    {
        /// <summary>
        /// Four steps, so the gauge has brackets to draw.
        /// </summary>
        public override int MaxCount => 4;
    }

    private static ObjectiveGauge Pop(string template, float progress, string description)
    {
        var objective = new SceneObject("Shown").AddComponent<ShownObjective>();
        var gauge = PopupManager.PopWindow(Resources.Load<ObjectiveGauge>(template)!)!;
        gauge.Init(objective);
        gauge.SetProgress(progress);
        // Written after Init, so that these words stand whatever Init has put there.
        gauge.objectiveDescription!.text = description;
        return gauge;
    }

    [DisplayFact]
    public void ThePresentGaugeSitsUnderTheBarWithItsStepsTreasureRowAndTheDescriptionBesideIt()
    {
        var run = new WindowRun("Emberwick gauge", Path.Combine(_folder, "prefs"));
        run.At(2, () =>
        {
            PopupManager.PopWindow(Resources.Load<GameBarUIPresent>("UI/GameBarPresent")!)!.Open();
            var gauge = Pop("Objectives/ObjectiveGaugePresent", 0.5f, "Fix the four broken crates before the end of the day");
            // No score is running, so the treasure row is filled by hand.
            gauge._presentBarFill!.fillAmount = 0.6f;
            gauge._optionalCountText!.text = "1/2";
        });

        var image = run.Shoot(40, Path.Combine(_folder, "present.png"));

        // Pixels count from the bottom; the panel's left half is teal where the fill has reached, its right half parchment.
        int barRow = 720 - 110 - 30;
        // The panel spans 320 pixels up to x = 1266. At half progress the fill should reach about
        // x = 1106, so x = 1046 lies well inside it.
        var filled = image.At(1266 - 320 + 100, barRow);
        Assert.True(filled.G > 130 && filled.R < 90, $"filled bar is {filled}");
        // The description stands left of the panel, in the band of the set's backdrop, clear of the stations below.
        var description = image.At(1280 - 340 - 160, 720 - 110 - 6);
        Assert.True(description.R > 240 && description.G > 230, $"description is {description}");
    }

    [DisplayFact]
    public void ThePastGaugeShowsItsSuccessMark()
    {
        var run = new WindowRun("Emberwick past gauge", Path.Combine(_folder, "prefs"));
        // The gauge is ended in the same frame it opens, which leaves the rest of the frames for
        // the mark to appear.
        run.At(2, () => Pop("Objectives/ObjectiveGaugePast", 1f, "Serve three customers in a row").End(true));

        var image = run.Shoot(40, Path.Combine(_folder, "past.png"));

        var mark = image.At(1266 - 320 + 268 - 20, 720 - 110 - 36);
        Assert.True(mark.G > 150 && mark.R < 120, $"success mark is {mark}");
    }
}
