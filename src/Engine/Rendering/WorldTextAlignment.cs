namespace Engine.Rendering;

/// <summary>Where a world text line stands against its object's position.</summary>
public enum WorldTextAlignment
{
    /// <summary>The line starts at the position.</summary>
    Left,

    /// <summary>The line is centred on the position.</summary>
    Center,

    /// <summary>The line ends at the position.</summary>
    Right,
}
