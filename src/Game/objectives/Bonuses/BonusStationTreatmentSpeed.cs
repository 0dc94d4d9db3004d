namespace Emberwick.Scripts;

/// <summary>As <see cref="BonusTreatmentSpeed"/> on the upgraded station and again on every station of one kind.</summary>
public class BonusStationTreatmentSpeed : BonusTreatmentSpeed
{
    public StationParameters? station;

    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        foreach (var each in AllStations())
        {
            if (each.parameters is not null && each.parameters == station)
            {
                // Each run counts as an application, score multiplier included.
                ScoreSystem.Instance?.AddScoreMultiplier(_addScoreMultiplier);
                ScaleTreatments(each);
            }
        }
    }
}
