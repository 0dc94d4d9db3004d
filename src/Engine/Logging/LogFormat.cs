using System.Globalization;

namespace Engine.Logging;

/// <summary>A log entry as files and the console show it: "2026-12-28T00:37:11.123Z [warning] message (context)".</summary>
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
        string prefix = $"{time} [{level}] ";
        string text = entry.Context is null ? entry.Message : $"{entry.Message} ({entry.Context})";
        // A message of several lines (a stack trace) keeps the prefix on each, so every line of the file says when and how bad.
        return prefix + text.ReplaceLineEndings("\n" + prefix);
    }
}
