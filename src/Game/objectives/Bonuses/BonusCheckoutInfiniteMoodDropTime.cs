namespace Emberwick.Scripts;

/// <summary>Hearts never drain at the level's checkout, whatever was upgraded.</summary>
public class BonusCheckoutInfiniteMoodDropTime : BonusInfiniteMoodDropTime
{
    protected override Station? Target(IUpgradable? upgradable) => CheckoutStation.Instance;
}
