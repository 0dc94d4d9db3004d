using Engine.Scenes;
using Engine.UI;

namespace Vell;

/// <summary>
/// Shows the current language's name and opens the language window; when the window closes on another
/// language than the one it opened with, raises languageChanged.
/// </summary>
public class LanguageButton : VellMono
{
    /// <summary>Shows the current language's name.</summary>
    public Text? languageText;

    public Button? myButton;

    private SystemLanguage _lastLanguage;

    /// <summary>Shows the current language's name; hides the button when there is nothing to choose.</summary>
    public void UpdateText()
    {
        if (EngineObject.IsAlive(languageText))
        {
            languageText.text = Localization.Localize("GUI_Global_CurrentLanguage");
        }
        HideWithOneLanguage();
    }

    /// <summary>Opens the language window on the offered languages.</summary>
    public void OnButtonPressed()
    {
        if (Localization.Instance is not { } localization || PopupManager.popupList?.languageWindow is not { } template)
        {
            return;
        }
        _lastLanguage = localization.CurrentLanguage;
        var window = PopupManager.PopWindow(template, strictTypeReuse: false, wantedCanvas: null, forceNoBlocker: false);
        if (window is null)
        {
            return;
        }
        window.InitWithLanguages(localization.supportedLanguages, localization.CurrentLanguage);
        window.OnWindowClosed += PopupOnOnWindowClosed;
    }

    /// <summary>Raises languageChanged when the window closed on another language.</summary>
    public void PopupOnOnWindowClosed()
    {
        if (Localization.Instance is not { } localization || localization.CurrentLanguage == _lastLanguage)
        {
            return;
        }
        GameEventSystem.Events.languageChanged.Invoke(new LanguageChangedData(
            Get2LetterISOCodeFromLanguage(_lastLanguage), Get2LetterISOCodeFromLanguage(localization.CurrentLanguage)));
    }

    /// <summary>The two-letter code of a language; "en" for values 40 and up.</summary>
    public static string Get2LetterISOCodeFromLanguage(SystemLanguage language) => LanguageCodes.TwoLetterCode(language);

    protected override void Awake()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.localizationLoaded.AddListener(UpdateText);
            GameEventSystem.Events.localizationChanged.AddListener(UpdateText);
        }
        if (!EngineObject.IsAlive(myButton))
        {
            myButton = GetComponent<Button>();
        }
        myButton?.onClick.AddListener(OnButtonPressed);
        UpdateText();
    }

    protected override void Start()
    {
        base.Start();
        HideWithOneLanguage();
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    private void HideWithOneLanguage()
    {
        if (Localization.Instance is { } localization && localization.supportedLanguages.Length == 1)
        {
            SceneObject.SetActive(false);
        }
    }
}
