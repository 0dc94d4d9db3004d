using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace XkUtils;

/// <summary>Data-asset singleton loaded by bare type name; a default instance stands in when it is missing.</summary>
public abstract class ScriptableSingleton<T> : DataAsset where T : ScriptableSingleton<T>, new()
{
    private static T? cachedInstance;
    // A new world is a new run: its store loads its own copy, whose materials live on that run's backend.
    private static World? cachedWorld;

    public static string FileName => typeof(T).Name;

    public static string ResourcePath => FileName;

    public static T Instance
    {
        get
        {
            if (!EngineObject.IsAlive(cachedInstance) || cachedWorld != World.Current)
            {
                cachedWorld = World.Current;
                cachedInstance = DataAssetLoader.Load(typeof(T), ResourcePath) as T;
            }
            if (!EngineObject.IsAlive(cachedInstance))
            {
                Log.Warning("No instance of " + typeof(T).Name + " found, using default values");
                cachedInstance = new T();
                cachedInstance.OnCreate();
            }
            return cachedInstance;
        }
    }

    /// <summary>Runs once on a default instance made because the asset is missing.</summary>
    protected virtual void OnCreate() { }
}
