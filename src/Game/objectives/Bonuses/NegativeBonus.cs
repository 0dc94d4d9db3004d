namespace Emberwick.Scripts;

/// <summary>A bonus that can be taken back (its score multiplier share excepted).</summary>
public abstract class NegativeBonus : BonusWithValue<float>
{
    public abstract void RevertBonus(IUpgradable? upgradable);
}
