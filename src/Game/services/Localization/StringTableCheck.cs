using System.Text.RegularExpressions;
using System.Xml;
using Engine.Content;

namespace Vell;

/// <summary>
/// The faults a string table can hold that the XML reader does not see: an id given twice in one
/// table, and texts whose format placeholders cannot be filled. A text with a bad placeholder is taken
/// out of the table, so it reads as a missing translation instead of failing when it is shown.
/// </summary>
internal static partial class StringTableCheck
{
    private const string EntryPath = "localizationData/localization";

    /// <summary>Checks <paramref name="document"/> (read from <paramref name="file"/>) and returns one message per fault.</summary>
    public static List<string> Check(XmlDocument document, string file)
    {
        var faults = new List<string>();
        var entries = document.SelectNodes(EntryPath);
        if (entries is null)
        {
            return faults;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (XmlNode entry in entries)
        {
            string? id = entry["id"]?.InnerText;
            if (string.IsNullOrEmpty(id))
            {
                continue;
            }
            string where = $"{file}: entry '{ContentText.Echo(id)}'";
            if (!seen.Add(id))
            {
                faults.Add($"{where}: the id is used twice in this table; the later entry wins");
            }
            CheckPlaceholders(entry, where, faults);
        }
        return faults;
    }

    /// <summary>
    /// Every text must be a well-formed format ("{0}", "{{" and "}}" for braces), and a translation may only
    /// use the placeholders of the entry's first text, since callers fill what that text asks for.
    /// </summary>
    private static void CheckPlaceholders(XmlNode entry, string where, List<string> faults)
    {
        HashSet<int>? first = null;
        var refused = new List<XmlNode>();
        foreach (XmlNode text in entry.ChildNodes)
        {
            if (text.NodeType != XmlNodeType.Element || text.Name == "id")
            {
                continue;
            }
            var used = Placeholders(text.InnerText);
            if (used is null)
            {
                faults.Add($"{where}, field '{text.Name}': unbalanced braces in '{ContentText.Echo(text.InnerText)}'; write {{{{ and }}}} for a brace");
                refused.Add(text);
                continue;
            }
            if (first is null)
            {
                first = used;
                continue;
            }
            foreach (int index in used)
            {
                if (!first.Contains(index))
                {
                    faults.Add($"{where}, field '{text.Name}': placeholder {{{index}}} is not in the first text of the entry, so nothing fills it");
                    refused.Add(text);
                    break;
                }
            }
        }
        foreach (var text in refused)
        {
            entry.RemoveChild(text);
        }
    }

    /// <summary>The placeholder indices of a text, or null when its braces are not a well-formed format.</summary>
    private static HashSet<int>? Placeholders(string text)
    {
        var indices = new HashSet<int>();
        string rest = Escaped().Replace(text, "");
        foreach (Match item in Item().Matches(rest))
        {
            indices.Add(int.Parse(item.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        }
        rest = Item().Replace(rest, "");
        return rest.Contains('{') || rest.Contains('}') ? null : indices;
    }

    [GeneratedRegex(@"\{\{|\}\}")]
    private static partial Regex Escaped();

    [GeneratedRegex(@"\{(\d{1,3})(?:,-?\d{1,4})?(?::[^{}]*)?\}")]
    private static partial Regex Item();
}
