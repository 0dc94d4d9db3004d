using Engine.Content;
using Engine.Rendering;

namespace Vell;

/// <summary>
/// Which font (and font material) a text uses in each language. Fonts are named by their file in
/// content/Fonts ("DejaVuSans.ttf") and loaded once, on first use.
/// </summary>
public class LocalizedFontList : DatumSingleton<LocalizedFontList>
{
    /// <summary>The font to use for one language.</summary>
    [Serializable]
    public class FontAndLoc
    {
        public SystemLanguage language;

        public string fontAsset = "";
    }

    /// <summary>The fonts that replace <see cref="originalFont"/>; an empty original marks the fallback entry.</summary>
    [Serializable]
    public class FontOverride
    {
        public string originalFont = "";

        public List<FontAndLoc> overrideFont = [];
    }

    /// <summary>The materials to use with <see cref="Font"/>, parallel to <see cref="MaterialMapping.OriginalMaterials"/>.</summary>
    [Serializable]
    public class MaterialReplace
    {
        public string Font = "";

        public List<Material?> Materials = [];
    }

    [Serializable]
    public class MaterialMapping
    {
        public List<Material?> OriginalMaterials = [];

        public List<MaterialReplace> Replaces = [];
    }

    public List<FontOverride> fontOverrides = [];

    public MaterialMapping _materialMapping = new();

    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);

    /// <summary>
    /// The font for <paramref name="language"/> in place of <paramref name="originalFont"/>: the first record
    /// for the language in the entry of that font, else in the last fallback entry, else the font itself.
    /// </summary>
    public Font? FontForLanguage(SystemLanguage language, Font? originalFont)
    {
        FontOverride? fallback = null;
        for (int i = 0; i < fontOverrides.Count; i++)
        {
            var entry = fontOverrides[i];
            if (entry.originalFont.Length == 0)
            {
                fallback = entry;
            }
            else if (Names(entry.originalFont, originalFont) && FirstFor(entry, language) is { } match)
            {
                return Load(match, originalFont);
            }
        }
        return fallback is not null && FirstFor(fallback, language) is { } fromFallback ? Load(fromFallback, originalFont) : originalFont;
    }

    /// <summary>The material that stands for <paramref name="original"/> with <paramref name="targetFont"/>, or none.</summary>
    public Material? MaterialReplacement(Material? original, Font? targetFont)
    {
        if (original is null)
        {
            return null;
        }
        int i = _materialMapping.OriginalMaterials.IndexOf(original);
        if (i < 0)
        {
            return null;
        }
        foreach (var replace in _materialMapping.Replaces)
        {
            if (Names(replace.Font, targetFont))
            {
                return i < replace.Materials.Count ? replace.Materials[i] : null;
            }
        }
        return null;
    }

    public override void OnAfterDeserialize()
    {
        // A misspelt font file fails when the list loads, not when some text first changes language.
        for (int i = 0; i < fontOverrides.Count; i++)
        {
            CheckFont(fontOverrides[i].originalFont, $"fontOverrides[{i}].originalFont", allowEmpty: true);
            for (int j = 0; j < fontOverrides[i].overrideFont.Count; j++)
            {
                CheckFont(fontOverrides[i].overrideFont[j].fontAsset, $"fontOverrides[{i}].overrideFont[{j}].fontAsset", allowEmpty: false);
            }
        }
    }

    private void CheckFont(string file, string field, bool allowEmpty)
    {
        if (file.Length == 0 ? !allowEmpty : !ContentRoot.Exists(file, "Fonts"))
        {
            throw new ContentException($"content/Resources/{Name}.json: field '{field}': no font '{ContentText.Echo(file)}' in content/Fonts");
        }
    }

    private static string? FirstFor(FontOverride entry, SystemLanguage language)
    {
        for (int i = 0; i < entry.overrideFont.Count; i++)
        {
            if (entry.overrideFont[i].language == language)
            {
                return entry.overrideFont[i].fontAsset;
            }
        }
        return null;
    }

    /// <summary>A font is known by its file's name: the loaded font carries the file name without extension.</summary>
    private static bool Names(string file, Font? font) =>
        font is not null && string.Equals(Path.GetFileNameWithoutExtension(file), font.Name, StringComparison.Ordinal);

    private Font Load(string file, Font? current)
    {
        if (current is not null && Names(file, current))
        {
            return current;
        }
        if (!_fonts.TryGetValue(file, out var font) || !font.Alive)
        {
            _fonts[file] = font = Font.Load(file);
        }
        return font;
    }
}
