using System.Diagnostics;
using System.Globalization;

namespace Game.Tests.Window;

/// <summary>
/// A hand on the virtual screen's mouse, through xdotool: it moves to a point of the game's window, presses,
/// holds about 100 ms and lets go, as a player does; it presses keys; it can also drag the window to another size and read it.
/// </summary>
internal sealed class Hand(string windowId)
{
    private static readonly string[] Tools = ["xdotool", "xwd"];

    public string WindowId { get; } = windowId;

    /// <summary>The first of the tools that is not on the PATH, or null.</summary>
    public static string? MissingTool() => Tools.FirstOrDefault(tool => !ToolPath.Has(tool));

    /// <summary>Waits (up to 30 s) for the window titled <paramref name="title"/> to be shown.</summary>
    public static Hand FindWindow(string title)
    {
        var (code, output) = Run("xdotool", TimeSpan.FromSeconds(30), "search", "--sync", "--onlyvisible", "--name", "^" + title + "$");
        string? id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        Assert.True(code == 0 && id is not null, $"no window titled {title}: {output}");
        return new Hand(id!);
    }

    /// <summary>A tap at (<paramref name="x"/>, <paramref name="y"/>), window pixels from its top left.</summary>
    public void Tap(int x, int y)
    {
        Xdotool("mousemove", "--window", WindowId, Number(x), Number(y));
        Xdotool("mousedown", "1");
        Thread.Sleep(100);
        Xdotool("mouseup", "1");
    }

    /// <summary>A click with no hold: press and release go out at once and reach the game within one frame.</summary>
    public void QuickClick(int x, int y) => Xdotool("mousemove", "--window", WindowId, Number(x), Number(y), "click", "1");

    /// <summary>A key pressed, held about 100 ms and let go, where the pointer is (over the game's window).</summary>
    public void Press(string key)
    {
        Xdotool("keydown", key);
        Thread.Sleep(100);
        Xdotool("keyup", key);
    }

    public void Resize(int width, int height) => Xdotool("windowsize", "--sync", WindowId, Number(width), Number(height));

    /// <summary>What the window shows now.</summary>
    public XwdImage Look(string folder)
    {
        string path = Path.Combine(folder, "window.xwd");
        var (code, output) = Run("sh", TimeSpan.FromSeconds(20), "-c", $"xwd -silent -id {WindowId} > '{path}'");
        Assert.True(code == 0, "xwd could not read the window: " + output);
        return XwdImage.Read(path);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Xdotool(params string[] args)
    {
        var (code, output) = Run("xdotool", TimeSpan.FromSeconds(10), args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed: {output}");
    }


    private static (int Code, string Output) Run(string program, TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"{program} did not finish within {timeout.TotalSeconds} s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
