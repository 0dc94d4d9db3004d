namespace Emberwick.Scripts;

/// <summary>An item button whose work produces a result.</summary>
public abstract class ItemButtonWithResult : ItemButton
{
    /// <summary>What the work produces: a product button's loot, a restock button's restock.</summary>
    public abstract ServiceResult? result { get; }
}
