namespace Emberwick.Scripts;

/// <summary>A minigame's data.</summary>
public class MiniGame : ResultGame
{
    /// <summary>Whether it is being played as a challenge; the level clock keeps running during one.</summary>
    public bool isChallenge;

    public override int GetMaxMoodGain() => GameParameters.Instance!.maxMoodGainForMiniGame;
}
