namespace Emberwick.Scripts;

/// <summary>Names a level's intro and outro timelines; a level without one has no intro to play.</summary>
public class CinematicsHolder : XkUtils.Singleton<CinematicsHolder>
{
    public TimelineAsset? IntroAsset;
    public TimelineAsset? OutroAsset;
}
