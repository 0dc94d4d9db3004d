using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>A kind of station; two kinds are the same when their asset names are.</summary>
public class StationParameters : DataAsset
{
    /// <summary>The kind belongs to resident customers, who are found rather than spawned.</summary>
    public bool customerIsPersistant;
}
