namespace Emberwick.Scripts;

/// <summary>An item button whose work produces a result.</summary>
public abstract class ItemButtonWithResult : ItemButton;
