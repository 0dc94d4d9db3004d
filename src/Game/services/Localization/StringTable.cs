using System.Xml;

namespace Vell;

/// <summary>
/// Reading the XML string tables: root "localizationData", entries "localization" with an "id" child and
/// one child per language. Documents come from data files, so no DTD and nothing external is resolved.
/// </summary>
internal static class StringTable
{
    private const string EntryPath = "localizationData/localization";

    private static readonly XmlReaderSettings _settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = false,
    };

    /// <summary>Parses a whole table; throws <see cref="XmlException"/> when it is not well-formed.</summary>
    public static XmlDocument Parse(string text)
    {
        // Texts are taken as they stand: whitespace-only texts stay.
        var document = new XmlDocument { PreserveWhitespace = true, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), _settings);
        document.Load(reader);
        return document;
    }

    /// <summary>
    /// Writes every entry's text in <paramref name="language"/> into <paramref name="table"/>, in document
    /// order, so later entries replace earlier ones. Entries without an id are skipped; an entry without
    /// the language gives "".
    /// </summary>
    public static void Apply(XmlDocument document, string language, Dictionary<string, string> table)
    {
        var entries = document.SelectNodes(EntryPath);
        if (entries is null)
        {
            return;
        }
        foreach (XmlNode entry in entries)
        {
            string? key = entry["id"]?.InnerText;
            if (string.IsNullOrEmpty(key))
            {
                continue;
            }
            table[key] = entry[language]?.InnerText ?? "";
        }
    }
}
