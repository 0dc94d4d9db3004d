using System.Reflection;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Vell;

/// <summary>
/// Data-asset singleton loaded on first use from the resource store under its type name, inside the
/// folder its <see cref="ScriptableSingletonFolderAttribute"/> names.
/// </summary>
public abstract class DatumSingleton<T> : DataAsset where T : DatumSingleton<T>
{
    private const long SlowLoadMilliseconds = 500;

    private static T? _instance;
    private static string? _path;
    // A new world is a new run: its store loads its own copy.
    private static World? _world;

    /// <summary>"Folder/TypeName" when T itself carries the folder attribute, else "TypeName".</summary>
    public static string PathName()
    {
        var folder = typeof(T).GetCustomAttribute<ScriptableSingletonFolderAttribute>(inherit: false);
        return folder is null ? typeof(T).Name : string.Format("{0}/{1}", folder.folder, typeof(T).Name);
    }

    /// <summary>The cached asset, loaded (and logged) when missing; none when the store has no such asset.</summary>
    public static T? Instance
    {
        get
        {
            if (EngineObject.IsAlive(_instance) && _world == World.Current)
            {
                return _instance;
            }
            _path ??= PathName();
            _world = World.Current;
            Log.Info(string.Format("Loading {0}'s singleton at {1} ", typeof(T).Name, " instance at " + _path));
            long started = WallClock.Mark();
            _instance = DataAssetLoader.Load(typeof(T), _path) as T;
            long took = (long)WallClock.MillisecondsSince(started);
            if (_instance is null)
            {
                Log.Warning(string.Format("Can't load singleton at {0}", _path));
            }
            if (took > SlowLoadMilliseconds)
            {
                Log.Warning("Singleton " + _path + " took " + took + " milliseconds to create.");
            }
            return _instance;
        }
    }

    /// <summary>Whether the asset exists; loads it quietly when not cached yet.</summary>
    public static bool HasAsset
    {
        get
        {
            if (EngineObject.IsAlive(_instance) && _world == World.Current)
            {
                return true;
            }
            _world = World.Current;
            _instance = DataAssetLoader.Load(typeof(T), PathName()) as T;
            return EngineObject.IsAlive(_instance);
        }
    }

    /// <summary>Forgets the cached asset; the next <see cref="Instance"/> loads again.</summary>
    public static void Refresh() => _instance = null;
}
