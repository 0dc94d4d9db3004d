namespace Emberwick.Scripts;

/// <summary>A level object the hero works at without a customer.</summary>
public abstract class ItemButton : ServiceButton;
