using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Reads the build configuration file of the read-only data folder when the boot scene creates it, fills
/// <see cref="Config"/> and <see cref="SplashScreenParameters"/>, starts the splashes and then the publisher
/// SDK. Its languages narrow the languages the game offers before anything reads the current language,
/// because the saved language choice is a position in the offered list. Paths of the file stay inside the
/// data folder; nothing is fetched over the network.
/// </summary>
public class LoadJsonConfigData : VellMono
{
    public const string ConfigFile = "config.json";

    /// <summary>The splash player the sequence is handed to.</summary>
    public SplashscreenManager? splashscreenManager;

    /// <summary>Base name of the file; ".json" is appended at creation.</summary>
    public string configFile = "config";

    protected override void Awake()
    {
        configFile += ".json";
        StartRoutine(ReadAndFetchSplashScreenManager());
    }

    /// <summary>
    /// For starts that skip the boot scene (a level or scene named on the command line): reads the file and
    /// applies its languages, switches and notice. A missing or unreadable file keeps every language.
    /// </summary>
    public static void FetchConfig()
    {
        if (Read(ConfigFile) is { } record)
        {
            FetchConfig(record);
        }
        else
        {
            ApplyMissingFileDefaults();
        }
    }

    private IEnumerator ReadAndFetchSplashScreenManager()
    {
        var record = Read(configFile);
        if (record is null)
        {
            EngineLog.Error("splash screen object null: " + DataFolder.FolderName + "/" + configFile + " gives the defaults and no splash");
            if (!DataFileExists(configFile))
            {
                ApplyMissingFileDefaults();
            }
            record = new ConfigBuildObject { splashContainer = [] };
        }
        else
        {
            FetchConfig(record);
        }
        if (splashscreenManager is not null)
        {
            splashscreenManager.isDisableSDKs = Config.Instance!.isDisableSDKs;
        }
        FetchSplashScreenParameters(record);
        if (splashscreenManager is null)
        {
            EngineLog.Error("LoadJsonConfigData has no splashscreenManager: no splash sequence");
        }
        else
        {
            splashscreenManager.StartDisplayingSplashes();
        }
        if (!Config.Instance!.isDisableSDKs)
        {
            pubsdk.SdkStartup.Run();
        }
        yield break;
    }

    /// <summary>The record of the file, or none (logged) when it is missing, unreadable or not a JSON object of the known kinds.</summary>
    private static ConfigBuildObject? Read(string file)
    {
        string text;
        try
        {
            text = DataFolder.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Info("Text data not load from path " + DataFolder.FolderName + "/" + file);
            return null;
        }
        EngineLog.Info(text);
        try
        {
            return JsonSerializer.Deserialize<ConfigBuildObject>(text);
        }
        catch (JsonException ex)
        {
            EngineLog.Error(DataFolder.FolderName + "/" + file + ": json error " + ex.Message);
            return null;
        }
    }

