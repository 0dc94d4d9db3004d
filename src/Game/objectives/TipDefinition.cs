using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>One tip.</summary>
public class TipDefinition : DataAsset
{
    /// <summary>Whether the tip's per-profile "triggered" flag is set.</summary>
    // No profile store yet, so no tip has been triggered.
    public virtual bool Triggered => false;
}
