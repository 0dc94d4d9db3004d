namespace Engine.Rendering;

/// <summary>What a camera does to its part of the target before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the background colour.</summary>
    SolidColor,

    /// <summary>Keep the colours; a 2D camera has no depth buffer, so nothing is cleared.</summary>
    DepthOnly,

    /// <summary>Keep what is there.</summary>
    Nothing,
}
