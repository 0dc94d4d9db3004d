using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>A cinematic's timeline.</summary>
public class TimelineAsset : DataAsset
{
    /// <summary>Length in seconds.</summary>
    public float duration;
}
