/*
 * Checks the file log: its line format, its turnover at each start, its default place and what it
 * holds after a crash, and also LogCapture, which records entries in memory. The tests use a
 * temporary folder of their own. Log is static, so a sink or capture stays attached until it is
 * removed or disposed, and a test has to undo that itself.
 */
using System.Diagnostics;
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class Thing
    {
        /// <summary>
        /// The log prints the context through ToString, in brackets after the message.
        /// </summary>
        public override string ToString() => "Lamp (Game.Lamp)";
    }

    /// <summary>
    /// UTC time to the millisecond, ending in Z. It is always 24 characters long, which the parsing
    /// test below relies on.
    /// </summary>
    private const string Stamp = @"\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{3}Z";

    [Fact]
    public void The_log_file_starts_with_the_build_and_holds_each_line_with_its_time_level_and_context()
    {
        // The "nested" folder does not exist yet, so the sink has to create it.
        string path = Path.Combine(_folder, "nested", "emberwick.log");
        using (var sink = new FileLogSink(path, "Emberwick 1.2.3"))
        {
            Log.AddSink(sink);
            try
            {
                Log.Info("started");
                Log.Warning("slow load", new Thing());
                Log.Error("broken");
            }
            finally
            {
                // Removed even if a call throws, so that the static Log does not go on writing to
                // a disposed sink.
                Log.RemoveSink(sink);
            }
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        Assert.Matches($"^{Stamp} \\[info\\] Emberwick 1\\.2\\.3$", lines[0]);
        Assert.Matches($"^{Stamp} \\[info\\] started$", lines[1]);
        Assert.Matches($"^{Stamp} \\[warning\\] slow load \\(Lamp \\(Game\\.Lamp\\)\\)$", lines[2]);
        Assert.Matches($"^{Stamp} \\[error\\] broken$", lines[3]);
        // RoundtripKind keeps the Z as UTC. Without it the value would become local time, and the
        // comparison with UtcNow would be off by the time zone.
        var written = DateTime.Parse(lines[1][..24], System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind);
        Assert.InRange(DateTime.UtcNow - written, TimeSpan.Zero, TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void Each_start_keeps_the_logs_of_the_runs_before_and_drops_the_oldest()
    {
        string path = Path.Combine(_folder, "emberwick.log");
        // Three more runs than are kept, so that old files must really be dropped.
        int runs = FileLogSink.KeptRuns + 3;
        for (int run = 1; run <= runs; run++)
        {
            new FileLogSink(path, $"run {run}").Dispose();
        }

        // Zero runs ago is the current file. With KeptRuns + 3 runs the oldest file left is run 3,
        // and runs 1 and 2 are gone.
        for (int runsAgo = 0; runsAgo <= FileLogSink.KeptRuns; runsAgo++)
        {
            string file = FileLogSink.RotatedPath(path, runsAgo);
            Assert.EndsWith($"] run {runs - runsAgo}", File.ReadAllLines(file)[0], StringComparison.Ordinal);
        }
        Assert.Equal(Path.Combine(_folder, "emberwick.2.log"), FileLogSink.RotatedPath(path, 2));
        // The kept runs plus the current file, with nothing else left in the folder.
        Assert.Equal(FileLogSink.KeptRuns + 1, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void A_log_file_held_open_by_another_run_is_still_turned_over()
    {
        string path = Path.Combine(_folder, "emberwick.log");
        using var first = new FileLogSink(path, "first run");
        using var second = new FileLogSink(path, "second run");

        // The first sink keeps writing to the file it opened, which the second start has moved to
        // the path for one run ago. Its line must land there and not in the new log.
        first.Write(new LogEntry(LogLevel.Log, "first goes on", null));

        Assert.EndsWith("] second run", File.ReadAllLines(path)[0], StringComparison.Ordinal);
        Assert.EndsWith("] first goes on", File.ReadAllLines(FileLogSink.RotatedPath(path, 1))[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void An_exception_nothing_catches_is_in_the_log_before_the_process_ends()
    {
        string log = Path.Combine(_folder, "crash.log");
        // A real crash would end the test process, so a separate program does the throwing.
        // DOTNET_HOST_PATH names the running dotnet when it is set; otherwise dotnet is looked up
        // on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsCrashProbe.dll"));
        start.ArgumentList.Add("--throw");
        start.ArgumentList.Add(log);
        using var probe = Process.Start(start)!;
        // Read to the end before waiting: a child blocked on a full error pipe would never exit.
        probe.StandardError.ReadToEnd();
        probe.WaitForExit();

        Assert.NotEqual(0, probe.ExitCode);
        // Skips the opening line that names the build.
        string[] errors = File.ReadAllLines(log)[1..];
        Assert.Matches($"^{Stamp} \\[error\\] Unhandled exception; the process ends: System.InvalidOperationException: the probe fails on purpose", errors[0]);
        Assert.True(errors.Length > 1, "no stack trace");
        // The stack trace spans several lines, and each needs its own stamp and level so that the
        // file can be read line by line.
        Assert.All(errors, line => Assert.Matches($"^{Stamp} \\[error\\] ", line));
    }

    [Fact]
    public void The_log_file_lives_in_the_state_folder()
    {
        // Environment variables belong to the whole process, so the old value is kept and put back
        // in the finally block.
        string? before = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", _folder);
            Assert.Equal(Path.Combine(Engine.Hosting.UserFolders.Current.Logs, "emberwick.log"), FileLogSink.DefaultPath());
            if (OperatingSystem.IsLinux())
            {
                // Only on Linux is the exact path checked, as the variable does not decide the
                // folder on every platform.
                Assert.Equal(Path.Combine(_folder, "emberwick", "emberwick.log"), FileLogSink.DefaultPath());
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", before);
        }
    }

    [Fact]
    public void A_capture_sees_exact_messages_at_their_levels_only_while_it_lives()
    {
        var capture = new LogCapture();
        Log.Warning("Can't load singleton at Parameters/GameParameters");
        Log.Info("same text", this);
        // Disposed before the last message, which must therefore not be counted.
        capture.Dispose();
        Log.Info("after");

        Assert.True(capture.Contains("Can't load singleton at Parameters/GameParameters", LogLevel.Warning));
        Assert.False(capture.Contains("Can't load singleton at Parameters/GameParameters", LogLevel.Error));
        Assert.Same(this, capture.Entries[1].Context);
        Assert.Equal(0, capture.Count("after"));
    }
}
