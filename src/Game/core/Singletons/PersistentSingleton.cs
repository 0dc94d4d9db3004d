/*
 * Fills one shared slot by two paths: Awake claims it for the first copy to wake, and an Instance
 * read that finds no live holder searches the loaded objects, then builds a holder if none turns
 * up.
 */
using Engine.Scenes;

namespace Vell;

/// <summary>Scene singleton that survives scene loads; a later copy destroys its own object.</summary>
public abstract class PersistentSingleton<T> : VellMono where T : PersistentSingleton<T>
{
    protected static T? instance;

    public static T? Instance
    {
        get
        {
            if (EngineObject.IsAlive(instance))
            {
                return instance;
            }
            instance = Objects.FindObjectOfType<T>();
            if (instance is null)
            {
                var holder = new SceneObject("");
                instance = (T)holder.AddComponent(typeof(T));
                holder.Name = typeof(T).FullName!;
            }
            return instance;
        }
    }

    protected override void Awake()
    {
        if (!EngineObject.IsAlive(instance))
        {
            instance = (T)this;
            Objects.KeepAcrossLoads(this);
        }
        else if (instance != this)
        {
            // Takes the whole object, other components included; the slot keeps the earlier copy.
            Objects.Destroy(SceneObject);
        }
    }
}
