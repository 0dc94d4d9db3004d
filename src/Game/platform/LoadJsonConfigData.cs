using System.Text.Json;
using Engine.Content;
using Engine.Logging;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The build configuration file "config.json" of the read-only data folder. Its languages narrow the
/// languages the game offers; that has to happen before anything reads the current language, because
/// the saved language choice is a position in the offered list.
/// </summary>
public static class LoadJsonConfigData
{
    public const string ConfigFile = "config.json";

    private sealed class ConfigBuildObject
    {
        public string[]? supportedLanguages { get; set; }
    }

    /// <summary>
    /// Reads the file and applies it; a missing or unreadable file leaves every language offered. A file
    /// that is not valid JSON is a content error: the boot cannot go on from it.
    /// </summary>
    public static void FetchConfig()
    {
        ConfigBuildObject? record;
        try
        {
            record = JsonSerializer.Deserialize<ConfigBuildObject>(DataFolder.ReadAllText(ConfigFile));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info("Text data not load from path " + DataFolder.FolderName + "/" + ConfigFile);
            return;
        }
        catch (JsonException ex)
        {
            throw new ContentException("content/" + DataFolder.FolderName + "/" + ConfigFile + ": json error " + ContentText.Echo(ex.Message), ex);
        }
        if (record is null)
        {
            return;
        }
        var languages = new List<SystemLanguage>();
        foreach (var name in record.supportedLanguages ?? [])
        {
            // Names match exactly: "english" is not a language.
            if (Enum.TryParse(name, ignoreCase: false, out SystemLanguage language) && Enum.IsDefined(language)
                && !int.TryParse(name, out _))
            {
                languages.Add(language);
            }
        }
        var config = Config.Instance!;
        config.supportedLanguages = [.. languages];
        Log.Info("removing some language");
        if (Localization.Instance is { } localization)
        {
            localization.UpdateLanguageSystems(languages);
            Log.Info("number of languages after removing some " + localization.supportedLanguages.Length);
        }
    }
}
