using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>A minigame's data.</summary>
public class MiniGame : DataAsset
{
    /// <summary>Whether it is being played as a challenge; the level clock keeps running during one.</summary>
    public bool isChallenge;
}
