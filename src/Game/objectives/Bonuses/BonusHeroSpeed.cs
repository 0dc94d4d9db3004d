namespace Emberwick.Scripts;

/// <summary>The hero walks at the value times the hero's speed.</summary>
public class BonusHeroSpeed : BonusWithValue<float>
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        Hero.speedBonus = bonusValue;
    }
}
