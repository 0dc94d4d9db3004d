using System.Diagnostics;
using Engine.Logging;

namespace Engine.Tests.Prefs;

/// <summary>
/// A child process flushes the store in a tight loop and is killed at random points, many times over
/// on the same folder. After every kill the folder must open whole on the last announced step or the
/// next one (killed after the rename, before the announcement), and nothing may be set aside.
/// </summary>
public sealed class PrefsCrashTests : IDisposable
{
    private const int Kills = 40;

    private readonly PrefsFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void KillingTheWriterMidFlushNeverLosesASavedStep()
    {
        var random = new Random(1227);
        int kept = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            int announced = RunAndKill(random.Next(0, 3), random.Next(0, 25));
            Assert.True(announced >= kept, $"kill {kill}: the probe restarted at {announced} below {kept}");

            // Closed before the next probe starts: the folder takes one process at a time.
            using var store = _folder.Open();
            int step = store.GetInt("step", 0);
            Assert.True(step == announced || step == announced + 1, $"kill {kill}: step {step} after {announced} was announced");
            Assert.True(CrashProbeState.Holds(store, step), $"kill {kill}: step {step} is not whole");
            kept = step;
        }
        Assert.True(kept > Kills, "the probe hardly flushed at all");
        Assert.Empty(_folder.SetAside());
        Assert.DoesNotContain(_log.Messages(LogLevel.Warning), m => m.Contains("is damaged"));
    }

    /// <summary>
    /// Starts the probe, waits for its first announced step and <paramref name="stepsAfterFirst"/> more (so the count of
    /// flushes does not hang on the machine's speed), lets it run on a few milliseconds so the kill lands anywhere in a
    /// flush, kills it; returns the last step it announced.
    /// </summary>
    private int RunAndKill(int stepsAfterFirst, int millisecondsAfterLastRead)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsCrashProbe.dll"));
        start.ArgumentList.Add(_folder.Path);
        using var probe = Process.Start(start)!;
        int read = 0;
        string? last = null;
        try
        {
            for (; read <= stepsAfterFirst; read++)
            {
                var line = probe.StandardOutput.ReadLineAsync();
                if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is null)
                {
                    break;
                }
                last = line.Result;
            }
            if (read > stepsAfterFirst)
            {
                Thread.Sleep(millisecondsAfterLastRead);
            }
        }
        finally
        {
            probe.Kill();
            probe.WaitForExit();
        }
        Assert.True(read > stepsAfterFirst, $"the probe announced {read} of {stepsAfterFirst + 1} steps: " + probe.StandardError.ReadToEnd());
        string[] lines = [last!, .. probe.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)];
        return int.Parse(lines[^1]);
    }
}
