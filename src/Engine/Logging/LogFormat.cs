namespace Engine.Logging;

internal static class LogFormat
{
    public static string Line(in LogEntry entry)
    {
        string prefix = entry.Level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            _ => "",
        };
        return entry.Context is null ? prefix + entry.Message : $"{prefix}{entry.Message} ({entry.Context})";
    }
}
