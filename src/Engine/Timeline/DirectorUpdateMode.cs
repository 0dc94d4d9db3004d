namespace Engine.Timeline;

/// <summary>The clock a director plays on.</summary>
public enum DirectorUpdateMode
{
    /// <summary>Scaled game time: stands while the game is paused.</summary>
    GameTime,

    /// <summary>Real time: runs while game time is paused.</summary>
    UnscaledGameTime,

    /// <summary>Nothing advances it; its owner sets its time and calls Evaluate.</summary>
    Manual,
}
