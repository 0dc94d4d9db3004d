namespace Emberwick.Scripts;

/// <summary>Common base of the item buttons.</summary>
public abstract class ServiceButton : GameButton;
