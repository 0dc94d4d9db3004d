using System.Text.Json;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Prefs;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Platform.Analytics;

/// <summary>
/// A fresh save with a present-era day and a past-era day in the manifest, a level scheduler and a score keeper,
/// and the analytics manager on its own object; consent is given unless the test says otherwise.
/// </summary>
internal sealed class AnalyticsStage : IDisposable
{
    private readonly Func<Type, string, object?> _loader = DataAssetLoader.Load;

    public AnalyticsStage(bool consent = true, bool sdksOff = false)
    {
        Present = new LevelBalancing { Name = "02_Trench", episodeNumber = 1, levelNumber = 2, starScore = [100, 200, 300] };
        Present.digFindConfig.DigFindRelativeScores = [new() { ScoreNeeded = 100 }];
        Past = new LevelBalancing { Name = "P02_Stall", episodeNumber = 7, levelNumber = 2, starScore = [100, 200, 300] };
        Cutscene = new LevelBalancing { Name = "P00_Gate", episodeNumber = 7, levelNumber = 0, isGameIntro = true };
        var manifest = new LevelsManifest
        {
            Name = "LevelsManifest",
            locations =
            [
                new Location { Name = "DigSite01", levels = [new LevelComposition { balancing = Present }] },
                new Location { Name = "Past01", timePeriod = LevelTimePeriod.Past, levels = [new LevelComposition { balancing = Past }, new LevelComposition { balancing = Cutscene }] },
            ],
        };
        DataAssetLoader.Load = (type, path) => type == typeof(LevelsManifest) ? manifest : _loader(type, path);
        LevelsManifest.Refresh();
        Sandbox = new PrefsSandbox();
        if (consent)
        {
            Prefs.SetInt(HighmoorSplashScreenManager.GdprAcceptedKey, 1);
        }
        Config.Instance!.isDisableSDKs = sdksOff;
        new SceneObject("Level").AddComponent<LevelScheduler>();
        new SceneObject("Score").AddComponent<ScoreSystem>();
        Manager = new SceneObject("TracewingManager").AddComponent<TracewingManager>();
        Sandbox.Host.Step();
    }

    public PrefsSandbox Sandbox { get; }

    public TracewingManager Manager { get; }

    public LevelBalancing Present { get; }

    public LevelBalancing Past { get; }

    public LevelBalancing Cutscene { get; }

    public string FilePath => Path.Combine(Sandbox.Folder, JsonLinesAnalyticsSink.FileName);

    /// <summary>The level becomes the scheduler's current one, as its load makes it.</summary>
    public void Load(LevelBalancing level) => GameEventSystem.Events.levelLoaded.Invoke(new LevelComposition { balancing = level });

    /// <summary>The events written so far, in order: each name with its values.</summary>
    public List<(string Name, Dictionary<string, string> Values)> Events()
    {
        if (!File.Exists(FilePath))
        {
            return [];
        }
        var events = new List<(string, Dictionary<string, string>)>();
        foreach (string line in File.ReadAllLines(FilePath))
        {
            using var json = JsonDocument.Parse(line);
            var values = json.RootElement.GetProperty("values").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
            events.Add((json.RootElement.GetProperty("name").GetString()!, values));
        }
        return events;
    }

    public List<string> Names() => [.. Events().Select(e => e.Name)];

    /// <summary>The values of the only event of that name.</summary>
    public Dictionary<string, string> Single(string name) => Events().Single(e => e.Name == name).Values;

    public void Dispose()
    {
        Sandbox.Dispose();
        DataAssetLoader.Load = _loader;
        LevelsManifest.Refresh();
    }
}
