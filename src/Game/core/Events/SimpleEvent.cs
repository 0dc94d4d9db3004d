using Engine.Events;

namespace Vell;

/// <summary>Fires a content-filled event list when triggered from content.</summary>
public class SimpleEvent : VellMono
{
    public CallbackList simpleEvent = new();

    [Bindable]
    public void Trigger() => simpleEvent.Invoke();
}
