namespace Emberwick.Scripts;

/// <summary>Hearts hold for the factor times as long at every station of one kind.</summary>
public class BonusStationMoodDropTime : BonusWithValue<float>
{
    public StationParameters? station;

    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        foreach (var each in AllStations())
        {
            if (each.parameters is not null && each.parameters == station)
            {
                BonusMoodDropTime.ScaleMoodDrop(each, bonusValue);
            }
        }
    }
}
