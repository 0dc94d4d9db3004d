namespace Emberwick.Scripts;

/// <summary>A menu tutorial step to show, and what to call when it is done.</summary>
public class MenuTutorialRequestEventData
{
    public MenuTutorialRequestType Type;
    public Action OnDone;

    public MenuTutorialRequestEventData(MenuTutorialRequestType type, Action onDone)
    {
        Type = type;
        OnDone = onDone;
    }
}
