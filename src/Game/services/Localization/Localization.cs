using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using System.Xml;
using Engine.Content;
using Engine.Logging;
using Engine.Prefs;
using Engine.Routines;
using Engine.Scenes;
using Engine.Shaping;
using XkUtils;

namespace Vell;

/// <summary>
/// The text service: which languages the build offers, the string tables and the key-to-text table of
/// the current language. Every visible text goes through <see cref="Localize"/>. The tables are read once
/// per run; a language switch refills the table from the documents in memory.
/// </summary>
public partial class Localization : DatumSingleton<Localization>
{
    /// <summary>Global preference entry: position of the chosen language in <see cref="supportedLanguages"/>.</summary>
    public const string ChosenLanguageKey = "chosenLanguage";

    /// <summary>The languages the asset offers, in order.</summary>
    public SystemLanguage[] _supportedLanguages = [];

    /// <summary>The named colours of the "%c:name%…%ce%" markup.</summary>
    public TextColors? textColors;

    public eLocalizationFilesSource fileSource = eLocalizationFilesSource.DataFolder;

    /// <summary>The tables when <see cref="fileSource"/> is <see cref="eLocalizationFilesSource.Assets"/>, in override order.</summary>
    public List<TextAsset> localisationFiles = [];

    /// <summary>Table files relative to the read-only data folder, in override order.</summary>
    public List<string> localisationFilesPath = [];

    private SystemLanguage[]? _supportedLanguagesRuntime;
    private List<XmlDocument>? _documents;
    private bool _documentsRequested;
    private SystemLanguage? _currentLanguage;
    private Dictionary<string, string>? _dictionary;

    /// <summary>
    /// The language in use. The first read chooses it (the saved position, else
    /// <see cref="SupportedSystemLanguage"/>) and loads it; a write switches and reloads, without saving.
    /// </summary>
    public SystemLanguage CurrentLanguage
    {
        get
        {
            if (_currentLanguage is SystemLanguage current)
            {
                return current;
            }
            var languages = supportedLanguages;
            int saved = Prefs.HasKey(ChosenLanguageKey) ? Prefs.GetInt(ChosenLanguageKey) : -1;
            var chosen = saved >= 0 && saved < languages.Length ? languages[saved] : SupportedSystemLanguage;
            _currentLanguage = chosen;
            LoadLanguage(chosen);
            return chosen;
        }
        set
        {
            if (_currentLanguage == value)
            {
                return;
            }
            Log.Info("Setting currentLanguage with " + value);
            _currentLanguage = value;
            LoadLanguage(value);
        }
    }

    /// <summary>The languages in use this run; the asset's whole list while none was given, or the given list is empty.</summary>
    public SystemLanguage[] supportedLanguages
    {
        get
        {
            if (_supportedLanguagesRuntime is null || _supportedLanguagesRuntime.Length == 0)
            {
                _supportedLanguagesRuntime = [.. _supportedLanguages];
            }
            return _supportedLanguagesRuntime;
        }
        set => _supportedLanguagesRuntime = value;
    }

    /// <summary>The device language when offered, else the first offered language, else English.</summary>
    public static SystemLanguage SupportedSystemLanguage
    {
        get
        {
            var device = LanguageCodes.FromDeviceCode(Engine.Hosting.Device.LanguageCode);
            var languages = Instance?.supportedLanguages ?? [];
            if (Array.IndexOf(languages, device) >= 0)
            {
                Log.Info("find applanguage in instance supported languages (scriptable objects) : " + device);
                return device;
            }
            if (languages.Length == 0)
            {
                Log.Info("Returning default language English");
                return SystemLanguage.English;
            }
            Log.Info("Returning first language : " + languages[0]);
            return languages[0];
        }
    }

    /// <summary>The parsed tables in file order; the first request reads them (at most once per run).</summary>
    public List<XmlDocument> documents
    {
        get
        {
            _documents ??= [];
            if (_documents.Count > 0 || _documentsRequested)
            {
                return _documents;
            }
            _documentsRequested = true;
            if (fileSource == eLocalizationFilesSource.Assets)
            {
                if (localisationFiles.Count > 0)
                {
                    for (int i = 0; i < localisationFiles.Count; i++)
                    {
                        var file = localisationFiles[i];
                        if (!EngineObject.IsAlive(file))
                        {
                            Log.Error($"String table {i} of the Localization asset is missing.");
                        }
                        else if (TryParse(file.Name, () => file.text) is { } document)
                        {
                            _documents.Add(document);
                        }
                    }
                    GameEventSystem.Events.localizationLoaded.Invoke();
                }
                return _documents;
            }
            // The holder survives scene loads so the boot always hears localizationLoaded.
            var holder = new SceneObject("LocalizationLoader");
            Objects.KeepAcrossLoads(holder);
            holder.AddComponent<RoutineStarter>().StartRoutine(LoadTables(holder));
            return _documents;
        }
    }

