namespace Emberwick.Scripts;

/// <summary>The upgraded station's hearts hold for the factor times as long (above 1: slower draining).</summary>
public class BonusMoodDropTime : BonusWithValue<float>
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        if (Target(upgradable) is { } station)
        {
            ScaleMoodDrop(station, bonusValue);
        }
    }

    protected virtual Station? Target(IUpgradable? upgradable) => upgradable as Station;

    /// <summary>Copies the station's parameters and scales how long a heart holds.</summary>
    public static void ScaleMoodDrop(Station station, float factor)
    {
        if (InstantiateStationParameters(station))
        {
            station.parameters!.customerMoodDroppingDuration = Scale(station.parameters.customerMoodDroppingDuration, factor);
        }
    }
}
