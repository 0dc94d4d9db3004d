namespace Emberwick.Scripts;

/// <summary>A negative bonus that changes only the score multiplier and takes nothing back.</summary>
public class DummyNegativeBonus : NegativeBonus
{
    public override void RevertBonus(IUpgradable? upgradable)
    {
    }
}
