namespace Emberwick.Scripts;

/// <summary>The hero's part of every hero service of the upgraded station takes the factor times as long.</summary>
public class BonusStationHeroTreatmentSpeed : BonusWithValue<float>
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        if (upgradable is Station station)
        {
            ServiceScaling.ChangeServices(station, static s => s is HeroService, s => ServiceScaling.ScaleHeroWork(s, bonusValue));
        }
    }
}
