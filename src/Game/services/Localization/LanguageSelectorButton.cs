using Engine.Events;
using Engine.Scenes;

namespace Vell;

/// <summary>One language of the language window: switches to it when clicked.</summary>
public class LanguageSelectorButton : VellMono
{
    /// <summary>The window that showed this selector.</summary>
    public LanguageWindow? languageWindow;

    public SystemLanguage language;

    /// <summary>Shown while this language is the current one.</summary>
    public SceneObject? checkMark;

    /// <summary>Switches language (every localised text refreshes at once) and checks this selector.</summary>
    [Bindable]
    public void OnButtonClicked()
    {
        if (Localization.Instance is { } localization)
        {
            localization.CurrentLanguage = language;
        }
        languageWindow?.SelectCurrentLanguage(language);
    }
}
