namespace Emberwick.Scripts;

/// <summary>At every station the customer's part of every hero service takes the factor times as long.</summary>
public class BonusGlobalTreatmentSpeed : BonusWithValue<float>
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        foreach (var station in AllStations())
        {
            ServiceScaling.ChangeServices(station, static s => s is HeroService, s => ServiceScaling.ScaleCustomerWork(s, bonusValue));
        }
    }
}
