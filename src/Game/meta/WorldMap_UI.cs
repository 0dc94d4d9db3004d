using Vell;

namespace Emberwick.Scripts;

/// <summary>The world-map menu page.</summary>
public class WorldMap_UI : VellMono
{
    public const string LastPlayedLevelKey = "LAST_PLAYED_LEVEL";

    /// <summary>The asset name of the level played last, saved for every profile; empty before the first.</summary>
    public static string lastSelectedlevel
    {
        get => new SavedString(LastPlayedLevelKey, "").Value;
        set => new SavedString(LastPlayedLevelKey, "").Value = value;
    }
}
