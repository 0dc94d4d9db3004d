using Emberwick.Scripts;

namespace Vell.DebugTools;

/// <summary>The cheat that forgets one saved level result, and the argument the developer panel picks for it.</summary>
public static class HighmoorPlayerData
{
    /// <summary>A saved level result with its level; shown by its save key.</summary>
    public sealed record CheatLevelResultAndBalancing(LevelBalancing balancing, ScoreSystem.LevelResult result)
    {
        public override string ToString() =>
            balancing.location is { } location ? ScoreSystem.KeyForLocationAndBalancing(location, balancing) : balancing.Name;
    }

    [CheatFunction(CheatCategory.Data, true)]
    public static void DeleteProgress(CheatLevelResultAndBalancing aResult) => ScoreSystem.ClearLevelData(aResult.balancing);
}
