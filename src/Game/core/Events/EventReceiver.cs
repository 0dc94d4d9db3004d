namespace Vell;

/// <summary>Calls methods named in content when registry events are raised, while it is enabled.</summary>
public class EventReceiver : VellMono
{
    public EventTarget[]? targets;

    protected override void OnEnable()
    {
        if (targets is null)
        {
            return;
        }
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i].Register();
        }
    }

    protected override void OnDisable()
    {
        if (targets is null)
        {
            return;
        }
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i].Unregister();
        }
    }
}
