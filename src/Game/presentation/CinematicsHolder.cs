using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// Names a level's intro and outro timelines; a level without one has no intro to play. Scenes name them by
/// path (<see cref="intro"/>, <see cref="outro"/>): a timeline that cannot be found or read is logged with its
/// path and the level goes on as one without it.
/// </summary>
public class CinematicsHolder : XkUtils.Singleton<CinematicsHolder>
{
    public TimelineAssetReference? intro;
    public TimelineAssetReference? outro;

    private TimelineAsset? _introAsset;
    private TimelineAsset? _outroAsset;

    public TimelineAsset? IntroAsset
    {
        get => _introAsset ??= intro?.Value;
        set => _introAsset = value;
    }

    public TimelineAsset? OutroAsset
    {
        get => _outroAsset ??= outro?.Value;
        set => _outroAsset = value;
    }

    /// <summary>The intro or outro timeline; none (with a warning) for <see cref="CineDirectorController.eCinematicToPlay.none"/>.</summary>
    public TimelineAsset? GetTimelineAssetFor(CineDirectorController.eCinematicToPlay cinematicToPlay) => cinematicToPlay switch
    {
        CineDirectorController.eCinematicToPlay.intro => IntroAsset,
        CineDirectorController.eCinematicToPlay.outro => OutroAsset,
        CineDirectorController.eCinematicToPlay.none => NoCinematic(),
        _ => throw new ArgumentOutOfRangeException(nameof(cinematicToPlay), cinematicToPlay, null),
    };

    private static TimelineAsset? NoCinematic()
    {
        Engine.Logging.Log.Warning("Trying to load a cinematic that is neither an intro nor an outro");
        return null;
    }
}
