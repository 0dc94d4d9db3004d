using Engine.Events;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Opens the title popup from a scene button.</summary>
public class OpenMainMenuButton : VellMono
{
    [Bindable]
    public void Open()
    {
        if (PopupManager.popupList?.mainMenuWindow is { } template)
        {
            PopupManager.PopWindow(template);
        }
    }
}
