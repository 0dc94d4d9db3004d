using Engine.Input;

namespace Vell;

/// <summary>The back key closes the topmost popup other than the blocker, or tells the game it was pressed.</summary>
public class EscapeInputCheck : Singleton<EscapeInputCheck>
{
    protected override void Update()
    {
        if (!Input.BackPressed)
        {
            return;
        }
        var stack = PopupManager.stack;
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            var window = stack[i];
            if (window is UI_Blocker)
            {
                continue;
            }
            if (window.CloseOnBackButton())
            {
                window.Close();
                return;
            }
            break;
        }
        GameEventSystem.Events.OnBackButtonPressed.Invoke();
    }
}
