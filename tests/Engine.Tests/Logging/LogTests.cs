using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class Thing
    {
        public override string ToString() => "Lamp (Game.Lamp)";
    }

    [Fact]
    public void The_log_file_starts_with_the_build_and_holds_each_line_with_its_level_and_context()
    {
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
                Log.RemoveSink(sink);
            }
        }

        var lines = File.ReadAllLines(path);
        Assert.StartsWith("Emberwick 1.2.3 log, started ", lines[0], StringComparison.Ordinal);
        Assert.Equal(["started", "[warning] slow load (Lamp (Game.Lamp))", "[error] broken"], lines[1..]);
    }

    [Fact]
    public void The_log_file_lives_in_the_state_folder()
    {
        string? before = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", _folder);
            Assert.Equal(Path.Combine(_folder, "emberwick", "emberwick.log"), FileLogSink.DefaultPath());

            Environment.SetEnvironmentVariable("XDG_STATE_HOME", null);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "state", "emberwick", "emberwick.log"), FileLogSink.DefaultPath());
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
        capture.Dispose();
        Log.Info("after");

        Assert.True(capture.Contains("Can't load singleton at Parameters/GameParameters", LogLevel.Warning));
        Assert.False(capture.Contains("Can't load singleton at Parameters/GameParameters", LogLevel.Error));
        Assert.Same(this, capture.Entries[1].Context);
        Assert.Equal(0, capture.Count("after"));
    }
}
