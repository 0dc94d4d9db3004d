namespace Emberwick.Scripts;

/// <summary>Hearts never drain at the upgraded station.</summary>
public class BonusInfiniteMoodDropTime : Bonus
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        if (Target(upgradable) is { } station && InstantiateStationParameters(station))
        {
            station.parameters!.customerMoodDroppingDuration = int.MaxValue;
        }
    }

    /// <summary>The station this kind acts on.</summary>
    protected virtual Station? Target(IUpgradable? upgradable) => upgradable as Station;
}
