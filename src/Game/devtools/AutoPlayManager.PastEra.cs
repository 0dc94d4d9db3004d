using Emberwick.Scripts;
using Engine.UI;

namespace Vell.DebugTools;

public sealed partial class AutoPlayManager
{
    /// <summary>The close button of the rank menu, which opens by itself once the ranks turn on; null while none shows.</summary>
    private static Button? RankMenuClose() =>
        PopupManager.stack.OfType<PastRankMenu>().FirstOrDefault(m => m.IsVisible() && !m.Closing) is { } menu
            ? menu.closeButtons.FirstOrDefault(AutoPlayEyes.Takes)
            : null;
}
