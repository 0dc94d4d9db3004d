namespace Emberwick.Scripts;

/// <summary>Every station's hearts hold for the factor times as long.</summary>
public class BonusGlobalMoodDropTime : BonusWithValue<float>
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        foreach (var station in AllStations())
        {
            BonusMoodDropTime.ScaleMoodDrop(station, bonusValue);
        }
    }
}
