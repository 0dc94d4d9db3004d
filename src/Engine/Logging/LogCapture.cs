/*
 * Registers itself with Log when constructed and leaves on Dispose, so it records the entries
 * logged in between and keeps them readable afterwards.
 */
namespace Engine.Logging;

/// <summary>Collects log lines while it is alive; tests assert on exact texts through it.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>
    /// Evaluated lazily: each enumeration filters the list as it then stands.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) =>
        _entries.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>
    /// Matches the whole text, case included; a null level accepts any level.
    /// </summary>
    public bool Contains(string message, LogLevel? level = null) =>
        _entries.Any(e => e.Message == message && (level is null || e.Level == level));

    public int Count(string message) => _entries.Count(e => e.Message == message);

    public void Clear() => _entries.Clear();

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public void Dispose() => Log.RemoveSink(this);
}
