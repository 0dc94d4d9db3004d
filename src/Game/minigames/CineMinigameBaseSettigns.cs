using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>
/// What a cinematic asks of the minigame it runs: <see cref="CurrentSettings"/> holds them for that run, and is
/// cleared once it has finished.
/// </summary>
public class CineMinigameBaseSettigns : DataAsset
{
    /// <summary>The settings of the minigame a cinematic is running; none otherwise.</summary>
    public static CineMinigameBaseSettigns? CurrentSettings { get; set; }
}
