namespace Emberwick.Scripts;

/// <summary>At every station the first heart holds for the factor times as long before draining starts.</summary>
public class BonusGlobalBeforeMoodDropTime : BonusWithValue<float>
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        foreach (var station in AllStations())
        {
            if (InstantiateStationParameters(station))
            {
                station.parameters!.beforeCustomerMoodDroppingDuration = Scale(station.parameters.beforeCustomerMoodDroppingDuration, bonusValue);
            }
        }
    }
}
