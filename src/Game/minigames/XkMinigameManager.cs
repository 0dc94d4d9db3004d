using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>Holds the minigame that is open.</summary>
public static class XkMinigameManager
{
    /// <summary>Set when a minigame initialises, cleared when that minigame is destroyed.</summary>
    public static IXkMinigame? CurrentMinigame;

    /// <summary>The current minigame while its scene object lives, else null.</summary>
    public static IXkMinigame? Live => CurrentMinigame is EngineObject obj && !EngineObject.IsAlive(obj) ? null : CurrentMinigame;
}
