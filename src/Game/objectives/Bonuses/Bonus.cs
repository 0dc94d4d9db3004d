using Engine.Content;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A change to the running level's tuning, applied by a shop upgrade to its object, by a past-era rank or by
/// the generator. Station data is copied before it changes, so the shared assets stay as they were loaded.
/// </summary>
public abstract class Bonus : DataAsset
{
    /// <summary>Added to the level's score multiplier each time the bonus is applied.</summary>
    public float _addScoreMultiplier;

    /// <summary>Applies the bonus to <paramref name="upgradable"/> (none for rank and generator bonuses).</summary>
    public virtual void ApplyToUpgradable(IUpgradable? upgradable) => ScoreSystem.Instance?.AddScoreMultiplier(_addScoreMultiplier);

    /// <summary>
    /// Gives <paramref name="station"/> its own copy of its parameters, of the same name so it stays of its
    /// kind; false, with an error, when it has none.
    /// </summary>
    public static bool InstantiateStationParameters(Station station)
    {
        if (station.parameters is null)
        {
            EngineLog.Error("Station '" + station + "' has no StationParameters to instantiate!", station);
            return false;
        }
        station.parameters = station.parameters.Copy();
        return true;
    }

    /// <summary>Every enabled station now; a copy, as a bonus may touch the list while it walks it.</summary>
    protected static Station[] AllStations() => [.. Station.allStations];

    /// <summary>The old value times the factor, in single precision, truncated toward zero.</summary>
    protected static int Scale(int value, float factor) => (int)(value * factor);
}
