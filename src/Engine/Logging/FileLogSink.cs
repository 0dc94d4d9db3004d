namespace Engine.Logging;

/// <summary>
/// Writes log lines to a file, keeping the logs of the runs before: at start the current file becomes
/// <c>NAME.1.log</c>, that one <c>NAME.2.log</c> and so on, the oldest beyond <see cref="KeptRuns"/> dropped.
/// The first line is the one given (the build and its version). Every line is flushed as it is written,
/// so the file holds everything up to a crash.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>How many logs of earlier runs stay beside the current one.</summary>
    public const int KeptRuns = 4;

    private readonly StreamWriter _writer;

    public FileLogSink(string path, string firstLine)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string? rotationFault = Rotate(path);
        // Others may read, rename or delete the file while it is open: a second copy of the game rotating it must not fail.
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(file) { AutoFlush = true };
        Write(new LogEntry(LogLevel.Log, firstLine, null));
        if (rotationFault is not null)
        {
            Write(new LogEntry(LogLevel.Warning, $"Could not keep the earlier logs beside {path}: {rotationFault}", null));
        }
    }

    /// <summary>The log file in the platform's log folder (<c>$XDG_STATE_HOME/emberwick</c> on Linux; see <see cref="Hosting.UserFolders"/>).</summary>
    public static string DefaultPath() => Path.Combine(Hosting.UserFolders.Current.Logs, "emberwick.log");

    /// <summary>The file that held the log <paramref name="runsAgo"/> runs before the current one (0 is the current one).</summary>
    public static string RotatedPath(string path, int runsAgo) =>
        runsAgo == 0 ? path : Path.Combine(Path.GetDirectoryName(path)!, $"{Path.GetFileNameWithoutExtension(path)}.{runsAgo}{Path.GetExtension(path)}");

    public void Write(in LogEntry entry) => _writer.WriteLine(LogFormat.Line(entry, DateTime.UtcNow));

    public void Dispose() => _writer.Dispose();

    // Losing an old log is no reason not to start; the fault is reported in the new one.
    private static string? Rotate(string path)
    {
        try
        {
            File.Delete(RotatedPath(path, KeptRuns));
            for (int runsAgo = KeptRuns - 1; runsAgo >= 0; runsAgo--)
            {
                string from = RotatedPath(path, runsAgo);
                if (File.Exists(from))
                {
                    File.Move(from, RotatedPath(path, runsAgo + 1), overwrite: true);
                }
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }
}
