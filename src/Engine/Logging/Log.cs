namespace Engine.Logging;

/// <summary>
/// The engine's log. Game code writes through <see cref="Info"/>, <see cref="Warning"/> and
/// <see cref="Error"/>; sinks decide where the lines go. Many log texts are fixed by design,
/// so sinks receive the message exactly as given.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> _sinks = [];
    private static readonly Lock _gate = new();

    public static void Info(string message, object? context = null) => Write(LogLevel.Log, message, context);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void Write(LogLevel level, string message, object? context = null)
    {
        var entry = new LogEntry(level, message, context);
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++)
            {
                _sinks[i].Write(entry);
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Remove(sink);
        }
    }
}
