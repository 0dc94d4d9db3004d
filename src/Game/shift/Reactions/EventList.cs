using Engine.Events;

namespace Emberwick.Scripts;

/// <summary>One reaction of a scene reaction: the calls a designer set, run in order.</summary>
[Serializable]
public class EventList
{
    public CallbackList EventsToExecute = new();
}
