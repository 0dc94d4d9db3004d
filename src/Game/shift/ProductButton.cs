namespace Emberwick.Scripts;

/// <summary>Product item button.</summary>
public class ProductButton : ItemButtonWithResult;
