using System.Diagnostics;

namespace Game.Tests.Window;

/// <summary>Runs the built game (the Emberwick.dll beside these tests) with its state and data folders under <paramref name="folder"/>.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string Output) Run(string folder, params string[] args) => Run(folder, null, args);

    /// <summary>As <see cref="Run(string, string[])"/>, with extra environment variables (a device language).</summary>
    public static (int ExitCode, string Output) Run(string folder, IReadOnlyDictionary<string, string>? environment, params string[] args)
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
        // Frames count a fixed sixtieth of a second, so what a screenshot shows does not depend on machine load.
        start.ArgumentList.Add("--fixed-delta");
        start.ArgumentList.Add("0.0166667");
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // Keep the log file and any saved data out of the user's own folders.
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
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
}
