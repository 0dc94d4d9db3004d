using Emberwick.Scripts;
using Engine.Scenes;

namespace Vell;

/// <summary>Shows one detail panel in a side menu; bound to a button of that menu in the scene.</summary>
public class UI_ShowSubMenu : Component
{
    public SideMenuUI? parentMenu;

    /// <summary>The template of the panel.</summary>
    public SubMenuBaseWindow? menuToShow;

    public void ShowMenu()
    {
        if (parentMenu is not null && menuToShow is not null)
        {
            parentMenu.ShowDetailWindow(menuToShow);
        }
    }
}
