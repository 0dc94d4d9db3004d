/*
 * Passes the component classes of the achievement interface to ContentTypes, one generic call per
 * class, with the class named only by the type argument. It keeps no state here, so whatever a
 * registration records is held by ContentTypes.
 */
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The component kinds of the achievement book, the badge screen and the unlock notification.</summary>
public static class AchievementUiKinds
{
    public static void Register()
    {
        ContentTypes.Register<AchievementsWindow>();
        ContentTypes.Register<AchievementsViewer>();
        ContentTypes.Register<AchievementPage>();
        ContentTypes.Register<AchievementLockedOverlay>();
        ContentTypes.Register<AchievementChangePageButton>();
        ContentTypes.Register<AchievementsWindowButton>();
        ContentTypes.Register<AchievementsScreen>();
        ContentTypes.Register<AchievementBadge>();
        ContentTypes.Register<AchievementsOverlay>();
        ContentTypes.Register<AchievementNotificationManager>();
        ContentTypes.Register<AchievementNotificationWindow>();
        ContentTypes.Register<GameCenterWindowButton>();
    }
}
