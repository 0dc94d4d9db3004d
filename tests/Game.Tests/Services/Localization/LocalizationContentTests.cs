/*
 * Checks the string tables, text keys and font list that ship with the game, using the real
 * content through a LocalizationSandbox. Two tests walk whole tables or content files, so new
 * entries are covered without a change here. The last test swaps in a scratch content folder to
 * see how a bad font name is reported.
 */
using System.Xml;
using Engine.Content;
using Engine.Logging;
using Engine.Rendering;
using Vell;

namespace Game.Tests.Services.Localization;

public class LocalizationContentTests
{
    [Fact]
    public void EveryShippedEntryHasATextInEveryOfferedLanguage()
    {
        using var sandbox = new LocalizationSandbox();
        var localization = Vell.Localization.Instance!;
        var documents = localization.documents;

        // A table that failed to load would have no entries to check below, so the counts are
        // compared first.
        Assert.Equal(localization.localisationFilesPath.Count, documents.Count);
        foreach (var document in documents)
        {
            foreach (XmlNode entry in document.SelectNodes("localizationData/localization")!)
            {
                string id = entry["id"]!.InnerText;
                foreach (var language in localization._supportedLanguages)
                {
                    // A missing language element gives null and an empty one gives "", and both
                    // fail.
                    Assert.False(string.IsNullOrEmpty(entry[language.ToString()]?.InnerText), $"'{id}' has no {language} text");
                }
            }
        }
        Assert.Empty(sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void EveryKeyThatContentShowsIsInTheTables()
    {
        using var sandbox = new LocalizationSandbox();
        var localization = Vell.Localization.Instance!;
        // The value is dropped; the getter is called for its effect before the keys are taken.
        _ = localization.CurrentLanguage;
        var keys = localization.LocalizationKeys.ToHashSet();
        // Matches localizationId and LocalizationId, with or without a "pc" prefix, and captures
        // the string value. An empty value is captured too and has to be in the tables like any
        // other.
        var field = new System.Text.RegularExpressions.Regex("\"(?:pc)?[lL]ocalizationId\"\\s*:\\s*\"([^\"]*)\"");
        var missing = new List<string>();
        foreach (string file in Directory.EnumerateFiles(ContentRoot.Path, "*.json", SearchOption.AllDirectories))
        {
            foreach (System.Text.RegularExpressions.Match match in field.Matches(File.ReadAllText(file)))
            {
                if (!keys.Contains(match.Groups[1].Value))
                {
                    missing.Add($"{Path.GetRelativePath(ContentRoot.Path, file)}: '{match.Groups[1].Value}'");
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void TheShippedFontListKeepsBoldForArabicAndGivesOtherFontsDejaVuSans()
    {
        using var sandbox = new LocalizationSandbox();
        var list = LocalizedFontList.Instance!;
        var bold = Font.Load("DejaVuSans-Bold.ttf");

        Assert.Same(bold, list.FontForLanguage(SystemLanguage.Arabic, bold));
        Assert.Same(bold, list.FontForLanguage(SystemLanguage.French, bold));
        // Hebrew is asked for without an original font, so the list has to supply one.
        Assert.Equal("DejaVuSans", list.FontForLanguage(SystemLanguage.Hebrew, null)!.Name);
    }

    [Fact]
    public void AFontListNamingAMissingFontFailsWithTheFileAndField()
    {
        using var sandbox = new LocalizationSandbox();
        // Written before this test first reads LocalizedFontList.Instance, so that read meets the
        // scratch file.
        sandbox.UseContent("{}").Write("Resources/LocalizedFontList.json",
            """{ "fontOverrides": [ { "originalFont": "", "overrideFont": [ { "language": "Arabic", "fontAsset": "Nope.ttf" } ] } ] }""");

        Assert.Null(LocalizedFontList.Instance);

        // The indexes in the field path point at the faulty entry: the first override of the first
        // fontOverrides item.
        Assert.Equal(["content/Resources/LocalizedFontList.json: field 'fontOverrides[0].overrideFont[0].fontAsset': no font 'Nope.ttf' in content/Fonts"],
            sandbox.Log.Messages(LogLevel.Error));
    }
}
