namespace Emberwick.Scripts;

/// <summary>Lengthens (factor above 1) how long the target generator runs after each refill.</summary>
public class BonusGeneratorActiveDuration : BonusWithValue<float>
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        if (upgradable is Generator generator)
        {
            generator.ApplyActiveDurationBonus(bonusValue);
        }
    }
}
