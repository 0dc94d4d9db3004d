using System.Text.Json;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Game.Tests.Content;

/// <summary>Every shipped content file loads, so a content mistake fails here naming its file, not in play.</summary>
public sealed class ContentSweepTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly LogCapture _log;
    // Scenes such as the boot scene save progress: they get a preference folder of their own.
    private readonly string _prefsFolder = Path.Combine(Path.GetTempPath(), "emberwick-sweep-" + Guid.NewGuid().ToString("N"));

    public ContentSweepTests()
    {
        Emberwick.GameContentTypes.Register();
        _host = new HeadlessHost();
        // Opening flushes the store before it, which an earlier test may have left on a deleted folder.
        Engine.Prefs.Prefs.Open(_prefsFolder);
        _log = new LogCapture();
        SceneFiles.Install();
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        SceneManager.Source = null;
        if (Directory.Exists(_prefsFolder))
        {
            Directory.Delete(_prefsFolder, recursive: true);
        }
    }

    private static string ResourcesFolder => Path.Combine(ContentRoot.Path, "Resources");

    private static IEnumerable<string> ResourceFiles(string extension) =>
        Directory.GetFiles(ResourcesFolder, "*" + extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    private static string AssetPath(string file) =>
        Path.ChangeExtension(Path.GetRelativePath(ResourcesFolder, file), null).Replace('\\', '/');

    [Fact]
    public void Every_scene_of_the_scene_list_loads_without_errors()
    {
        var scenes = SceneFiles.ReadSceneList();
        Assert.NotEmpty(scenes);
        foreach (string scene in scenes)
        {
            Assert.NotNull(SceneManager.LoadScene(scene));
            _host.Step(3);
        }
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Every_template_instantiates()
    {
        string root = Path.Combine(ContentRoot.Path, "Templates");
        var files = Directory.Exists(root) ? Directory.GetFiles(root, "*.json", SearchOption.AllDirectories) : [];
        foreach (string file in files.Order(StringComparer.Ordinal))
        {
            string path = Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');
            Assert.NotNull(Templates.Instantiate(path));
            // Each template stands alone: the present-era and the past-era hero each claim the hero's slot.
            Emberwick.Scripts.Hero.Instance = null;
        }
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Every_data_file_is_well_formed_json()
    {
        foreach (string file in ResourceFiles(".json").Concat(ResourceFiles(".controller")).Concat(ResourceFiles(".mixer")))
        {
            try
            {
                using var _ = JsonDocument.Parse(File.ReadAllText(file));
            }
            catch (JsonException ex)
            {
                Assert.Fail($"{file}: {ex.Message}");
            }
        }
    }

    [Fact]
    public void Every_animator_controller_and_mixer_loads()
    {
        foreach (string file in ResourceFiles(".controller"))
        {
            Assert.NotNull(Resources.Load<AnimatorController>(AssetPath(file)));
        }
        foreach (string file in ResourceFiles(".mixer"))
        {
            Assert.NotNull(Resources.Load<AudioMixer>(AssetPath(file)));
        }
    }

    /// <summary>
    /// Loading every scene and named asset reaches every data file through the references between them,
    /// and each passes the ranges and required fields its asset declares.
    /// </summary>
    [Fact]
    public void Every_data_file_is_reached_and_keeps_the_content_rules()
    {
        Every_data_asset_named_after_its_type_loads();
        Every_scene_of_the_scene_list_loads_without_errors();
        // The developer panel offers every minigame of its folder, those no station or find runs yet included.
        foreach (string file in Directory.GetFiles(Path.Combine(ResourcesFolder, "Minigames"), "*.json"))
        {
            Resources.Load<Emberwick.Scripts.MiniGame>(AssetPath(file));
        }

        var loaded = Objects.FindAllIncludingAssets<DataAsset>().Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        var unreached = ResourceFiles(".json").Select(Path.GetFileNameWithoutExtension).Where(name => !loaded.Contains(name!)).ToList();
        Assert.Empty(unreached);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Every_data_asset_named_after_its_type_loads()
    {
        var assetTypes = typeof(Emberwick.GameContentTypes).Assembly.GetTypes()
            .Where(t => typeof(DataAsset).IsAssignableFrom(t) && !t.IsAbstract)
            .ToDictionary(t => t.Name);
        foreach (string file in ResourceFiles(".json"))
        {
            if (assetTypes.TryGetValue(Path.GetFileNameWithoutExtension(file), out var type))
            {
                Assert.NotNull(Resources.Load(type, AssetPath(file)));
            }
        }
        Assert.Empty(_log.Messages(LogLevel.Error));
    }
}
