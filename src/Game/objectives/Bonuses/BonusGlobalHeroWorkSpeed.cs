namespace Emberwick.Scripts;

/// <summary>At every station the hero's part of every hero service takes the factor times as long.</summary>
public class BonusGlobalHeroWorkSpeed : BonusWithValue<float>
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        foreach (var station in AllStations())
        {
            ServiceScaling.ChangeServices(station, static s => s is HeroService, s => ServiceScaling.ScaleHeroWork(s, bonusValue));
        }
    }
}
