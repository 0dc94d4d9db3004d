/*
 * Registers the configuration loader, splash player, rating and survey components, among others,
 * as content types through a single static call.
 */
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The component kinds of the boot scene.</summary>
public static class PlatformKinds
{
    public static void Register()
    {
        ContentTypes.Register<LoadJsonConfigData>();
        ContentTypes.Register<HighmoorSplashScreenManager>();
        // Achievement kinds come from their own Register method, so this one call covers them too.
        AchievementUiKinds.Register();
        ContentTypes.Register<TracewingManager>();
        ContentTypes.Register<RatingEvent>();
        ContentTypes.Register<SurveyPopup>();
        ContentTypes.Register<OpenSurveyPopupButton>();
    }
}
