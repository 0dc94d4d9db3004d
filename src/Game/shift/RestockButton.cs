namespace Emberwick.Scripts;

/// <summary>Restock item button.</summary>
public class RestockButton : ItemButtonWithResult;
