/*
 * Starts the real game in a process of its own, lets it run to a chosen frame and counts coloured
 * pixels in the screenshot it leaves. Save writes the preferences that decide which screen the
 * game reaches, and Shoot runs the game on them. The Count helpers then compare a rectangle of the
 * picture with a colour or a hue, and a test passes when enough pixels match. The frame number and
 * the save belong together: changing the boot's timing can move a shot to another screen.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Prefs;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Meta.Menu;

/// <summary>
/// The boot and the menu in a real window, in English and in Arabic: the splash, the consent panel, the tent with
/// its map hint and the title popup. Saves made beforehand stand for earlier runs. Pixels count from the bottom
/// left of the 1280×720 window.
/// </summary>
public sealed class MenuScreenshotTests : IDisposable
{
    /// <summary>
    /// The reference colours are compared channel by channel within a tolerance, not for equality.
    /// </summary>
    private static readonly Color32 Gold = new(0xF2, 0xB1, 0x34, 0xFF);
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);
    private static readonly Color32 LightTeal = new(0x9F, 0xD8, 0xCF, 0xFF);
    private static readonly Color32 White = new(0xFF, 0xFF, 0xFF, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-menu-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A save of an earlier run: consent given, and with <paramref name="tentPlayed"/> the tent cutscene seen.</summary>
    private string Save(string name, bool consent, bool tentPlayed)
    {
        string prefs = Path.Combine(_folder, name);
        using var host = new HeadlessHost();
        Prefs.Open(prefs);
        if (consent)
        {
            Prefs.SetInt(HighmoorSplashScreenManager.GdprAcceptedKey, 1);
        }
        if (tentPlayed)
        {
            // With a profile and the tent flag stored, the game comes to the title popup; with
            // consent alone it plays the cutscene and stops at the tent's map hint.
            PlayerData.CreateProfile(0, "Ada");
            PlayerData.SaveObject(TentTutorialManager.TentTutorialPlayedKey, true);
        }
        // The game opening this save is another process: it must find the folder free.
        Prefs.Close();
        return prefs;
    }

    private PngReader Shoot(string language, string prefs, int frames)
    {
        // Named after the save, the language and the frame, for example "title ar ar 520.png".
        string shot = Path.Combine(_folder, $"{Path.GetFileName(prefs)} {language} {frames}.png");
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LANG"] = language + ".UTF-8" };
        var (exitCode, output) = GameProcess.Run(_folder, env, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--prefs", prefs);
        // The exit code and the file are checked before any pixel, so a crash is reported with the
        // game's output and not as a missing colour.
        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");
        return PngReader.Read(shot);
    }

    [DisplayTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheStudioMarkSplashShowsOnParchment(string language)
    {
        var png = Shoot(language, Save("splash " + language, false, false), 120);

        // The rectangle is 200 by 120, or 24000 pixels, so a third of it has to be gold.
        Assert.True(Count(png, 540, 740, 360, 480, Gold) > 8000, "no gold lamp of the studio mark");
        Assert.True(Count(png, 0, 300, 0, 720, Parchment) > 150000, "no parchment background");
    }

    [DisplayTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void AFreshSaveShowsTheConsentPanelWithItsTwoButtonsAndTheLanguageButton(string language)
    {
        var png = Shoot(language, Save("consent " + language, false, false), 420);

        Assert.True(Count(png, 300, 980, 160, 560, Parchment, 24) > 100000, "no consent panel");
        // Each button is sought in 240 by 60 = 14400 pixels; asking for 6000 leaves room for its
        // label and the shading outside the gold range.
        Assert.True(Count(png, 670, 910, 190, 250, IsGold) > 6000, "no accept button");
        Assert.True(Count(png, 370, 610, 190, 250, IsGold) > 6000, "no privacy-policy button");
        Assert.True(Count(png, 1050, 1250, 640, 695, IsGold) > 4000, "no language button");
        // A tolerance of 60 takes ink up to (119, 102, 92), so lighter shades in the lettering
        // count too.
        Assert.True(Count(png, 320, 960, 330, 440, Ink, 60) > 1500, "no consent message");
    }

    [DisplayTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void AfterTheCutsceneTheTentShowsItsMapButtonWithTheHint(string language)
    {
        var png = Shoot(language, Save("tent " + language, true, false), 720);

        Assert.True(Count(png, 560, 720, 250, 560, LightTeal) > 20000, "no tent door behind the hub");
        Assert.True(Count(png, 500, 780, 45, 135, IsOrange) > 12000, "no orange map button");
        // A tolerance of 6 takes channels from 249 up, which keeps parchment out: its blue is 220.
        Assert.True(Count(png, 440, 840, 160, 250, White, 6) > 20000, "no map hint bubble");
    }

    [DisplayTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void ALaterStartShowsTheTitlePopupOverTheTent(string language)
    {
        var png = Shoot(language, Save("title " + language, true, true), 520);

        Assert.True(Count(png, 380, 900, 70, 650, Parchment, 24) > 120000, "no title popup panel");
        Assert.True(Count(png, 490, 790, 420, 480, IsOrange) > 12000, "no orange play button");
        Assert.True(Count(png, 400, 880, 515, 552, Ink, 60) > 300, "no welcome line");
    }

    // The button sprite is a gradient: told by hue, not by one colour.
    private static bool IsGold(Color32 p) => p.R > 190 && p.G is > 130 and < 200 && p.B < 90;

    /// <summary>
    /// Green runs from 91 to 134 here and from 131 to 199 in IsGold: (220, 110, 20) is orange,
    /// (220, 160, 60) is gold.
    /// </summary>
    private static bool IsOrange(Color32 p) => p.R > 180 && p.G is > 90 and < 135 && p.B < 40;

    /// <summary>
    /// Both x bounds come before the y bounds, in this overload and in the next.
    /// </summary>
    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Func<Color32, bool> matches) => Pixels.Count(png, x0, x1, y0, y1, matches);

    /// <summary>
    /// The upper bounds are left out, so 540 to 740 is 200 columns. Alpha is not compared. Gold at
    /// the default tolerance accepts red 230 to 254, green 165 to 189 and blue 40 to 64.
    /// </summary>
    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Color32 c, int tolerance = 12)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = png.At(x, y);
                if (Math.Abs(p.R - c.R) <= tolerance && Math.Abs(p.G - c.G) <= tolerance && Math.Abs(p.B - c.B) <= tolerance)
                {
                    n++;
                }
            }
        }
        return n;
    }
}
