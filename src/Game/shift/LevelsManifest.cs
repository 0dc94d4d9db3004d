using System.Globalization;
using Engine.Content;
using Engine.Logging;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The table of contents of the game: every location in order, <see cref="locations"/>[0] being the
/// world-map hub, with the look-ups from names and balancings to levels and the consistency check.
/// </summary>
public partial class LevelsManifest : DatumSingleton<LevelsManifest>
{
    /// <summary>Receives a format text and its arguments.</summary>
    public delegate void Report(string format, params object[] args);

    /// <summary>Balancing to the locations that list it; filled by the consistency check only.</summary>
    private static readonly Dictionary<LevelBalancing, List<Location>> usedBalancing = [];

    public ScenePath? splashScreen;
    public ScenePath? startScene;
    public ScenePath? menuTentScene;
    /// <summary>The location started at start-up once the first-run intro is completed.</summary>
    public Location? firstLocation;
    public Location[]? locations;

    /// <summary>The locations array itself without a predicate; else a new array of those that pass it.</summary>
    public Location[]? GetLocations(Func<Location, bool>? predicate = null)
    {
        if (predicate is null || locations is null)
        {
            return locations;
        }
        var result = new List<Location>();
        foreach (var location in locations)
        {
            if (location is not null && predicate(location))
            {
                result.Add(location);
            }
        }
        return [.. result];
    }

    public Location? GetLocationByName(string locationName)
    {
        foreach (var location in locations ?? [])
        {
            if (location is not null && location.Name == locationName)
            {
                return location;
            }
        }
        return null;
    }

    /// <summary>The first balancing of that name, locations and their levels in manifest order.</summary>
    public LevelBalancing? GetLevelByName(string levelName)
    {
        foreach (var location in locations ?? [])
        {
            foreach (var level in location?.levels ?? [])
            {
                if (level?.balancing is { } balancing && balancing.Name == levelName)
                {
                    return balancing;
                }
            }
        }
        return null;
    }

    /// <summary>The index of the balancing's level and its location, the last location first; -1 and none when no location lists it.</summary>
    public int GetLocationAndBalancingIndex(LevelBalancing? balancing, out Location? location)
    {
        var all = locations ?? [];
        for (int i = all.Length - 1; i >= 0; i--)
        {
            var levels = all[i]?.levels ?? [];
            for (int j = 0; j < levels.Length; j++)
            {
                if (balancing is not null && levels[j]?.balancing == balancing)
                {
                    location = all[i];
                    return j;
                }
            }
        }
        location = null;
        return -1;
    }

    /// <summary>The consistency check of the manifest asset; errors are logged when no report is given.</summary>
    public static SanityCheckResult SanityCheck(Report? report = null)
    {
        report ??= LogError;
        var manifest = Instance;
        if (manifest is null)
        {
            report("No LevelsManifest instance.");
            return SanityCheckResult.Error;
        }
        return manifest.SanityCheckInstance(report);
    }

    public SanityCheckResult SanityCheckInstance(Report? report = null)
    {
        report ??= LogError;
        try
        {
            if (locations is null)
            {
                report("LevelsManifest has no locations");
                return SanityCheckResult.Error;
            }
            var result = SanityCheckResult.Ok;
            usedBalancing.Clear();
            for (int i = locations.Length - 1; i >= 0; i--)
            {
                var location = locations[i];
                if (location is null)
                {
                    report("Location {0} in LevelsManifest is null", i);
                    result = SanityCheckResult.Error;
                    continue;
                }
                foreach (var level in location.levels ?? [])
                {
                    if (level?.balancing is { } balancing)
                    {
                        if (!usedBalancing.TryGetValue(balancing, out var users))
                        {
                            usedBalancing[balancing] = users = [];
                        }
                        users.Add(location);
                    }
                }
                result = Worst(result, location.SanityCheck(report));
            }
            foreach (var (balancing, users) in usedBalancing)
            {
                if (users.Count > 1)
                {
                    report("balancing {0} is used in {1} levels:", balancing.Name, users.Count);
                    for (int i = users.Count - 1; i >= 0; i--)
                    {
                        report(" - {0}", users[i].Name);
                    }
                    result = SanityCheckResult.Error;
                }
            }
            // Per-level keys built from the display name would be shared by two levels of one name.
            foreach (var group in usedBalancing.Keys.GroupBy(b => b.displayName, StringComparer.Ordinal).Where(g => g.Count() > 1))
            {
                report("levels {0} share the display name {1}, so their saved keys would be shared", string.Join(", ", group.Select(b => b.Name)), group.Key);
                result = SanityCheckResult.Error;
            }
            // A level asset no location lists can never be played, and saving its result would fail.
            foreach (var balancing in Resources.LoadAll<LevelBalancing>(LevelBalancing.Folder))
            {
                if (!usedBalancing.ContainsKey(balancing))
                {
                    report("LevelBalancing {0} is in no location", balancing.Name);
                    result = SanityCheckResult.Error;
                }
            }
            return result;
        }
        catch (Exception ex)
        {
            report("Caught exception {0}", ex.Message);
            return SanityCheckResult.Error;
        }
    }

    internal static SanityCheckResult Worst(SanityCheckResult a, SanityCheckResult b) => a > b ? a : b;

    private static void LogError(string format, params object[] args) => Log.Error(string.Format(CultureInfo.InvariantCulture, format, args));
}
