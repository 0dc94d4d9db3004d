namespace Engine.Logging;

/// <summary>One line written to the engine's log, with the object it concerns (if any).</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context);
