using Engine.Scenes;
using EngineLog = Engine.Logging.Log;

namespace Vell;

/// <summary>Scene singleton that makes its own object, kept across loads, when first asked for; never while quitting.</summary>
public abstract class AutoSingleton<T> : Singleton<T> where T : AutoSingleton<T>
{
    // The quit hook of a component only runs when one exists; the world knows whether it is quitting either way.
    private static bool preventAutoCreationOnQuit => World.Current.IsQuitting;

    public static new T? Instance => EngineObject.IsAlive(instance) ? instance : Create();

    /// <summary>Whether the shared slot holds a live instance.</summary>
    public static bool HasBeenInstantiated => EngineObject.IsAlive(instance);

    public static T? Create()
    {
        instance = Search();
        if (instance is null && !preventAutoCreationOnQuit)
        {
            var holder = new SceneObject(typeof(T).Name);
            instance = (T)holder.AddComponent(typeof(T));
            Objects.KeepAcrossLoads(holder);
            EngineLog.Info("[Singleton] An instance of " + typeof(T).FullName + " is needed in the scene, so '" + holder
                + "' was created with " + nameof(Objects.KeepAcrossLoads) + ".");
        }
        return instance;
    }

    protected override void OnApplicationQuit() => instance = null;
}
