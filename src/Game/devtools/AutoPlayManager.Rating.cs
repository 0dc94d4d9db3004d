using Emberwick.Scripts;
using Engine.UI;

namespace Vell.DebugTools;

public sealed partial class AutoPlayManager
{
    /// <summary>The later button of the rating prompt once it takes a tap: the bot plays on and never leaves the game.</summary>
    private static Button? RatingPromptLater() =>
        PopupManager.stack.OfType<BasePopupDialog>().LastOrDefault(d => d.SceneObject.Name == RatingEvent.TitleKey && d.IsVisible() && !d.IsOpening && !d.IsClosing) is { } prompt
            ? prompt.buttons.FirstOrDefault(b => b.SceneObject.Name == RatingEvent.LaterKey && AutoPlayEyes.Takes(b))
            : null;
}
