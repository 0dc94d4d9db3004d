using Engine;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Prefs;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Services.Localization;

/// <summary>
/// A headless host over fresh preferences and a chosen device language, counting the localisation events.
/// The text service comes from the real content, from tables given in code, or from a scratch content folder.
/// </summary>
internal sealed class LocalizationSandbox : IDisposable
{
    public static readonly ColorF Gold = new(1f, 200f / 255f, 60f / 255f, 1f);

    private readonly Func<Type, string, object?> _loader = DataAssetLoader.Load;
    private readonly string _deviceLanguage = Device.LanguageCode;
    private TempContent? _content;

    private readonly bool _ownsHost;

    /// <summary>On a new host, or on <paramref name="host"/>, which the caller keeps and disposes.</summary>
    public LocalizationSandbox(string deviceLanguage = "en", HeadlessHost? host = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "emberwick-localization-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Device.LanguageCode = deviceLanguage;
        _ownsHost = host is null;
        Host = host ?? new HeadlessHost();
        Prefs.Open(Path.Combine(Folder, "prefs"));
        Vell.Localization.Refresh();
        LocalizedFontList.Refresh();
        GameEventSystem.Events.localizationLoaded.AddListener(() => Loaded++, this);
        GameEventSystem.Events.localizationChanged.AddListener(() => Changed++, this);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; private set; }

    public LogCapture Log { get; } = new();

    /// <summary>How many times localizationLoaded was raised.</summary>
    public int Loaded { get; private set; }

    /// <summary>How many times localizationChanged was raised.</summary>
    public int Changed { get; private set; }

    /// <summary>Makes the text service an asset holding <paramref name="tables"/> as text assets, offering English, French and Arabic.</summary>
    public Vell.Localization UseTables(params string[] tables)
    {
        var colors = new TextColors();
        colors.colorNames.Add(new TextColors.ColorName { Name = "gold", Color = Gold });
        var asset = new Vell.Localization
        {
            _supportedLanguages = [SystemLanguage.English, SystemLanguage.French, SystemLanguage.Arabic],
            textColors = colors,
            fileSource = eLocalizationFilesSource.Assets,
        };
        for (int i = 0; i < tables.Length; i++)
        {
            asset.localisationFiles.Add(new TextAsset(tables[i]) { Name = "Table" + i });
        }
        return Use(asset);
    }

    public T Use<T>(T asset) where T : class
    {
        var before = DataAssetLoader.Load;
        DataAssetLoader.Load = (type, path) => type == typeof(T) ? asset : before(type, path);
        Vell.Localization.Refresh();
        LocalizedFontList.Refresh();
        return asset;
    }

    /// <summary>Points the content folder at a scratch one holding <paramref name="dataFiles"/> (path in Data, text) and this Localization asset.</summary>
    public TempContent UseContent(string localizationJson, params (string Path, string Text)[] dataFiles)
    {
        _content = new TempContent().Write("Resources/Localization.json", localizationJson);
        foreach (var (path, text) in dataFiles)
        {
            _content.Write("Data/" + path, text);
        }
        Vell.Localization.Refresh();
        return _content;
    }

    /// <summary>Quits and starts a new run on the same preferences, as the player restarting the game.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = new HeadlessHost();
        Prefs.Open(Path.Combine(Folder, "prefs"));
        Vell.Localization.Refresh();
        LocalizedFontList.Refresh();
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        if (_ownsHost)
        {
            Host.Dispose();
        }
        Log.Dispose();
        DataAssetLoader.Load = _loader;
        Device.LanguageCode = _deviceLanguage;
        _content?.Dispose();
        Vell.Localization.Refresh();
        LocalizedFontList.Refresh();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A string table of (id, language, text) entries, in order.</summary>
    public static string Table(params (string Id, string Language, string Text)[] entries)
    {
        var xml = new System.Text.StringBuilder("<localizationData>");
        foreach (var (id, language, text) in entries)
        {
            xml.Append("<localization><id>").Append(id).Append("</id>");
            if (language.Length > 0)
            {
                xml.Append('<').Append(language).Append('>').Append(text).Append("</").Append(language).Append('>');
            }
            xml.Append("</localization>");
        }
        return xml.Append("</localizationData>").ToString();
    }
}
