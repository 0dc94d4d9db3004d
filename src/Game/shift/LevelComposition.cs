namespace Emberwick.Scripts;

/// <summary>One level of a location: its tuning, the scenes added and taken out for it, its cinematics.</summary>
[Serializable]
public class LevelComposition
{
    public LevelBalancing? balancing;
    public Composition extraScenes = new();
    public Composition removeScenes = new();
    public CinematicComposition intro = new();
    public CinematicComposition outro = new();

    /// <summary>The balancing's asset name, "null" without one.</summary>
    public string Name => balancing is null ? "null" : balancing.Name;

    public bool showShop => balancing is not null && balancing.showShop;

    public bool challengeLevel => balancing is not null && balancing.isChallenge;

    public Composition GetExtraScenes() => extraScenes;

    /// <summary>
    /// The common scenes, this level's extra scenes, then the intro's scenes unless none is played or
    /// intros are switched off; every scene of <see cref="removeScenes"/> taken out.
    /// </summary>
    public Composition GetScenesComposition(Composition commonScenes, CineDirectorController.eCinematicToPlay cineToPlay)
    {
        var scenes = commonScenes + extraScenes;
        if (!LevelScheduler.skipIntro && cineToPlay != CineDirectorController.eCinematicToPlay.none)
        {
            if (cineToPlay != CineDirectorController.eCinematicToPlay.intro)
            {
                throw new ArgumentOutOfRangeException(nameof(cineToPlay), cineToPlay, "only the intro loads with a level");
            }
            scenes = scenes + intro.levels + intro.characters;
        }
        return scenes - removeScenes;
    }
}
