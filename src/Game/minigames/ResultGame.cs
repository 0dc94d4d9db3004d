using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>A game that finished work can start: a minigame or a gesture game.</summary>
public abstract class ResultGame : DataAsset
{
    /// <summary>The most hearts the game can give a customer.</summary>
    public abstract int GetMaxMoodGain();
}
