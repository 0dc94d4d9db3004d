namespace Emberwick.Scripts;

/// <summary>A bonus with a value; for every kind here a float, a factor unless the kind says otherwise.</summary>
public abstract class BonusWithValue<T> : Bonus
    where T : struct
{
    public T bonusValue;
}
