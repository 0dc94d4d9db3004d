using Engine.Logging;

namespace Engine.Scenes;

/// <summary>
/// Loads and unloads scenes from the scene list (paths like "Scenes/Start", from content) through
/// the registered <see cref="ISceneSource"/>. Single loads destroy every loaded scene's objects except
/// those kept across loads; additive loads add a scene beside the others. A scene whose source cannot
/// build it is logged and left unloaded, and the run goes on.
/// </summary>
public static class SceneManager
{
    private static SceneSetup Setup => World.Current.State<SceneSetup>();

    private static List<string> BuildList => Setup.SceneList;

    /// <summary>Where the current world's scene objects come from; without one, scenes load empty.</summary>
    public static ISceneSource? Source
    {
        get => Setup.Source;
        set => Setup.Source = value;
    }

    /// <summary>Scene paths in build order: index 0 is the boot scene.</summary>
    public static IReadOnlyList<string> SceneList => BuildList;

    /// <summary>Raised after a scene of the current world has loaded and its objects exist.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Setup.SceneLoaded += value;
        remove => Setup.SceneLoaded -= value;
    }

    public static void SetSceneList(IEnumerable<string> paths)
    {
        BuildList.Clear();
        BuildList.AddRange(paths);
    }

    public static Scene ActiveScene => World.Current.ActiveScene;

    public static int SceneCount => World.Current.LoadedScenes.Count;

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == World.Current.KeptScene)
        {
            return false;
        }
        World.Current.ActiveScene = scene;
        return true;
    }

    /// <summary>A loaded scene by path ("Scenes/Start") or name ("Start"), or null.</summary>
    public static Scene? GetSceneByPath(string path) =>
        World.Current.LoadedScenes.FirstOrDefault(s => s.Path == path) ?? GetSceneByName(path);

    public static Scene? GetSceneByName(string name) => World.Current.LoadedScenes.FirstOrDefault(s => s.Name == name);

    public static bool IsLoaded(string pathOrName) => GetSceneByPath(pathOrName) is not null;

    /// <summary>The scene list index of a path or name, or -1.</summary>
    public static int IndexOf(string pathOrName)
    {
        int index = BuildList.IndexOf(pathOrName);
        if (index >= 0)
        {
            return index;
        }
        for (int i = 0; i < BuildList.Count; i++)
        {
            if (NameOf(BuildList[i]) == pathOrName)
            {
                return i;
            }
        }
        return -1;
    }

    public static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>Loads now. Unknown scenes, and scenes that cannot be built, log an error and return null.</summary>
    public static Scene? LoadScene(string pathOrName, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadByIndex(IndexOf(pathOrName), pathOrName, mode);

    public static Scene? LoadScene(int index, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadByIndex(index, index.ToString(System.Globalization.CultureInfo.InvariantCulture), mode);

    /// <summary>Loads at the start of the next frame; the operation is done from then on.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string pathOrName, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadAsyncByIndex(IndexOf(pathOrName), pathOrName, mode);

    public static SceneLoadOperation? LoadSceneAsync(int index, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadAsyncByIndex(index, index.ToString(System.Globalization.CultureInfo.InvariantCulture), mode);

    /// <summary>Unloads at the start of the next frame.</summary>
    public static SceneLoadOperation? UnloadSceneAsync(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            Log.Error($"Scene '{scene.Name}' is not loaded and cannot be unloaded.");
            return null;
        }
        var op = new SceneLoadOperation(scene.Path);
        World.Current.RunBeforeNextFrame(() =>
        {
            if (scene.IsLoaded)
            {
                World.Current.UnloadNow(scene);
            }
            op.Complete();
        });
        return op;
    }

    /// <summary>A new empty scene, loaded at once.</summary>
    public static Scene CreateScene(string name) => World.Current.CreateSceneInternal(name, name, -1);

    /// <summary>Moves a root object into another loaded scene.</summary>
    public static void MoveObjectToScene(SceneObject obj, Scene scene)
    {
        if (!scene.IsLoaded)
        {
            throw new ArgumentException($"Scene '{scene.Name}' is not loaded.", nameof(scene));
        }
        if (obj.Transform.Parent is not null)
        {
            throw new ArgumentException($"{obj.Name} is not a root object.", nameof(obj));
        }
        obj.Scene?.RemoveRoot(obj);
        scene.AddRoot(obj);
    }

    private static SceneLoadOperation? LoadAsyncByIndex(int index, string requested, LoadSceneMode mode)
    {
        if (index < 0 || index >= BuildList.Count)
        {
            Log.Error($"Scene '{Content.ContentText.Echo(requested)}' couldn't be loaded because it is not in the scene list.");
            return null;
        }
        var op = new SceneLoadOperation(BuildList[index]);
        World.Current.RunBeforeNextFrame(() =>
        {
            op.Scene = LoadByIndex(index, requested, mode, op.Required);
            op.Complete();
        });
        return op;
    }

    private static Scene? LoadByIndex(int index, string requested, LoadSceneMode mode, bool required = false)
    {
        if (index < 0 || index >= BuildList.Count)
        {
            Log.Error($"Scene '{Content.ContentText.Echo(requested)}' couldn't be loaded because it is not in the scene list.");
            return null;
        }
        var world = World.Current;
        string path = BuildList[index];
        if (mode == LoadSceneMode.Single)
        {
            world.UnloadAllForSingleLoad();
        }
        var scene = world.CreateSceneInternal(NameOf(path), path, index);
        if (mode == LoadSceneMode.Single)
        {
            world.DropEmptyPlaceholderScenes(scene);
        }
        var previousActive = world.ActiveScene;
        world.ActiveScene = scene;
        bool built = false;
        try
        {
            Source?.Populate(scene);
            built = true;
        }
        catch (Exception ex) when (!required)
        {
            // A content error names its file and field; anything else needs its trace.
            Log.Error($"Scene '{path}' couldn't be loaded: {(ex is Content.ContentException ? ex.Message : ex.ToString())}");
        }
        finally
        {
            if (!built && scene.IsLoaded)
            {
                world.UnloadNow(scene);
            }
            if (mode == LoadSceneMode.Additive && previousActive.IsLoaded)
            {
                world.ActiveScene = previousActive;
            }
        }
        if (!built)
        {
            return null;
        }
        Setup.SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>The scene list, source and listeners of one world.</summary>
    private sealed class SceneSetup
    {
        public List<string> SceneList { get; } = [];

        public ISceneSource? Source { get; set; }

        public Action<Scene, LoadSceneMode>? SceneLoaded { get; set; }
    }
}
