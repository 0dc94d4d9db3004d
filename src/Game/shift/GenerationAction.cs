namespace Emberwick.Scripts;

/// <summary>Designer tag for order generation; nothing in play reads it.</summary>
public enum GenerationAction
{
    None = 0,
    MoveToLast = 1,
    CantBeFirst = 2,
}
