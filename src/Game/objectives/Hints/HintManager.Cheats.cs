using Vell.DebugTools;

namespace Emberwick.Scripts;

// Developer shortcuts for checking the arrow without waiting for it.
public partial class HintManager
{
    /// <summary>Switches the player's hint option over, as the pause menu's toggle does.</summary>
    [CheatFunction(CheatCategory.InGame, true)]
    public static void ToggleHints() => GlobalShowHintsOption = !GlobalShowHintsOption;

    /// <summary>Lets the product arrow show at once, as if the player had been idle for its whole delay.</summary>
    [CheatFunction(CheatCategory.InGame, true)]
    public static void ShowProductHintNow()
    {
        foreach (var hint in Instance?.gameHints ?? [])
        {
            if (hint is ProductAskedHint productHint)
            {
                productHint.lastTimePlayerWasActive = int.MinValue / 2;
            }
        }
    }
}
