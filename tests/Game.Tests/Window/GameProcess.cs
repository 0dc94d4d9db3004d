using System.Diagnostics;

namespace Game.Tests.Window;

/// <summary>Runs the built game (the Emberwick.dll beside these tests) with its state and data folders under <paramref name="folder"/>.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string Output) Run(string folder, params string[] args) => Run(folder, new Dictionary<string, string?>(), args);

    /// <summary>As <see cref="Run(string, string[])"/>, with <paramref name="environment"/> set on top (a null value removes the variable).</summary>
    public static (int ExitCode, string Output) Run(string folder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        // Frames count a fixed sixtieth of a second, so what a screenshot shows does not depend on machine load.
        var start = StartInfo(folder, ["--fixed-delta", "0.0166667", .. args]);
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, "the game did not quit within two minutes\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The game with <paramref name="args"/>, its output redirected, its log and data folders under <paramref name="folder"/>.</summary>
    public static ProcessStartInfo StartInfo(string folder, IEnumerable<string> args)
    {
        string game = typeof(Emberwick.Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(game)!,
        };
        start.ArgumentList.Add(game);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // Keep the log file and any saved data out of the user's own folders.
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        return start;
    }
}
