namespace Emberwick.Scripts;

/// <summary>Holds the minigame that is open.</summary>
public static class XkMinigameManager
{
    /// <summary>Set when a minigame initialises; counts as empty once its scene object is gone.</summary>
    public static IXkMinigame? CurrentMinigame;
}
