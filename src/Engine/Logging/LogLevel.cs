namespace Engine.Logging;

/// <summary>Severity of a log line: the three levels the game logs at.</summary>
public enum LogLevel
{
    Log,
    Warning,
    Error,
}
