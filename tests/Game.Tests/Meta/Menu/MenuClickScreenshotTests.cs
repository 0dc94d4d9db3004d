using System.Diagnostics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Prefs;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Meta.Menu;

/// <summary>
/// The title popup's windows in a real window, opened by a real click (xdotool presses, holds and releases):
/// the profiles window and the credits, in English and in Arabic. Pixels count from the bottom left.
/// </summary>
public sealed class MenuClickScreenshotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-menu-click-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SaveOfAnEarlierRun(string name)
    {
        string prefs = Path.Combine(_folder, name);
        using var host = new HeadlessHost();
        Prefs.Open(prefs);
        Prefs.SetInt(HighmoorSplashScreenManager.GdprAcceptedKey, 1);
        PlayerData.CreateProfile(0, "Ada");
        PlayerData.CreateProfile(3, "Bo");
        PlayerData.SaveObject(TentTutorialManager.TentTutorialPlayedKey, true);
        // The game opening this save is another process: it must find the folder free.
        Prefs.Close();
        return prefs;
    }

    /// <summary>Runs the game to <paramref name="frames"/>, clicking at (x, y) from the window's top left once the title popup is up.</summary>
    private PngReader ShootAfterClick(string language, int x, int y, int frames)
    {
        string prefs = SaveOfAnEarlierRun("click " + language + " " + y);
        string shot = Path.Combine(_folder, $"click {language} {y}.png");
        string game = typeof(Emberwick.Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(game)!,
        };
        foreach (string arg in new[] { game, "--fixed-delta", "0.0166667", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--prefs", prefs })
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["XDG_STATE_HOME"] = Path.Combine(_folder, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_folder, "data");
        start.Environment["LANGUAGE"] = language;
        using var process = Process.Start(start)!;
        var menuReached = new TaskCompletionSource();
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
            if (e.Data?.Contains("GameStart Load Location: WorldMapHub", StringComparison.Ordinal) == true)
            {
                menuReached.TrySetResult();
            }
        };
        process.BeginOutputReadLine();
        _ = process.StandardError.ReadToEndAsync();
        Assert.True(menuReached.Task.Wait(TimeSpan.FromSeconds(60)), "the menu was never reached:\n" + output);
        // The menu loads behind the loading screen and the title popup opens over it.
        Thread.Sleep(2500);
        string window = Xdotool("search", "--name", "Emberwick").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Xdotool("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not quit");
        Assert.True(process.ExitCode == 0, "the game exited with " + process.ExitCode + ":\n" + output);
        return PngReader.Read(shot);
    }

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        using var p = Process.Start(info)!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }

    [HandTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheProfilesButtonOpensFiveSlotsWithTheStoredProfilesFirst(string language)
    {
        var png = ShootAfterClick(language, 640, 360, 900);

        // Slot 0 selected (gold), slot 3 stored (canvas), three empty slots (parchment with a dashed edge).
        Assert.True(Pixels.Count(png, 480, 660, 500, 540, p => p.R > 230 && p.G is > 160 and < 190 && p.B < 70) > 3000, "no selected slot on top");
        Assert.True(Pixels.Count(png, 480, 660, 430, 470, p => p.R == 0xF2 && p.G == 0xE6 && p.B == 0xCE) > 3000, "no second stored slot");
        Assert.True(Pixels.Count(png, 560, 900, 170, 390, p => p.R == 0xFF && p.G == 0xF4 && p.B == 0xDC) > 30000, "no empty slots below");
    }

    [HandTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheCreditsButtonOpensTheCreditsOnTheirPage(string language)
    {
        var png = ShootAfterClick(language, 640, 434, 760);

        Assert.True(Pixels.Count(png, 360, 920, 120, 560, p => p.R == 0xFF && p.G == 0xF8 && p.B == 0xE8) > 80000, "no credits page");
        Assert.True(Pixels.Count(png, 360, 920, 300, 560, p => p.R < 90 && p.G < 70 && p.B < 60) > 800, "no credits text");
    }
}
