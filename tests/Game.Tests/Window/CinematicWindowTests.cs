/*
 * Checks the game's cutscenes by the pixels they put on screen. Each test queues steps on a
 * ShippedWindowRun: a condition waits until the playing director has passed a chosen time, and its
 * action pauses it there. Shoot then runs the game to a fixed, later frame and returns the
 * screenshot, so the steps have to be queued before it and the locals they fill are read after it.
 * Brightness and the two Count overloads turn screen regions into numbers to hold against
 * thresholds.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Prefs;
using Engine.Tests.Rendering;
using Engine.Timeline;
using Vell;

namespace Game.Tests.Window;

/// <summary>
/// The shipped cinematics in a real window, each held at one moment (its director paused there) and read from
/// the screenshot: the first day's intro as its title card comes, stands and goes, the tent cutscene while
/// the guide speaks, the outro of the oasis site's last day once its lamp is lit and the credits rolling after it.
/// Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class CinematicWindowTests
{
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);
    private static readonly Color32 Teal = new(0x2E, 0x9C, 0x9A, 0xFF);
    private static readonly Color32 Gold = new(0xF2, 0xB1, 0x34, 0xFF);
    private static readonly Color32 White = new(0xFF, 0xFF, 0xFF, 0xFF);
    private static readonly Color32 LampBody = new(0xD9, 0xA6, 0x5B, 0xFF);

    /// <summary>
    /// Pauses at the first checked frame whose time has reached the given seconds, so the still may
    /// lie slightly past that moment. The three intro tests differ only in this time and in what
    /// they look for.
    /// </summary>
    private static PngReader ShootIntroAt(double seconds, string name)
    {
        using var run = new ShippedWindowRun("01_FirstFinds");
        PlayableDirector? held = null;
        run.Then(() => CineDirectorController.Instance?.Director is { State: PlayState.Playing, Time: var t } && t >= seconds, () =>
        {
            held = CineDirectorController.Instance!.Director;
            held.Pause();
        });
        var png = run.Shoot(name, 720);
        // If the step never ran, held is still null and the comparison fails here, before a
        // picture of the wrong moment is judged. It also catches another cutscene having been
        // paused.
        Assert.Equal("Intro_DigSite01", held?.PlayableAsset?.Name);
        return png;
    }

    [DisplayFact]
    public void As_the_first_day_begins_the_site_comes_out_of_the_dark_and_its_title_card_rises()
    {
        var png = ShootIntroAt(0.35, "intro dawn");

        double site = Brightness(png, 0, 1280, 80, 360);
        Assert.True(site < 60, $"the site is not still dark: brightness {site}");
        // Measured against the site and not a fixed level, as the card is itself still coming up:
        // with the site at 40, the card's area has to average above 100.
        Assert.True(Brightness(png, 420, 860, 420, 540) > site + 60, "no title card coming up over the dark site");
        Assert.True(Count(png, 0, 1280, 0, 35, IsDark) > 40000, "no letterbox bar along the bottom");
    }

    [DisplayFact]
    public void In_the_middle_of_the_intro_the_day_title_stands_on_its_card_over_the_lit_site()
    {
        var png = ShootIntroAt(1.9, "intro title");

        Assert.True(Count(png, 380, 900, 380, 560, Parchment, 16) > 50000, "no title card in the upper middle");
        Assert.True(Count(png, 420, 860, 430, 540, Ink, 40) > 800, "no day title on the card");
        Assert.True(Count(png, 0, 1280, 650, 720, Ink, 20) > 50000, "no letterbox bar along the top");
        Assert.True(Brightness(png, 0, 1280, 80, 360) > 120, $"the site is not lit: brightness {Brightness(png, 0, 1280, 80, 360)}");
    }

    [DisplayFact]
    public void At_the_end_of_the_intro_the_title_card_has_faded_and_the_skip_button_shows()
    {
        var png = ShootIntroAt(4.1, "intro end");

        // Same region and colour as in the mid-intro test, where over 50000 pixels have to match;
        // under 2000 of its 93600 leaves room only for stray ones.
        Assert.True(Count(png, 380, 900, 380, 560, Parchment, 16) < 2000, "the title card is still up");
        Assert.True(Count(png, 1080, 1260, 30, 85, IsOrange) > 5000, "no skip button in the lower right corner");
        Assert.True(Count(png, 0, 1280, 0, 25, IsDark) < 5000, "the letterbox bars are still up");
    }

    [DisplayFact]
    public void In_the_tent_cutscene_the_guide_stands_by_the_table_and_welcomes_the_hero_in_a_bubble()
    {
        using var run = new ShippedWindowRun(null);
        Prefs.SetInt(HighmoorSplashScreenManager.GdprAcceptedKey, 1);
        bool held = false;
        run.Then(() => TentTutorialManager.Instance?._tentCutscene is { State: PlayState.Playing, Time: >= 2.3 }, () =>
        {
            TentTutorialManager.Instance!._tentCutscene!.Pause();
            held = true;
        });

        var png = run.Shoot("tent cutscene", 900);

        Assert.True(held, "the cutscene never reached the guide's welcome");
        Assert.True(Count(png, 760, 1000, 60, 260, Teal, 16) > 3000, "no guide in teal at the right of the table");
        // The regions of the two figures mirror each other about the screen's middle at x = 640,
        // from 120 to 360 pixels to either side.
        Assert.True(Count(png, 280, 520, 60, 260, Gold, 16) > 3000, "no hero in gold at the left of the table");
        Assert.True(Count(png, 670, 1110, 370, 455, White, 8) > 20000, "no welcome bubble above the guide");
        Assert.True(MainMenuManager.IsPlayingCutscene);
        // The flag is static and the paused cutscene does not reach its end, so it is put back by
        // hand; otherwise it would still be true for later tests in the same process. This has to
        // follow the assertion that reads it.
        MainMenuManager.IsPlayingCutscene = false;
    }

    [DisplayFact]
    public void In_the_outro_of_the_last_oasis_day_the_whole_lamp_glows_over_the_darkened_site_under_its_caption()
    {
        using var run = new ShippedWindowRun("06_LastTrench", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        PlayableDirector? held = null;
        // Finding the pieces brings up the result screen, and its map button leads on to the
        // outro. The button is clicked only once the popup is visible, has finished opening and
        // accepts input.
        run.InShift()
            .Then(() => true, ScoreSystem.FindAllArtifactPieces)
            .Then(() => Engine.Scenes.Objects.FindObjectOfType<ResultScreenPopup>() is { _mapButton.interactable: true } popup && popup.IsVisible() && !popup.IsOpening,
                () => Engine.Scenes.Objects.FindObjectOfType<ResultScreenPopup>()!._mapButton!.onClick.Invoke())
            .Then(() => CineDirectorController.Instance?.Director is { State: PlayState.Playing, Time: >= 3.2 }, () =>
            {
                held = CineDirectorController.Instance!.Director;
                held.Pause();
            });

        var png = run.Shoot("outro lamp", 1400);

        // The wait accepts any playing director past 3.2 seconds, so it is the asset's name that
        // proves the outro was held.
        Assert.Equal("Outro_DigSite02", held?.PlayableAsset?.Name);
        Assert.True(Count(png, 460, 820, 270, 530, LampBody, 30) > 4000, "no lamp in the middle of the screen");
        Assert.True(Count(png, 140, 1140, 190, 260, Parchment, 16) > 800, "no caption under the lamp");
        Assert.True(Brightness(png, 0, 300, 100, 600) < 90, $"the site is not darkened: brightness {Brightness(png, 0, 300, 100, 600)}");
        Assert.True(Count(png, 0, 1280, 0, 35, IsDark) > 40000, "no letterbox bar along the bottom");
    }

    [DisplayFact]
    public void The_chapter_credits_roll_their_heading_and_names_up_over_the_night()
    {
        using var run = new ShippedWindowRun("Credits_Chapter1", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1));
        PlayableDirector? held = null;
        run.Then(() => CineDirectorController.Instance?.Director is { State: PlayState.Playing, Time: >= 6 }, () =>
        {
            held = CineDirectorController.Instance!.Director;
            held.Pause();
        });

        var png = run.Shoot("credits roll", 700);

        Assert.Equal("Credits_Chapter1", held?.PlayableAsset?.Name);
        Assert.True(Count(png, 340, 940, 380, 490, Gold, 24) > 1000, "no chapter heading in gold in the upper middle");
        Assert.True(Count(png, 240, 1040, 0, 370, Parchment, 16) > 3000, "no names rolling under the heading");
        // This corner lies left of the areas checked for heading and names, so their text does not
        // raise the average.
        Assert.True(Brightness(png, 0, 200, 500, 720) < 40, $"the credits are not over the night: brightness {Brightness(png, 0, 200, 500, 720)}");
    }

    /// <summary>
    /// Green from 91 to 149 is what keeps this orange apart from Gold, whose green is 177.
    /// </summary>
    private static bool IsOrange(Color32 p) => p.R > 200 && p.G is > 90 and < 150 && p.B < 60;

    private static bool IsDark(Color32 p) => p.R < 70 && p.G < 60 && p.B < 50;

    /// <summary>
    /// Averages the three channels over every fourth pixel both ways, upper bounds excluded: 1280
    /// by 280 pixels give 320 × 70 = 22400 samples. An empty region would give NaN, which fails the
    /// comparisons made with it.
    /// </summary>
    private static double Brightness(PngReader png, int x0, int x1, int y0, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 4)
        {
            for (int x = x0; x < x1; x += 4)
            {
                var p = png.At(x, y);
                sum += (p.R + p.G + p.B) / 3.0;
                n++;
            }
        }
        return sum / n;
    }

    /// <summary>
    /// Each channel is compared on its own, bounds included: Parchment at tolerance 16 accepts red
    /// from 239, green from 228 and blue from 204 to 236.
    /// </summary>
    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Color32 c, int tolerance) =>
        Pixels.Count(png, x0, x1, y0, y1, p =>
            Math.Abs(p.R - c.R) <= tolerance && Math.Abs(p.G - c.G) <= tolerance && Math.Abs(p.B - c.B) <= tolerance);

    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Func<Color32, bool> matches) =>
        Pixels.Count(png, x0, x1, y0, y1, matches);
}
