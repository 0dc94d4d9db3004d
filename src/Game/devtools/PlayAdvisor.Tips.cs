using Emberwick.Scripts;
using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>An open tip, or the shop's unlock popup, is read and closed with its own button before anything else: it holds the level.</summary>
public static partial class PlayAdvisor
{
    private static bool AdviseTips(List<Component> taps)
    {
        foreach (var window in PopupManager.stack)
        {
            if (window is not (Tip or UnlockPopup))
            {
                continue;
            }
            if (!window.IsOpening && !window.IsClosing && window.IsVisible() && !PopupBaseWindow.BlockInput
                && Array.Find(window.closeButtons, b => b is not null && b.SceneObject.ActiveInHierarchy && b.IsInteractable()) is { } close)
            {
                taps.Add(close);
            }
            return true;
        }
        return false;
    }
}
