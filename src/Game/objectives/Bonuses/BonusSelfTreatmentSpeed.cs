namespace Emberwick.Scripts;

/// <summary>Customers treat themselves at the upgraded station in the factor times the time (below 1: faster).</summary>
public class BonusSelfTreatmentSpeed : BonusWithValue<float>
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        if (upgradable is Station station)
        {
            ServiceScaling.ChangeServices(station, s => s is SelfTreatment, s => ServiceScaling.ScaleCustomerWork(s, bonusValue));
        }
    }
}
