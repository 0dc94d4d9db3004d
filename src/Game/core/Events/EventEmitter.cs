using System.Collections;
using Engine.Events;

namespace Vell;

/// <summary>Raises registry events named in content; content binds its raise methods to controls, animation events or signals.</summary>
public class EventEmitter : VellMono
{
    public EventSource[] eventsSource = [];

    /// <summary>Resolves every source once, in order.</summary>
    public override IEnumerator Init()
    {
        for (int i = 0; i < eventsSource.Length; i++)
        {
            eventsSource[i].Init();
        }
        yield break;
    }

    [Bindable]
    public void EmitAll()
    {
        for (int i = 0; i < eventsSource.Length; i++)
        {
            eventsSource[i].Emit();
        }
    }

    /// <summary>Raises the first source of that name only.</summary>
    [Bindable]
    public void Emit(string eventName)
    {
        for (int i = 0; i < eventsSource.Length; i++)
        {
            if (eventsSource[i].eventName == eventName)
            {
                eventsSource[i].Emit();
                return;
            }
        }
        Engine.Logging.Log.Error("No event named <b>" + eventName + "</b> exists");
    }
}
