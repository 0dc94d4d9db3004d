using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>Names a level's intro and outro timelines; a level without one has no intro to play.</summary>
public class CinematicsHolder : XkUtils.Singleton<CinematicsHolder>
{
    public TimelineAsset? IntroAsset;
    public TimelineAsset? OutroAsset;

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
