using Engine.Content;

namespace Vell;

/// <summary>Lets content name the localised texts, the font overrider and the language choice components.</summary>
public static class LocalizationKinds
{
    public static void Register()
    {
        ContentTypes.Register<TextLocalizer>();
        ContentTypes.Register<MultiPlatformTextLocalizer>();
        ContentTypes.Register<LocalizedFontOverrider>();
        ContentTypes.Register<LanguageButton>();
        ContentTypes.Register<LanguageWindow>();
        ContentTypes.Register<LanguageSelectorButton>();
        ContentTypes.Register<LocalizationOptions>();
    }
}
