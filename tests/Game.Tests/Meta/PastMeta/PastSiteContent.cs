using Emberwick.Scripts;
using Engine.Content;
using Vell;

namespace Game.Tests.Meta.PastMeta;

/// <summary>
/// A past-era location of fixture levels served in place of the shipped manifest: a cutscene and a played level
/// with thresholds 100, 200 and 300. The game tuning is the shipped one, with <see cref="TutorialLevel"/> as its
/// tutorial level when that is set and changed by <see cref="Tune"/>.
/// </summary>
internal sealed class PastSiteContent : IDisposable
{
    private readonly Func<Type, string, object?> _loader = DataAssetLoader.Load;

    public PastSiteContent()
    {
        var site = new Location
        {
            Name = "PastSite",
            timePeriod = LevelTimePeriod.Past,
            levels = [new LevelComposition { balancing = Cutscene }, new LevelComposition { balancing = Played }],
        };
        var manifest = new LevelsManifest { Name = "LevelsManifest", locations = [site] };
        DataAssetLoader.Load = (type, path) =>
        {
            if (type == typeof(LevelsManifest))
            {
                return manifest;
            }
            var loaded = _loader(type, path);
            if (loaded is GameParameters parameters)
            {
                parameters.TutorialLevel = TutorialLevel ?? parameters.TutorialLevel;
                Tune?.Invoke(parameters);
            }
            return loaded;
        };
        LevelsManifest.Refresh();
        GameParameters.Refresh();
    }

    public LevelBalancing Cutscene { get; } = new()
    {
        Name = "P01_Gate",
        isGameIntro = true,
        overrideDisplayName = "GUI_RankName_R01",
        objectiveDescription = "GUI_RankName_R02",
        starScore = [100, 200, 300],
    };

    public LevelBalancing Played { get; } = new()
    {
        Name = "P02_Pavilion",
        overrideDisplayName = "GUI_RankName_R03",
        objectiveDescription = "GUI_RankName_R04",
        starScore = [100, 200, 300],
    };

    public LevelBalancing? TutorialLevel { get; set; }

    /// <summary>Changes the tuning as it loads; <see cref="GameParameters.Refresh"/> makes it load again.</summary>
    public Action<GameParameters>? Tune { get; set; }

    public void Dispose()
    {
        DataAssetLoader.Load = _loader;
        LevelsManifest.Refresh();
        GameParameters.Refresh();
    }
}
