using System.Diagnostics;
using System.Globalization;
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Prefs;
using Engine.Tests.Rendering;
using Game.Tests.Meta.Menu;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Meta.DayMap;

/// <summary>
/// The day-numbered map opened by the developer switch in a real window, in English and in Arabic, on a save
/// where day 1 was played for two stars and the mouse: its buttons, and its level popup opened by a real click
/// with the best score on the bar. Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class DayMapScreenshotTests : IDisposable
{
    private static readonly Color32 Teal = new(0x2E, 0x9C, 0x9A, 0xFF);
    private static readonly Color32 Lock = new(0x6B, 0x56, 0x46, 0xFF);
    private static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-daymap-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SaveOfAnEarlierRun(string name)
    {
        string prefs = Path.Combine(_folder, name);
        using var host = new HeadlessHost();
        Emberwick.GameContentTypes.Register();
        Prefs.Open(prefs);
        PlayerData.CreateProfile(0, "Ada");
        var day1 = LevelsManifest.Instance!.GetLevelByName("01_FirstFinds")!;
        ScoreSystem.SaveLevelResult(day1, new ScoreSystem.LevelResult
        {
            bestScore = 250,
            starsReached = 2,
            starsPreviouslyReached = 2,
            mouseFound = true,
            mouseDisplayedOnMap = true,
        });
        PlayerData.SaveInt(ScoreSystem.PlayerMoneyKey, 340);
        // The game opening this save is another process: it must find the folder free.
        Prefs.Close();
        LevelsManifest.Refresh();
        return prefs;
    }

    /// <summary>The map after <paramref name="frames"/>; with <paramref name="click"/>, a click there (from the window's top left) once it is up.</summary>
    private PngReader Shoot(string language, int frames, (int X, int Y)? click = null)
    {
        string name = $"day map {language} {(click is null ? "map" : "popup")}";
        string prefs = SaveOfAnEarlierRun(name);
        string shot = Path.Combine(_folder, name + ".png");
        var start = GameProcess.StartInfo(_folder, ["--scene", "Scenes/DayMap", "--fixed-delta", "0.0166667",
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--prefs", prefs]);
        start.Environment["LANGUAGE"] = language;
        start.Environment["LANG"] = language + ".UTF-8";
        using var process = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
        };
        process.BeginOutputReadLine();
        _ = process.StandardError.ReadToEndAsync();
        if (click is { } at)
        {
            var hand = Hand.FindWindow("Emberwick");
            // The map lays itself out and its buttons play what is new before the click.
            Thread.Sleep(2500);
            hand.Tap(at.X, at.Y);
        }
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not quit");
        // Once the process is gone, this waits for its last output lines to be read.
        process.WaitForExit();
        string log;
        lock (output)
        {
            log = output.ToString();
        }
        Assert.True(process.ExitCode == 0, $"the game exited with {process.ExitCode}:\n{log}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{log}");
        if (Environment.GetEnvironmentVariable("EMBERWICK_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        return PngReader.Read(shot);
    }

    [DisplayTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_map_shows_day_one_with_its_stars_and_mouse_day_two_to_play_and_day_three_locked(string language)
    {
        var png = Shoot(language, 150);

        Assert.True(Count(png, 0, 1280, 590, 720, p => Near(p, Teal, 6)) > 80000, "no teal sky strip");
        Assert.True(Count(png, 440, 840, 610, 690, p => Near(p, Ink, 60)) > 300, "no title on the ribbon");
        // Day 1 (centre 260, 300): two gold stars under its number, the mouse at its corner.
        Assert.True(Count(png, 190, 290, 240, 280, IsGold) > 600, "no stars on day 1");
        Assert.True(Count(png, 300, 350, 240, 280, IsGold) < 150, "a third star on day 1");
        Assert.True(Count(png, 165, 215, 340, 390, p => p.R > 150 && p.B > 150 && p.G > 150) > 200, "no mouse marker on day 1");
        // Day 2 (centre 640, 400): the gold glow round its panel.
        Assert.True(Count(png, 540, 740, 310, 490, IsGold) > 2500, "day 2 is not highlighted");
        // Day 3 (centre 1020, 300): the locked look.
        Assert.True(Count(png, 950, 1090, 240, 360, p => Near(p, Lock, 16)) > 8000, "day 3 is not locked");
    }

    [HandTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void A_click_on_day_one_opens_its_popup_with_the_best_score_on_the_bar_and_two_stars_reached(string language)
    {
        var png = Shoot(language, 600, (260, 420));

        Assert.True(Count(png, 360, 920, 130, 580, p => p.R > 240 && p.G > 225 && p.B > 190) > 60000, "no popup panel");
        // The bar (400..880 at y 310) filled to 250 of the thresholds 100, 200, 300: past its middle, short of three quarters.
        Assert.True(Count(png, 410, 690, 302, 318, IsFill) > 3000, "the bar is not filled to the best score");
        Assert.True(Count(png, 790, 870, 302, 318, IsFill) < 50, "the bar is filled past three quarters");
        // The first star marker gold, the third one still dark.
        Assert.True(Count(png, 500, 540, 290, 330, IsGold) > 300, "the first star is not reached");
        Assert.True(Count(png, 740, 780, 290, 330, IsGold) < 50, "the third star is reached");
        Assert.True(Count(png, 380, 900, 485, 515, p => Near(p, Ink, 60)) > 400, "no level title");
        Assert.True(Count(png, 560, 640, 220, 245, p => Near(p, Ink, 60)) > 100, "no best score");
        Assert.True(Count(png, 540, 740, 140, 200, IsOrange) > 6000, "no play button");
    }

    private static bool IsGold(Color32 p) => p.R > 190 && p.G is > 130 and < 200 && p.B < 90;

    // The bar's fill: gold with a lighter band along it.
    private static bool IsFill(Color32 p) => p.R > 230 && p.G is > 165 and < 215 && p.B < 120;

    // The button sprite is a gradient: told by hue, not by one colour.
    private static bool IsOrange(Color32 p) => p.R > 180 && p.G is > 90 and < 135 && p.B < 40;

    private static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Func<Color32, bool> matches) =>
        Pixels.Count(png, x0, x1, y0, y1, matches);
}
