namespace Emberwick.Scripts;

/// <summary>The leaf cutting minigame's tuning: how many leaves grow on the plant.</summary>
public class CutLeavesMinigamePreset : MiniGamePreset
{
    public int _leaveAmount = 8;

    public int LeaveAmount => _leaveAmount;
}
