namespace Emberwick.Scripts;

/// <summary>Product item button.</summary>
public abstract class ProductButton : ItemButtonWithResult;
