using Engine.Logging;

namespace Vell.DebugTools;

/// <summary>Keeps the first error logged while it is alive, unless its text starts with one of the allowed ones.</summary>
public sealed class ErrorWatch : ILogSink, IDisposable
{
    private readonly IReadOnlyList<string> _allowed;
    private readonly Lock _gate = new();
    private string? _first;

    public ErrorWatch(IReadOnlyList<string> allowed)
    {
        _allowed = allowed;
        Log.AddSink(this);
    }

    /// <summary>The first error outside the allowed ones; null while there was none.</summary>
    public string? First
    {
        get
        {
            lock (_gate)
            {
                return _first;
            }
        }
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
        {
            return;
        }
        foreach (var allowed in _allowed)
        {
            if (entry.Message.StartsWith(allowed, StringComparison.Ordinal))
            {
                return;
            }
        }
        lock (_gate)
        {
            _first ??= entry.Message;
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
