namespace Emberwick.Scripts;

/// <summary>Self-cooking item button.</summary>
public abstract class SelfCookingItemButton : ItemButtonWithResult;
