using System.Diagnostics;
using System.Globalization;

namespace Game.Tests.Window;

/// <summary>
/// The built game running in its real window on a fresh save under <paramref name="folder"/>, at the wall
/// clock's pace as a player meets it, logging its tap hints (<c>--tap-hints</c>); its output is read line by line
/// as it comes. Killed when disposed.
/// </summary>
internal sealed class LiveGame : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];

    public LiveGame(string folder, params string[] args)
    {
        var start = GameProcess.StartInfo(folder, ["--prefs", Path.Combine(folder, "prefs"), "--tap-hints", .. args]);
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Every line written so far.</summary>
    public List<string> Lines()
    {
        lock (_lines)
        {
            return [.. _lines];
        }
    }

    /// <summary>Waits for a line after the first <paramref name="skip"/> that contains <paramref name="text"/>; fails naming <paramref name="what"/>.</summary>
    public int WaitFor(string text, TimeSpan timeout, string what, int skip = 0)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until && !_process.HasExited)
        {
            var lines = Lines();
            for (int i = skip; i < lines.Count; i++)
            {
                if (lines[i].Contains(text, StringComparison.Ordinal))
                {
                    return i;
                }
            }
            Thread.Sleep(50);
        }
        Assert.Fail($"{what}: no \"{text}\" within {timeout.TotalSeconds} s{(_process.HasExited ? ", the game quit" : "")}.\n{Tail()}");
        return -1;
    }

    /// <summary>
    /// The taps the game advises now (window pixels from the top left, with the object's name), from its latest
    /// hint, and the number of that hint's line (-1 before the first).
    /// </summary>
    public (int Line, List<(int X, int Y, string Name)> Taps) Hint() => Latest("Tap hint:", ';');

    /// <summary>The button the hint arrow points at now (none when hidden), as <see cref="Hint"/> gives its taps.</summary>
    public (int Line, List<(int X, int Y, string Name)> Taps) Arrow() => Latest("Hint arrow:", ';');

    /// <summary>The other controls the game shows now (the topmost popup's, or the hourglass), as <see cref="Hint"/> gives its taps.</summary>
    public (int Line, List<(int X, int Y, string Name)> Taps) Buttons() => Latest("Buttons:", '|');

    /// <summary>The key the game's latest key hint asks for (null for none), and that hint's line (-1 before the first).</summary>
    public (int Line, string? Key) KeyHint()
    {
        const string Kind = "Key hint: ";
        var lines = Lines();
        int line = lines.FindLastIndex(l => l.StartsWith(Kind, StringComparison.Ordinal));
        string? key = line < 0 ? null : lines[line][Kind.Length..].Trim();
        return (line, key is null or "none" ? null : key);
    }

    private (int Line, List<(int X, int Y, string Name)> Taps) Latest(string kind, char separator)
    {
        var lines = Lines();
        int line = lines.FindLastIndex(l => l.StartsWith(kind, StringComparison.Ordinal));
        var taps = new List<(int, int, string)>();
        if (line < 0)
        {
            return (line, taps);
        }
        string hint = lines[line];
        foreach (string part in hint[kind.Length..].Split(separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (part == "none")
            {
                continue;
            }
            string[] words = part.Split(' ', 2);
            string[] xy = words[0].Split(',');
            taps.Add((int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture), words[1]));
        }
        return (line, taps);
    }

    /// <summary>The last score the game logged.</summary>
    public int Score()
    {
        string? line = Lines().LastOrDefault(l => l.StartsWith("Score: ", StringComparison.Ordinal));
        return line is null ? 0 : int.Parse(line["Score: ".Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>The last lines, for a failure's message.</summary>
    public string Tail(int count = 40) => string.Join('\n', Lines().Where(l => !l.StartsWith("ALSA", StringComparison.Ordinal)).TakeLast(count));

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }
        _process.WaitForExit();
        _process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_lines)
        {
            _lines.Add(WithoutStamp(line));
        }
    }

    /// <summary>The message of a log line, without its time stamp and level ("2026-12-28T01:31:14.441Z [info] ").</summary>
    private static string WithoutStamp(string line)
    {
        int close = line.IndexOf("] ", StringComparison.Ordinal);
        return close > 0 && line.Length > 0 && char.IsAsciiDigit(line[0]) && line.IndexOf(" [", StringComparison.Ordinal) < close
            ? line[(close + 2)..]
            : line;
    }
}
