namespace Emberwick.Scripts;

/// <summary>Self-cooking item button.</summary>
public class SelfCookingItemButton : ItemButtonWithResult;
