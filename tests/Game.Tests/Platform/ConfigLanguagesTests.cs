/*
 * Checks how the language list of config.json narrows the languages the game offers, and how a
 * saved choice is read against it. Each test sets up the tables and a temporary content folder
 * before calling FetchConfig, which applies the list.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Prefs;
using Game.Tests.Services.Localization;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Platform;

public class ConfigLanguagesTests
{
    [Fact]
    public void TheSavedLanguageIsAPositionInTheConfiguredListWhenTheConfigComesFirst()
    {
        using var sandbox = new LocalizationSandbox();
        var localization = sandbox.UseTables(LocalizationSandbox.Table(("Key", "English", "Text"), ("Key", "French", "Texte")));
        using var content = new TempContent().Write("Data/config.json", """{ "supportedLanguages": ["French", "english", "German", "English"] }""");
        // The player chose the first language of the configured list: French.
        Prefs.SetInt(Vell.Localization.ChosenLanguageKey, 0);

        // "english" is matched despite its case and the second "English" is dropped, so four
        // entries become three. German has no column in the tables, which leaves two on offer.
        // Saved position 0 means French here, although English is the first column of the tables.
        LoadJsonConfigData.FetchConfig();

        Assert.Equal([SystemLanguage.French, SystemLanguage.German, SystemLanguage.English], Config.Instance!.supportedLanguages);
        Assert.Equal([SystemLanguage.French, SystemLanguage.English], localization.supportedLanguages);
        Assert.Equal(SystemLanguage.French, localization.CurrentLanguage);
        Assert.Equal("Texte", Vell.Localization.Localize("Key"));
        Assert.Contains("number of languages after removing some 2", sandbox.Log.Messages(LogLevel.Log));
    }

    [Fact]
    public void WithoutAConfigFileEveryLanguageStaysOffered()
    {
        using var sandbox = new LocalizationSandbox();
        var localization = sandbox.UseTables(LocalizationSandbox.Table(("Key", "English", "Text")));
        // The content folder is left empty, so FetchConfig finds no file, logs that and leaves the
        // offered list untouched.
        using var content = new TempContent();

        LoadJsonConfigData.FetchConfig();

        Assert.Equal([SystemLanguage.English, SystemLanguage.French, SystemLanguage.Arabic], localization.supportedLanguages);
        Assert.Contains("Text data not load from path Data/config.json", sandbox.Log.Messages(LogLevel.Log));
    }
}
