using Engine.Rendering;
using Engine.Scenes;

namespace Vell;

/// <summary>
/// Gives the world text of its object the font (and font material) of the current language, and again
/// whenever the tables load or the language changes. The text's own font and material are remembered,
/// so they come back with a language that does not replace them.
/// </summary>
public class LocalizedFontOverrider : VellMono
{
    private TextRenderer? _richText;
    private Material? _originalMaterial;
    private Font? _originalFont;

    /// <summary>Applies the current language's font and material.</summary>
    public void OnLocalizationLoaded()
    {
        if (EngineObject.IsAlive(_richText) && LocalizedFontList.HasAsset)
        {
            Apply(LocalizedFontList.Instance!);
        }
    }

    protected override void Start()
    {
        base.Start();
        _richText = GetComponent<TextRenderer>();
        if (_richText is null)
        {
            return;
        }
        if (!LocalizedFontList.HasAsset)
        {
            Engine.Logging.Log.Warning("You need a LocalizedFontList to use LocalizedFontOverrider");
        }
        else
        {
            _originalMaterial = _richText.Material;
            _originalFont = _richText.Font ?? Graphics.DefaultFont;
            Apply(LocalizedFontList.Instance!);
        }
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.localizationLoaded.AddListener(OnLocalizationLoaded);
            GameEventSystem.Events.localizationChanged.AddListener(OnLocalizationLoaded);
        }
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    private void Apply(LocalizedFontList list)
    {
        if (Localization.Instance is not { } localization || _originalFont is null)
        {
            return;
        }
        var font = list.FontForLanguage(localization.CurrentLanguage, _originalFont);
        _richText!.Font = font;
        var material = list.MaterialReplacement(_originalMaterial, font);
        if (material is not null)
        {
            _richText.Material = material;
        }
        else if (font == _originalFont)
        {
            _richText.Material = _originalMaterial;
        }
    }
}
