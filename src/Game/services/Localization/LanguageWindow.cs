using Engine.Prefs;

namespace Vell;

/// <summary>The popup that lists the offered languages, one selector button each, the current one checked.</summary>
public class LanguageWindow : PopupBaseWindow
{
    /// <summary>One selector per language the window can offer.</summary>
    public LanguageSelectorButton[] languageButtons = [];

    public void InitWithLanguages(SystemLanguage[] supportedLanguages, SystemLanguage currentLanguage)
    {
        foreach (var button in languageButtons)
        {
            button.SceneObject.SetActive(false);
        }
        SetButtonList(supportedLanguages);
        SelectCurrentLanguage(currentLanguage);
    }

    /// <summary>Shows the selectors of <paramref name="supportedLanguages"/> and makes them report to this window.</summary>
    public void SetButtonList(SystemLanguage[] supportedLanguages)
    {
        foreach (var language in supportedLanguages)
        {
            foreach (var button in languageButtons)
            {
                if (button.language == language)
                {
                    button.SceneObject.SetActive(true);
                    button.languageWindow = this;
                }
            }
        }
    }

    /// <summary>Checks the selectors of <paramref name="currentLanguage"/> and saves the choice, unchecks the others.</summary>
    public void SelectCurrentLanguage(SystemLanguage currentLanguage)
    {
        foreach (var button in languageButtons)
        {
            bool current = button.language == currentLanguage;
            button.checkMark?.SetActive(current);
        }
        // The next run reads the position in the run's language list, whatever order the buttons are in.
        int position = Localization.Instance is { } localization ? Array.IndexOf(localization.supportedLanguages, currentLanguage) : -1;
        if (position >= 0)
        {
            Prefs.SetInt(Localization.ChosenLanguageKey, position);
        }
    }
}
