using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Vell;

/// <summary>
/// Shows the localised text of a key on the UI text of its object (or, without one, on its world text)
/// and shows it again whenever the tables load or the language changes.
/// </summary>
public class TextLocalizer : VellMono
{
    /// <summary>The key shown.</summary>
    [LocalizedText]
    public string localizationId = "";

    /// <summary>Shows the text in upper case, the same in every culture.</summary>
    public bool toUpperInvariant;

    private Text? _text;
    private TextRenderer? _richText;

    /// <summary>Finds the texts again and shows the text.</summary>
    public void ForceLocalize()
    {
        FindTexts();
        Localize();
    }

    /// <summary>Shows the text of <see cref="GetLocalizationId"/>.</summary>
    public virtual void Localize()
    {
        string text = Localization.Localize(GetLocalizationId());
        if (EngineObject.IsAlive(_text))
        {
            _text.text = toUpperInvariant ? text.ToUpperInvariant() : text;
            if (_text.fontStyle == FontStyle.Italic)
            {
                _text.fontStyle = FontStyle.BoldAndItalic;
            }
        }
        else if (EngineObject.IsAlive(_richText))
        {
            // Tables write line breaks as the four characters \r\n.
            text = text.Replace("\\r\\n", "\r\n", StringComparison.Ordinal);
            _richText.Text = toUpperInvariant ? text.ToUpperInvariant() : text;
        }
    }

    /// <summary>The key to show; <see cref="localizationId"/> here.</summary>
    public virtual string GetLocalizationId() => localizationId;

    public void OnLanguageChanged()
    {
        Log("LanguageChanged in text localizer");
        Localize();
    }

    protected override void Awake()
    {
        FindTexts();
        if (EngineObject.IsAlive(_richText) && LocalizedFontList.HasAsset && Localization.Instance is { } localization)
        {
            var font = _richText.Font ?? Graphics.DefaultFont;
            if (LocalizedFontList.Instance!.FontForLanguage(localization.CurrentLanguage, font) != font)
            {
                AddComponent<LocalizedFontOverrider>();
            }
        }
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.localizationLoaded.AddListener(OnLanguageChanged);
            GameEventSystem.Events.localizationChanged.AddListener(OnLanguageChanged);
        }
    }

    protected override void OnEnable() => Localize();

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    private void FindTexts()
    {
        _text = GetComponent<Text>();
        _richText = _text is null ? GetComponent<TextRenderer>() : null;
    }
}
