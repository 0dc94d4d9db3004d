/*
 * Scales either the customer's or the hero's work duration on the upgraded station, through a step
 * that subclasses can rerun on other stations.
 */
namespace Emberwick.Scripts;

/// <summary>One of the work durations of every service of the upgraded station takes the factor times as long.</summary>
public class BonusTreatmentSpeed : BonusWithValue<float>
{
    public enum TreatmentSpeedType
    {
        customerWorkDuration = 0,
        heroWorkDuration = 1,
    }

    public TreatmentSpeedType treatmentDuration;

    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        if (upgradable is Station station)
        {
            ScaleTreatments(station);
        }
    }

    protected void ScaleTreatments(Station station) =>
        ServiceScaling.ChangeServices(station, static _ => true, service =>
        {
            if (treatmentDuration == TreatmentSpeedType.customerWorkDuration)
            {
                ServiceScaling.ScaleCustomerWork(service, bonusValue);
            }
            else
            {
                // Only a HeroService has this duration; other services are copied but keep their
                // timings. The result is truncated: 1001 at factor 0.5 becomes 500.
                ServiceScaling.ScaleHeroWork(service, bonusValue);
            }
        });
}
