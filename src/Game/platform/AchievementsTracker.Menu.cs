namespace Emberwick.Scripts;

public sealed partial class AchievementsTracker
{
    /// <summary>The platform's own achievements screen; this platform has none, so nothing shows.</summary>
    public static void ShowAchievementsUI()
    {
    }
}