    /// <summary>A new list of the keys of the current table.</summary>
    public List<string> LocalizationKeys => _dictionary is null ? [] : [.. _dictionary.Keys];

    public bool SourceIsAssets() => fileSource == eLocalizationFilesSource.Assets;

    public bool SourceIsDataFolder() => fileSource == eLocalizationFilesSource.DataFolder;

    /// <summary>
    /// The key's text in the current language, shaped for right-to-left languages, then with its colour
    /// runs expanded. A missing key gives the key itself (shaped and expanded the same way) and a warning.
    /// </summary>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? Localize(string? key)
    {
        var instance = Instance;
        if (instance is null)
        {
            Log.Warning("Localization instance is null");
            return key;
        }
        if (key is null)
        {
            return null;
        }
        if (instance._dictionary is null || instance._dictionary.Count == 0)
        {
            instance.LoadLanguage(instance.CurrentLanguage);
        }
        if (!instance._dictionary!.TryGetValue(key, out var text))
        {
            Log.Warning("Localization key not found: '" + key + "'");
            text = key;
        }
        if (instance.CurrentLanguage is SystemLanguage.Hebrew or SystemLanguage.Arabic)
        {
            text = RtlText.Shape(text, rightToLeft: true);
        }
        if (text.Contains("%ce%", StringComparison.Ordinal))
        {
            text = ColorizeText(text);
        }
        return text;
    }

    /// <summary>
    /// Expands every "%c:name%text%ce%" run into a colour tag with the digits of <see cref="TextColors.GetRGB"/>
    /// ("FFFFFF" for unknown names). Names are lower-case a to z; the text is not empty and has no line feed.
    /// </summary>
    public static string ColorizeText(string text)
    {
        var colors = Instance?.textColors;
        var result = text;
        foreach (Match run in ColorRun().Matches(text))
        {
            string digits = colors is not null ? colors.GetRGB(run.Groups[1].Value) : "FFFFFF";
            result = result.Replace(run.Value, "<color=#" + digits + ">" + run.Groups[2].Value + "</color>", StringComparison.Ordinal);
        }
        return result;
    }

    /// <summary>Narrows this run's languages to those given that are offered, in the given order; switches away from a language no longer offered.</summary>
    public void UpdateLanguageSystems(IReadOnlyList<SystemLanguage> languages)
    {
        var offered = supportedLanguages;
        var narrowed = new List<SystemLanguage>(languages.Count);
        for (int i = 0; i < languages.Count; i++)
        {
            if (Array.IndexOf(offered, languages[i]) >= 0)
            {
                narrowed.Add(languages[i]);
            }
        }
        _supportedLanguagesRuntime = [.. narrowed];
        var current = CurrentLanguage;
        var runtime = supportedLanguages;
        if (runtime.Length > 0 && Array.IndexOf(runtime, current) < 0)
        {
            CurrentLanguage = runtime[0];
        }
    }

    /// <summary>Fills the table with the texts of <paramref name="language"/> and raises localizationChanged; waits for the tables while they load.</summary>
    public void LoadLanguage(SystemLanguage? language)
    {
        Log.Info("Load language on Localization");
        if (language is not SystemLanguage chosen)
        {
            return;
        }
        if (_dictionary is null)
        {
            _dictionary = new Dictionary<string, string>(StringComparer.Ordinal);
        }
        else
        {
            _dictionary.Clear();
        }
        if (fileSource == eLocalizationFilesSource.DataFolder && (_documents is null || _documents.Count == 0))
        {
            _ = documents;
            return;
        }
        var tables = documents;
        string element = chosen.ToString();
        for (int i = 0; i < tables.Count; i++)
        {
            StringTable.Apply(tables[i], element, _dictionary);
        }
        GameEventSystem.Events.localizationChanged.Invoke();
    }

    private IEnumerator LoadTables(SceneObject holder)
    {
        var slots = new XmlDocument?[localisationFilesPath.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            string path = localisationFilesPath[i];
            slots[i] = TryParse(DataFolder.FolderName + "/" + path, () => DataFolder.ReadAllText(path));
        }
        _documents ??= [];
        foreach (var document in slots)
        {
            if (document is not null)
            {
                _documents.Add(document);
            }
        }
        LoadLanguage(CurrentLanguage);
        yield return WaitForEndOfFrame.Instance;
        Log.Info("GameEventSystem Invoke routine");
        GameEventSystem.Events.localizationLoaded.Invoke();
        Objects.Destroy(holder);
    }

    /// <summary>The parsed table, or null after an error naming <paramref name="file"/>: one bad table must not stop the others.</summary>
    private static XmlDocument? TryParse(string file, Func<string> read)
    {
        try
        {
            var document = StringTable.Parse(read());
            foreach (string fault in StringTableCheck.Check(document, file))
            {
                Log.Error(fault);
            }
            return document;
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"String table '{file}' could not be read: {ex.Message}");
            return null;
        }
    }

    [GeneratedRegex("%c:([a-z]*?)%(.+?)%ce%")]
    private static partial Regex ColorRun();
}
