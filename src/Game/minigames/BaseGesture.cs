namespace Emberwick.Scripts;

/// <summary>A gesture game window.</summary>
public class BaseGesture;
