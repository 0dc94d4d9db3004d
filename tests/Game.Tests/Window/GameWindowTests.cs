/*
 * Runs the built game as a child process for 30 frames, once with a window and once headless, and
 * checks its exit code and the file it leaves behind. Both tests keep screenshots, saves and logs
 * in a temporary folder made for each test instance and deleted by Dispose.
 */
using System.Buffers.Binary;

namespace Game.Tests.Window;

public sealed class GameWindowTests : IDisposable
{
    private static readonly byte[] _pngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_game_opens_its_window_runs_the_asked_frames_and_saves_the_last_one_as_png()
    {
        string shot = Path.Combine(_folder, "last frame.png");

        var (exitCode, output) = RunGame("--frames", "30", "--screenshot", shot, "--prefs", Path.Combine(_folder, "prefs"));

        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");
        byte[] png = File.ReadAllBytes(shot);
        // A PNG's signature takes 8 bytes and its header chunk 25: length 4, type 4, data 13 and
        // checksum 4. Past 33 bytes, the reads at offsets 16 and 20 below are within the file.
        Assert.True(png.Length > 33, $"the screenshot has only {png.Length} bytes");
        Assert.Equal(_pngSignature, png[..8]);
        // The first chunk is the header: width and height, big-endian, after its length and type.
        Assert.True(BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)) > 0);
        Assert.True(BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)) > 0);
    }

    [Fact]
    public void The_game_runs_headless_for_the_asked_frames_and_exits_cleanly()
    {
        var (exitCode, output) = RunGame("--headless", "--frames", "30", "--prefs", Path.Combine(_folder, "prefs"));

        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
        Assert.True(File.Exists(Path.Combine(_folder, "state", "emberwick", "emberwick.log")), "no log file in the state folder");
    }

    private (int ExitCode, string Output) RunGame(params string[] args) => GameProcess.Run(_folder, args);
}
