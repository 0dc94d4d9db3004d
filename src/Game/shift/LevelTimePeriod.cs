namespace Emberwick.Scripts;

/// <summary>The era of a location: present-era dig sites, past-era artifact levels.</summary>
public enum LevelTimePeriod
{
    Present = 0,
    Past = 1,
}