    private static bool DataFileExists(string file)
    {
        try
        {
            return ContentRoot.Exists(file, DataFolder.FolderName);
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    // A build without its file has no word on SDKs or links: both stay off.
    private static void ApplyMissingFileDefaults()
    {
        var config = Config.Instance!;
        config.isDisableSDKs = true;
        config.isDisableExternalLinks = true;
    }

    private static void FetchConfig(ConfigBuildObject record)
    {
        EngineLog.Info("fecthconfig".InRed());
        var languages = new List<SystemLanguage>();
        if (record.supportedLanguages is null)
        {
            EngineLog.Error(DataFolder.FolderName + "/" + ConfigFile + ": no supportedLanguages; every language stays offered");
        }
        foreach (string name in record.supportedLanguages ?? [])
        {
            // Names match exactly: "english" is not a language.
            if (Enum.TryParse(name, ignoreCase: false, out SystemLanguage language) && Enum.IsDefined(language)
                && !int.TryParse(name, out _) && language != SystemLanguage.Unknown)
            {
                languages.Add(language);
            }
        }
        var config = Config.Instance!;
        config.supportedLanguages = [.. languages];
        EngineLog.Info("removing some language");
        if (Localization.Instance is { } localization)
        {
            if (record.supportedLanguages is not null && !HasUsableLanguage(localization, languages))
            {
                EngineLog.Error(DataFolder.FolderName + "/" + ConfigFile + ": no supportedLanguages the string tables hold; every language stays offered");
            }
            localization.UpdateLanguageSystems(languages);
            EngineLog.Info("number of languages after removing some " + localization.supportedLanguages.Length);
        }
        if (!string.IsNullOrEmpty(record.copyrightNotice))
        {
            config.copyrightNotice = record.copyrightNotice;
        }
        config.isDisableExternalLinks = record.isDisableExternalLinks;
        config.isDisableSDKs = record.isDisableSDKs;
        config.isDisableSteam = record.isDisableSteam;
        config.links.Clear();
        foreach (var (id, address) in record.links ?? [])
        {
            if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
            {
                config.links[id] = uri;
            }
            else
            {
                EngineLog.Error(DataFolder.FolderName + "/" + ConfigFile + ": links." + id + " is not an https address; it is dropped");
            }
        }
    }

    private static bool HasUsableLanguage(Localization localization, List<SystemLanguage> languages)
    {
        foreach (var language in languages)
        {
            if (Array.IndexOf(localization._supportedLanguages, language) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    private static void FetchSplashScreenParameters(ConfigBuildObject record)
    {
        EngineLog.Info("Enter FetchSplashScreenParameters");
        var parameters = SplashScreenParameters.Instance!;
        EngineLog.Info("background type " + record.backgroundType);
        if (record.backgroundType == "color")
        {
            EngineLog.Info("Enter FetchSplashScreenParameters background color");
            var c = record.backgroundColor;
            parameters.backgroundType = SplashScreenParameters.eSplashScreenBackgroundType.color;
            parameters.backgroundColor = new ColorF(c.r, c.g, c.b, c.a);
        }
        else if (record.backgroundType == "sprite")
        {
            EngineLog.Info("Enter FetchSplashScreenParameters background sprite");
            parameters.backgroundType = SplashScreenParameters.eSplashScreenBackgroundType.sprite;
            parameters.backgroundSprite = LoadSpriteFromPath("backgroundSprite", record.backgroundSprite);
        }
        EngineLog.Info("Enter FetchSplashScreenParameters can tap to skip");
        parameters.canTapToSkip = record.isTapToSkip;
        EngineLog.Info("Enter FetchSplashScreenParameters container");
        if (record.splashContainer is null)
        {
            EngineLog.Error(DataFolder.FolderName + "/" + ConfigFile + ": no splashContainer; no splash plays");
        }
        if (parameters.splashs is null)
        {
            EngineLog.Info("Enter FetchSplashScreenParameters creating a new splash List");
        }
        parameters.splashs = [];
        var entries = record.splashContainer ?? [];
        for (int i = 0; i < entries.Count; i++)
        {
            EngineLog.Info("foreach splashContainer");
            var entry = entries[i];
            string key = "splashContainer[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (entry.IsVideo)
            {
                EngineLog.Info("splash video");
                if (ResolveDataPath(key + ".video", entry.video) is not null)
                {
                    parameters.splashs.Add(new SplashScreenParameters.Splash { video = entry.video });
                }
                continue;
            }
            EngineLog.Info("adding a splash image to the splashs List");
            parameters.splashs.Add(new SplashScreenParameters.Splash
            {
                sprite = LoadSpriteFromPath(key + ".image", entry.image),
                duration = entry.duration,
                zoom = entry.zoom,
                imageMode = entry.imageMode == "centered"
                    ? SplashScreenParameters.eSplashScreenImageMode.centered
                    : SplashScreenParameters.eSplashScreenImageMode.fullscreen,
            });
        }
        EngineLog.Info("Number of splashes " + parameters.splashs.Count);
    }

    /// <summary>
    /// The full path of a file the configuration names, inside the read-only data folder; none, with an error
    /// naming <paramref name="key"/>, for a missing, absolute or addressed path or one with a ".." part.
    /// </summary>
    public static string? ResolveDataPath(string key, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            EngineLog.Error(DataFolder.FolderName + "/" + ConfigFile + ": " + key + " names no file");
            return null;
        }
        bool refused = path.Contains("://", StringComparison.Ordinal) || Path.IsPathRooted(path)
            || path.Split('/', '\\').Contains("..");
        if (!refused)
        {
            try
            {
                return ContentRoot.Resolve(path, DataFolder.FolderName);
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        EngineLog.Error(DataFolder.FolderName + "/" + ConfigFile + ": " + key + " '" + path + "' is refused: only paths inside the data folder are read");
        return null;
    }

    private static Sprite? LoadSpriteFromPath(string key, string? path)
    {
        if (ResolveDataPath(key, path) is not { } full)
        {
            return null;
        }
        try
        {
            var texture = Texture.FromFile(full);
            return new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), Vector2.Zero);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Error("Can't load image data... : " + DataFolder.FolderName + "/" + path + " (" + key + "): " + ex.Message);
            return null;
        }
    }
}
