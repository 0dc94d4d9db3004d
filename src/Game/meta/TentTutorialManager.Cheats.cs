using Vell.DebugTools;

namespace Emberwick.Scripts;

public partial class TentTutorialManager
{
    /// <summary>The tent's buttons open as after the museum tutorial.</summary>
    [CheatFunction(CheatCategory.Global, true)]
    public static void UnlockWorldmapTentButtons() => TentMuseumTutorialPlayed = true;
}
