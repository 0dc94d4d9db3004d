namespace Emberwick.Scripts;

/// <summary>Every work duration of every service of the upgraded station takes the factor times as long.</summary>
public class BonusStationAllTreatmentSpeed : BonusWithValue<float>
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        if (upgradable is Station station)
        {
            ServiceScaling.ChangeServices(station, static _ => true, service =>
            {
                ServiceScaling.ScaleHeroWork(service, bonusValue);
                ServiceScaling.ScaleCustomerWork(service, bonusValue);
                ServiceScaling.ScaleCustomerReceive(service, bonusValue);
            });
        }
    }
}
