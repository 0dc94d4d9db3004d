namespace Emberwick.Scripts;

/// <summary>A simple game of gestures.</summary>
public class SimpleGame : ResultGame
{
    public override int GetMaxMoodGain() => GameParameters.Instance!.maxMoodGainForSimpleGame;
}
