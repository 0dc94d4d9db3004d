namespace Emberwick.Scripts;

/// <summary>The minigames that may reveal a treasure.</summary>
public enum OptionalArtifactReactionMinigameType
{
    DigGame = 0,
    Documentation = 1,
    MeasurementTape = 2,
    CleaningWash = 3,
    CleaningBrush = 4,
}
