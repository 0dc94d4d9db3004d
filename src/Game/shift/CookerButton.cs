namespace Emberwick.Scripts;

/// <summary>Item button that cooks.</summary>
public abstract class CookerButton : ItemButtonWithResult;
