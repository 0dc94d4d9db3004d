namespace Emberwick.Scripts;

/// <summary>The outcome of a consistency check; results combine by taking the most severe.</summary>
public enum SanityCheckResult
{
    Ok = 0,
    Warning = 1,
    Error = 2,
}
