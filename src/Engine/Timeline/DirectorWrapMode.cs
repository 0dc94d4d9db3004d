namespace Engine.Timeline;

/// <summary>What a director does when play reaches the end of its timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops: the graph is dropped and the time goes back to 0.</summary>
    None,

    /// <summary>Stays on the last frame, still playing, until stopped.</summary>
    Hold,
}
