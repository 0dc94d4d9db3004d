namespace Emberwick.Scripts;

/// <summary>The one achievement engine of the run, made on first use.</summary>
public sealed partial class AchievementsTracker
{
    private static AchievementsTracker? _instance;

    private AchievementsTracker()
    {
        directory = AchievementsDirectory.Instance;
    }

    public static AchievementsTracker GetInstance() => _instance ??= new AchievementsTracker();

    /// <summary>Whether the engine was made yet, without making it.</summary>
    public static bool Exists => _instance is not null;
}
