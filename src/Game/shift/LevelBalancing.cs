using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>Per-level tuning.</summary>
public class LevelBalancing : DataAsset
{
    public enum DigFindType
    {
        Artifact = 0,
        Optional = 1,
        Currency = 2,
        Mouse = 3,
    }
}
