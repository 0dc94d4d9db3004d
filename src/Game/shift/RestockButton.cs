namespace Emberwick.Scripts;

/// <summary>Restock item button.</summary>
public abstract class RestockButton : ItemButtonWithResult;
