namespace Emberwick.Scripts;

/// <summary>The make-up minigame's tuning: whether the lips are painted after the powder, and what an eye poke costs.</summary>
public class MakeupMinigamePreset : MiniGamePreset
{
    public bool _doLipstick = true;

    /// <summary>Milliseconds taken off the clock per tap on an eye.</summary>
    public int _eyePokePenalty = 1000;

    public bool DoLipstick => _doLipstick;

    public int EyePokePenalty => _eyePokePenalty;
}
