namespace Emberwick.Scripts;

/// <summary>As <see cref="BonusMoodDropTime"/>, at the level's checkout whatever was upgraded.</summary>
public class BonusCheckoutMoodDropTime : BonusMoodDropTime
{
    protected override Station? Target(IUpgradable? upgradable) => CheckoutStation.Instance;
}
