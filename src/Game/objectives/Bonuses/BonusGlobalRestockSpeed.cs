using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>The hero's work at every item button (restockers and product racks) takes the factor times as long.</summary>
public class BonusGlobalRestockSpeed : BonusWithValue<float>
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        foreach (var button in Objects.FindObjectsOfType<ItemButton>())
        {
            button.workAnimation.duration = Scale(button.workAnimation.duration, bonusValue);
        }
    }
}
