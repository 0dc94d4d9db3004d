namespace Emberwick.Scripts;

/// <summary>The clear-dig-site minigame's tuning: untimed, so only the common preset fields apply.</summary>
public class ClearDigsiteMinigameBalancing : MiniGamePreset
{
}
