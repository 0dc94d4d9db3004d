namespace Emberwick.Scripts;

/// <summary>The printing minigame's tuning: only the time limit and the heart times every minigame has.</summary>
public class PrintingMinigamePreset : MiniGamePreset
{
}
