namespace Emberwick.Scripts;

/// <summary>Item button that cooks.</summary>
public class CookerButton : ItemButtonWithResult;
