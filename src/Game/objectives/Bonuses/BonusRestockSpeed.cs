namespace Emberwick.Scripts;

/// <summary>The hero's work at the upgraded item button (a restocker or a product rack) takes the factor times as long.</summary>
public class BonusRestockSpeed : BonusWithValue<float>
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        if (upgradable is ItemButton button)
        {
            button.workAnimation.duration = Scale(button.workAnimation.duration, bonusValue);
        }
    }
}
