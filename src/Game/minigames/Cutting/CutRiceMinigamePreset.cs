namespace Emberwick.Scripts;

/// <summary>The rice cutting minigame's tuning: rows of three plants, the cost of a cut too high, how uneven the field is.</summary>
public class CutRiceMinigamePreset : MiniGamePreset
{
    public int _rowCount = 2;

    /// <summary>Milliseconds taken off for a stalk cut above its good height.</summary>
    public int _failTimeHardPenalty = 2000;

    /// <summary>Largest height change, in world units, from one plant to the next.</summary>
    public float _maxPlantHeightDifference = 0.1f;

    public int RowCount => _rowCount;

    public int FailTimeHardPenalty => _failTimeHardPenalty;

    public float MaxHeightOffset => _maxPlantHeightDifference;
}
