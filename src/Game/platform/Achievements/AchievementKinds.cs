/*
 * Registers the directory and the definition kinds with ContentTypes in a single call. A new kind
 * that data files are to name needs its own line in Register.
 */
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The achievement directory and the achievement kinds data files may name.</summary>
public static class AchievementKinds
{
    public static void Register()
    {
        ContentTypes.Register<AchievementsDirectory>();
        ContentTypes.Register<AchievementDefinition>();
        ContentTypes.Register<RestockAchievement>();
        ContentTypes.Register<UpgradeAllAchievement>();
        ContentTypes.Register<WalkAchievement>();
        ContentTypes.Register<LocationSpecificAchievement>();
        ContentTypes.Register<PastMouseFoundAchievement>();
    }
}
