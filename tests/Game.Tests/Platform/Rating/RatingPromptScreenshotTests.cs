/*
 * Runs the shipped game in a window, brings up the rating prompt or the survey popup, and checks
 * both its labels and its pixels. Steps queued with Then wait for a condition and then act; Shoot
 * plays them and returns the picture of the given frame. The steps record the panel's rectangle
 * and texts while the popup is open, and the assertions use them after the clean-up. ShareOf then
 * measures how much of an area has an expected colour.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Tests.Rendering;
using Engine.UI;
using Game.Tests.Window;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Platform.Rating;

/// <summary>
/// The rating prompt in a real window, over the world map that has just opened the oasis's first day: the shipped
/// configuration's store link arms it. Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class RatingPromptScreenshotTests
{
    /// <summary>
    /// The frame of the picture. The prompt is read from frame 695 on, so it has that long to open
    /// and the measured rectangle matches the picture.
    /// </summary>
    private const int Frames = 700;

    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 Gold = new(0xF2, 0xB1, 0x34, 0xFF);
    private static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);

    /// <summary>
    /// The order matters: the index decides how many pieces a day holds and whether it needs an
    /// unlock key.
    /// </summary>
    private static readonly string[] FirstSite = ["01_FirstFinds", "02_DeeperTrench", "03_BusyDay"];

    // The first site's three days found: the next opening of the map draws the path on to the oasis.
    private static void SeedFirstSite()
    {
        // These keys mark the tutorials and the first-level hint as done, so that they do not come
        // up in place of the prompt.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveInt(TentTutorialManager.TentTutorialPlayedKey, 1);
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        for (int day = 0; day < FirstSite.Length; day++)
        {
            // Three pieces for the first day and two for the others. The same number is stored as
            // found before, so no piece counts as newly found.
            int pieces = day == 0 ? 3 : 2;
            PlayerData.SaveObject("DigSite01_" + FirstSite[day] + "_result", new ScoreSystem.LevelResult
            {
                bestScore = 200,
                dayCount = 1,
                playedCount = 1,
                artifactPiecesFound = pieces,
                artifactPiecesFoundPreviously = pieces,
            });
            // The first day gets no unlock key; only 02_DeeperTrench and 03_BusyDay do.
            if (day > 0)
            {
                PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + FirstSite[day], 1);
            }
        }
    }

    /// <summary>
    /// Takes the uppermost dialog bearing the title key, and gives null while it is opening or
    /// closing, so a caller never measures a panel in motion.
    /// </summary>
    private static BasePopupDialog? OpenPrompt() =>
        PopupManager.stack.OfType<BasePopupDialog>().LastOrDefault(d => d.SceneObject.Name == RatingEvent.TitleKey && d is { IsOpening: false, IsClosing: false });

    [DisplayFact]
    public void The_prompt_asks_for_a_rating_on_its_parchment_panel_over_the_map_once_the_oasis_opens()
    {
        string deviceLanguage = Device.LanguageCode;
        // The language must be set before the refresh below, because the labels checked at the end
        // are the English ones.
        Device.LanguageCode = "en";
        Localization.Refresh();
        LevelsManifest.Refresh();
        GameParameters.Refresh();
        TitleScreen.ResetRun();
        TitleScreen.HasShown = true;
        var run = new ShippedWindowRun(null, SeedFirstSite);
        run.Then(() => true, LoadJsonConfigData.FetchConfig);
        Rect panel = default;
        var seen = (Title: "", Choices: "");
        // The first step waits for the prompt to come to rest, the second for the last five frames
        // before the picture.
        run.Then(() => OpenPrompt() is not null, () => { })
            .Then(() => run.Frame >= Frames - 5, () =>
            {
                var prompt = OpenPrompt()!;
                // The panel is the parent of the title. Its rectangle is turned into window pixels
                // through the root canvas, so that it can be laid over the picture.
                var rect = prompt.title!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
                panel = UISystem.ScreenRectOf(rect, rect.SceneObject.GetComponentInParent<Canvas>()!.rootCanvas);
                seen = (prompt.title.GetComponent<Text>()!.text, string.Join("|", prompt.buttons.Select(b => b.SceneObject.GetComponentInChildren<Text>()!.text)));
            });
        PngReader png;
        try
        {
            png = run.Shoot("rating prompt", Frames);
        }
        finally
        {
            // The title screen state, device language, texts and popup stack are static, so they
            // are put back even when the run fails.
            run.Dispose();
            TitleScreen.ResetRun();
            Device.LanguageCode = deviceLanguage;
            Localization.Refresh();
            PopupManager.Clear();
        }

        Assert.Equal(("Enjoying the dig?", "Later|Rate"), seen);
        // Parchment is matched closely, within 12 per channel, but needs only 40 percent of the
        // panel, since text and buttons cover part of it.
        Assert.True(ShareOf(png, panel, Parchment, 12) > 0.4f, $"no parchment panel at {panel}");
        // The two gold choice buttons along the panel's bottom edge.
        var buttons = new Rect(panel.XMin, panel.YMin, panel.Width, 110f);
        Assert.True(ShareOf(png, buttons, Gold, 40) > 0.15f, $"no gold choice buttons at {buttons}");
        // Dark ink on the parchment: the title and the message read.
        var texts = new Rect(panel.XMin + 40f, panel.YMin + 120f, panel.Width - 100f, panel.Height - 130f);
        Assert.True(ShareOf(png, texts, Ink, 40) > 0.01f, $"no dark text on the panel at {texts}");
    }

    [DisplayFact]
    public void The_survey_pressed_on_the_day_map_opens_over_it_with_its_two_forms_and_holds_game_time()
    {
        var run = new ShippedWindowRun(null, scene: "Scenes/DayMap");
        run.Then(() => true, LoadJsonConfigData.FetchConfig);
        Button? surveyButton = null;
        Rect panel = default;
        var seen = (Labels: "", Paused: 0);
        // Waits until the button is enabled and no popup blocks input, otherwise the press would
        // be lost. Press and release are separate steps, so the game sees the button held before
        // it is let go.
        run.Then(() => (surveyButton = Engine.Scenes.Objects.Find("DayMapCanvas/SurveyButton")?.GetComponent<Button>()) is { Enabled: true } && !PopupBaseWindow.BlockInput, () =>
            {
                run.Input.MovePointer(PlayAdvisor.ScreenPointOf(surveyButton!));
                run.Input.Press();
            })
            .Then(() => true, () => run.Input.Release())
            .Then(() => PopupManager.stack.OfType<SurveyPopup>().LastOrDefault() is { IsOpening: false, IsClosing: false }, () => { })
            .Then(() => run.Frame >= 300, () =>
            {
                var popup = PopupManager.stack.OfType<SurveyPopup>().Last();
                var rect = popup.SceneObject.GetComponentsInChildren<RectTransform>().First(r => r.SceneObject.Name == "Panel");
                panel = UISystem.ScreenRectOf(rect, rect.SceneObject.GetComponentInParent<Canvas>()!.rootCanvas);
                // The close button is left out, so only the labels of the two forms are compared.
                var labels = popup.SceneObject.GetComponentsInChildren<Button>().Where(b => b.SceneObject.Name != "CloseButton")
                    .Select(b => b.SceneObject.GetComponentInChildren<Text>()!.text);
                // The pause count is taken while the popup is open, because the clean-up resets it
                // before the assertion runs.
                seen = (string.Join("|", labels), TimeScale.pauseCount);
            });
        PngReader png;
        try
        {
            png = run.Shoot("survey popup", 305);
        }
        finally
        {
            run.Dispose();
            PopupManager.Clear();
            TimeScale.Reset();
        }

        Assert.Equal(("Survey|Feedback", 1), seen);
        Assert.True(ShareOf(png, panel, Parchment, 12) > 0.4f, $"no parchment panel at {panel}");
        var buttons = new Rect(panel.XMin, panel.YMin, panel.Width, 110f);
        Assert.True(ShareOf(png, buttons, Gold, 40) > 0.15f, $"no gold form buttons at {buttons}");
        // The inset keeps this area off the buttons: it starts 120 pixels up, above the 110-pixel
        // button strip, and stops 10 below the panel's top.
        var texts = new Rect(panel.XMin + 40f, panel.YMin + 120f, panel.Width - 100f, panel.Height - 130f);
        Assert.True(ShareOf(png, texts, Ink, 40) > 0.01f, $"no dark text on the panel at {texts}");
    }

    /// <summary>
    /// Counts the pixels whose red, green and blue each lie within the tolerance of the colour, and
    /// divides by the pixels visited. Edges are cut to whole pixels and the upper ones are left
    /// out: a 40 by 10 area with 100 matches gives 0.25. An empty area gives 0, so a panel that was
    /// never measured fails the check instead of dividing by zero.
    /// </summary>
    private static float ShareOf(PngReader png, Rect area, Color32 colour, int tolerance)
    {
        int hits = 0;
        int all = 0;
        for (int y = (int)area.YMin; y < (int)area.YMax; y++)
        {
            for (int x = (int)area.XMin; x < (int)area.XMax; x++)
            {
                all++;
                var c = png.At(x, y);
                hits += Math.Abs(c.R - colour.R) <= tolerance && Math.Abs(c.G - colour.G) <= tolerance && Math.Abs(c.B - colour.B) <= tolerance ? 1 : 0;
            }
        }
        return all == 0 ? 0f : hits / (float)all;
    }
}
