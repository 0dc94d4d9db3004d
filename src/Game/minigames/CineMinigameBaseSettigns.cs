using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>
/// What a cinematic asks of the minigame it runs. The timeline's minigame track sets <see cref="CurrentSettings"/>
/// just before the run and clears it when the run has finished.
/// </summary>
public class CineMinigameBaseSettigns : DataAsset
{
    /// <summary>The settings of the minigame a cinematic is running; none otherwise.</summary>
    public static CineMinigameBaseSettigns? CurrentSettings { get; set; }
}
