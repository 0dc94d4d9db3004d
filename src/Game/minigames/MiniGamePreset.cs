using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The tuning of one minigame at one difficulty; each minigame extends it with its own rules.</summary>
public class MiniGamePreset : DataAsset
{
    /// <summary>A label for designers; nothing branches on it.</summary>
    public enum eMiniGameDifficulty
    {
        easy = 0,
        medium = 1,
        hard = 2,
    }

    public eMiniGameDifficulty difficulty = eMiniGameDifficulty.easy;

    /// <summary>Time limit of a timed minigame, in milliseconds.</summary>
    public int gameDuration = 5000;

    /// <summary>One entry per heart to win, in milliseconds: the heart is won when more time than that is left at the end.</summary>
    public int[] heartsTimes = [];

    public float GameDurationInSeconds => gameDuration * 0.001f;
}
