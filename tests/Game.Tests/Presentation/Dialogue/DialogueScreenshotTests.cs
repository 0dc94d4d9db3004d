/*
 * Plays the shipped "01_FirstFinds" run in a real window, drives it to a chosen dialogue moment
 * and counts the pixels close to an expected colour in the picture taken there. A test first sets
 * Device.LanguageCode and refreshes the localization, then builds a ShippedWindowRun, queues pairs
 * of condition and action with Then, and calls run.Shoot for the picture. The pixel thresholds are
 * lower bounds, so they prove that a bubble, button or text is there, not its exact shape. The
 * language is static state shared with other tests, so Dispose puts it back.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Presentation.Dialogue;

/// <summary>
/// The first day's intro in a real window, held on the hero's line with the narration under it in the subtitle
/// window, in English and in Arabic (shaped, right to left). Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class DialogueScreenshotTests : IDisposable
{
    private static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 White = new(0xFF, 0xFF, 0xFF, 0xFF);
    private static readonly Color32 Yes = new(0x4C, 0xAF, 0x50, 0xFF);
    private static readonly Color32 No = new(0xE0, 0x53, 0x3D, 0xFF);

    /// <summary>
    /// xUnit builds a new instance for each test, so this is read before the test body changes the
    /// language.
    /// </summary>
    private readonly string _deviceLanguage = Device.LanguageCode;

    public void Dispose()
    {
        Device.LanguageCode = _deviceLanguage;
        Vell.Localization.Refresh();
    }

    [DisplayFact]
    public void The_heros_line_stands_in_a_fitted_bubble_over_the_hero_with_the_narration_in_the_subtitle_window_in_english_and_in_arabic()
    {
        // Shoot disposes its run before it returns, so the English window is gone before the
        // Arabic one opens.
        var english = Shoot("en");
        var arabic = Shoot("ar");

        // The count starts at y 200, above the subtitle band searched below. Parchment would not
        // pass for white anyway: its blue is 220 against 255, a gap of 35 where 6 is allowed.
        int englishBubble = Count(english, 0, 1280, 200, 720, White, 6);
        int arabicBubble = Count(arabic, 0, 1280, 200, 720, White, 6);
        foreach (var (png, bubble, language) in new[] { (english, englishBubble, "English"), (arabic, arabicBubble, "Arabic") })
        {
            // The searched box is 800 by 80, about 64,000 pixels, so nearly half of it must be
            // parchment. The ink check uses a wide tolerance of 60 because the edges of thin
            // letters blend into the background.
            Assert.True(Count(png, 240, 1040, 110, 190, Parchment, 12) > 30000, $"no subtitle window along the bottom in {language}");
            Assert.True(Count(png, 240, 1040, 110, 190, Ink, 60) > 400, $"no narration in the subtitle window in {language}");
            Assert.True(bubble > 8000, $"only {bubble} white bubble pixels in {language}");
        }
        // Each bubble is fitted to its own line.
        Assert.NotEqual(englishBubble, arabicBubble);
    }

    [DisplayFact]
    public void The_question_about_the_tutorial_shows_its_yes_and_no_buttons_under_the_question()
    {
        Device.LanguageCode = "en";
        Vell.Localization.Refresh();
        using var run = new ShippedWindowRun("01_FirstFinds", readsCinematicLines: false);
        // The lookup runs at each press, not when the steps are queued, so it finds the Skip that
        // exists at that moment.
        var skip = () => Engine.Scenes.Objects.FindObjectOfType<Skip>()!;
        // The first step skips the narration, the second the hero's line, and the last only waits
        // for the question to open. TutorialBalloon is itself a DialogBalloon, so without "not
        // TutorialBalloon" the second condition could also match the question and skip it.
        run.Then(() => SubtitleManager.Instance?.IsOpened() == true, () => skip().OnSkipDialogButtonPressed())
            .Then(() => Hero.Instance?.Character?.GetBalloon() is DialogBalloon { hasBeenOpened: true } and not TutorialBalloon, () => skip().OnSkipDialogButtonPressed())
            .Then(() => Hero.Instance?.Character?.GetBalloon() is TutorialBalloon { hasBeenOpened: true }, () => { });

        var png = run.Shoot("tutorial question", 420);

        Assert.True(Count(png, 0, 1280, 200, 720, Yes, 16) > 1500, "no green yes button");
        Assert.True(Count(png, 0, 1280, 200, 720, No, 16) > 1500, "no red no button");
        Assert.True(Count(png, 0, 1280, 200, 720, White, 6) > 15000, "no white bubble around the question");
    }

    [DisplayFact]
    public void A_phone_line_shows_the_callers_picture_name_and_hour_in_its_bubble_over_the_hero()
    {
        Device.LanguageCode = "en";
        Vell.Localization.Refresh();
        using var run = new ShippedWindowRun("01_FirstFinds", readsCinematicLines: false);
        // Stays null until the second step's action fills it; the last condition is a property
        // pattern, which is simply false on null.
        PhoneDialogBalloon? phone = null;
        run.Then(() => SubtitleManager.Instance?.IsOpened() == true, () => Engine.Scenes.Objects.FindObjectOfType<Skip>()!.OnSkipDialogButtonPressed())
            .Then(() => Hero.Instance?.Character?.GetBalloon() is DialogBalloon { hasBeenOpened: true }, () =>
            {
                var parameters = BalloonManager.Instance!.Parameters!;
                var hero = Hero.Instance!.Character!;
                // The cast ties this test to the order of extraDialogBalloons: the entry at index
                // 1 must be the phone balloon, or the step throws.
                phone = (PhoneDialogBalloon)hero.CreateDialogBalloon(parameters.pointers[0], Vell.Localization.Localize("GUI_Intro_DigSite01_Hero"), null, parameters.extraDialogBalloons[1].blueprint)!;
                phone.SetCharacterSpriteAndName(Engine.Content.Resources.Load<Engine.Rendering.Sprite>("Balloons/BubbleFind"), "Maud");
                phone.SetTimeText("10:42");
                phone.SetOffset(2.4f);
                hero.UpdateBalloonPosition();
            })
            .Then(() => phone is { hasBeenOpened: true }, () => { });

        var png = run.Shoot("phone line", 420);

        Assert.True(Count(png, 0, 1280, 200, 720, White, 6) > 15000, "no white bubble around the phone line");
        // Only pixels from y 200 up are counted, so ink in the subtitle band cannot satisfy this.
        Assert.True(Count(png, 0, 1280, 200, 720, Ink, 60) > 1500, "no line, name or hour in the phone bubble");
    }

    /// <summary>The intro held on the hero's line with the narration shown under it.</summary>
    private static PngReader Shoot(string language)
    {
        Device.LanguageCode = language;
        Vell.Localization.Refresh();
        using var run = new ShippedWindowRun("01_FirstFinds", readsCinematicLines: false);
        DialogBalloon? line = null;
        run.Then(() => SubtitleManager.Instance?.IsOpened() == true, () => Engine.Scenes.Objects.FindObjectOfType<Skip>()!.OnSkipDialogButtonPressed())
            .Then(() => Hero.Instance?.Character?.GetBalloon() is DialogBalloon { hasBeenOpened: true }, () =>
            {
                line = (DialogBalloon)Hero.Instance!.Character!.GetBalloon()!;
                // The first step skipped past the narration, so it is opened again by hand to have
                // both texts in one picture.
                SubtitleManager.Instance!.OpenWithText(Vell.Localization.Localize("GUI_Intro_DigSite01_Narration"), false);
            });
        var png = run.Shoot("dialogue " + language, 380);
        // Compared while the run's language is still set, so a wrong line or an untranslated one
        // fails here with its text instead of as a pixel count.
        Assert.Equal(Vell.Localization.Localize("GUI_Intro_DigSite01_Hero"), line!.dialogText!.text);
        return png;
    }

    /// <summary>
    /// Each channel is compared by itself and alpha is ignored. White with a tolerance of 6 takes
    /// 249 to 255 in red, green and blue; a pixel with one channel at 248 is left out.
    /// </summary>
    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Color32 c, int tolerance) =>
        Pixels.Count(png, x0, x1, y0, y1, p =>
            Math.Abs(p.R - c.R) <= tolerance && Math.Abs(p.G - c.G) <= tolerance && Math.Abs(p.B - c.B) <= tolerance);
}
