namespace Engine.Logging;

/// <summary>Passes on to <paramref name="inner"/> only the lines whose message starts with <paramref name="prefix"/>.</summary>
public sealed class PrefixLogSink(ILogSink inner, string prefix) : ILogSink, IDisposable
{
    public void Write(in LogEntry entry)
    {
        if (entry.Message.StartsWith(prefix, StringComparison.Ordinal))
        {
            inner.Write(entry);
        }
    }

    /// <summary>Stops taking lines and closes <paramref name="inner"/>.</summary>
    public void Dispose()
    {
        Log.RemoveSink(this);
        (inner as IDisposable)?.Dispose();
    }
}
