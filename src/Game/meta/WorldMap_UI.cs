using Vell;

namespace Emberwick.Scripts;

/// <summary>The world-map menu page.</summary>
public class WorldMap_UI : VellMono
{
    public const string LastPlayedLevelKey = "LAST_PLAYED_LEVEL";

    /// <summary>The asset name of the level played last; one value for every profile, empty before the first play.</summary>
    public static readonly SavedString lastSelectedLevelName = new(LastPlayedLevelKey, "");

    /// <summary>
    /// The level played last: none when no name is saved or the manifest lists no level of that name.
    /// Setting it saves the level's asset name at once.
    /// </summary>
    public static LevelBalancing? lastSelectedlevel
    {
        get
        {
            string name = lastSelectedLevelName.Value;
            return name.Length == 0 ? null : LevelsManifest.Instance?.GetLevelByName(name);
        }
        set => lastSelectedLevelName.Value = value?.Name ?? "";
    }
}
