using System.Globalization;

namespace Engine.Logging;

/// <summary>A log line as files and the console show it: "2026-12-28T00:37:11.123Z [warning] message (context)".</summary>
internal static class LogFormat
{
    /// <summary>The line for <paramref name="entry"/> written at <paramref name="utc"/>.</summary>
    public static string Line(in LogEntry entry, DateTime utc)
    {
        string time = utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        string level = entry.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        return entry.Context is null ? $"{time} [{level}] {entry.Message}" : $"{time} [{level}] {entry.Message} ({entry.Context})";
    }
}
