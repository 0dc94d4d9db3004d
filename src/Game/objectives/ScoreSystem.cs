using Vell;

namespace Emberwick.Scripts;

/// <summary>Scores the level and keeps the saved level results.</summary>
public class ScoreSystem : Singleton<ScoreSystem>
{
    /// <summary>The saved result of one level.</summary>
    public class LevelResult;

    /// <summary>The saved result of the level of <paramref name="balancing"/>, or none when none is saved.</summary>
    // Results are not saved anywhere yet, so there is never one to find.
    public static LevelResult? GetLevelResult(LevelBalancing balancing) => null;
}
