using System.Numerics;

namespace XkUtils;

/// <summary>An anchored position and size that replace those of the image a balloon shows.</summary>
[Serializable]
public class PositionSizeOverwrite
{
    public Vector2 Position;

    public Vector2 Size;
}
