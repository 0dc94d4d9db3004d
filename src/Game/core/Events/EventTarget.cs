using Engine.Scenes;

namespace Vell;

/// <summary>One registry event a receiver hears, and the bindable method of an object it calls; each entry is its own registering owner.</summary>
[Serializable]
public class EventTarget
{
    /// <summary>The registry field to hear, by its exact name.</summary>
    public string eventName = "";

    /// <summary>The object whose method is called.</summary>
    public EngineObject? target;

    public SerializableMethodInfo method = new();

    /// <summary>Binds the method under this entry; a refused or missing method is logged and binds nothing.</summary>
    public void Register()
    {
        using (GameEventSystem.Context(this))
        {
            var info = method.Info;
            if (info is not null)
            {
                GameEventSystem.Instance.Register(eventName, target, info);
            }
        }
    }

    public void Unregister() => GameEventSystem.UnregisterFromAllEvents(this);

    public override string ToString() =>
        "Event Target:\n<b>eventName</b> " + eventName + "\n<b>target</b> " + (EngineObject.IsAlive(target) ? target.Name : "null") + "\n<b>method</b> " + method;
}
