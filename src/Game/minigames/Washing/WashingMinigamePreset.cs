namespace Emberwick.Scripts;

/// <summary>The washing minigame's tuning: how many dips clean a piece, and how many pieces are washed.</summary>
public class WashingMinigamePreset : MiniGamePreset
{
    public int _stokeCount = 3;
    public int _clothPieces = 1;

    public int StrokeCount => _stokeCount;

    public int ClothPieces => _clothPieces;
}
