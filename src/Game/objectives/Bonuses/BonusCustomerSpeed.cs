using Vell;

namespace Emberwick.Scripts;

/// <summary>Customers walk at the value times their speed until the level ends or is left.</summary>
public class BonusCustomerSpeed : BonusWithValue<float>
{
    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        Customer.speedBonus = bonusValue;
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.levelLeft.AddListener(ResetCustomerSpeed);
            events.levelFinished.AddListener(ResetCustomerSpeed);
        }
    }

    public void ResetCustomerSpeed()
    {
        Customer.speedBonus = 1f;
        GameEventSystem.UnregisterFromAllEvents(this);
    }
}
