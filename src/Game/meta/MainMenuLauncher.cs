using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Opens the title popup while it is enabled, and lets its options button open the pause menu.</summary>
public class MainMenuLauncher : VellMono
{
    public MainMenuWindow? mainMenuWindow;

    protected override void OnEnable()
    {
        if (PopupManager.popupList?.mainMenuWindow is { } template)
        {
            mainMenuWindow = PopupManager.PopWindow(template);
        }
        GameEventSystem.Events.pauseClicked.AddListener(PauseMenu.OnPauseClicked, this);
    }

    protected override void OnDisable()
    {
        if (EngineObject.IsAlive(mainMenuWindow))
        {
            Objects.Destroy(mainMenuWindow.SceneObject);
        }
        GameEventSystem.UnregisterFromAllEvents(this);
    }
}
