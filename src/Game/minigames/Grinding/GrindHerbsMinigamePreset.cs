namespace Emberwick.Scripts;

/// <summary>The herb grinding minigame's tuning: how long each herb must be rubbed to dust.</summary>
public class GrindHerbsMinigamePreset : MiniGamePreset
{
    /// <summary>Seconds of fast rubbing needed per herb.</summary>
    public float _grindDuration = 1f;

    public float GrindDuration => _grindDuration;
}
