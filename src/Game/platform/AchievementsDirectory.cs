using Vell;

namespace Emberwick.Scripts;

/// <summary>Every achievement in book order; the position is the page index.</summary>
public class AchievementsDirectory : DatumSingleton<AchievementsDirectory>
{
    public List<AchievementDefinition> achievementsDefinitions = [];
}
