using Vell;

namespace Vell.DebugTools;

/// <summary>The developer cheat manager, made on first use and kept across scene loads.</summary>
public class CheatManager : AutoSingleton<CheatManager>
{
    /// <summary>Whether the cheat menu is shown; the game hides it at start-up.</summary>
    public bool Show { get; set; }
}
