using System.Collections;
using Engine.Logging;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>
/// An ordered list of scenes: a location's common scenes, a level's added or removed scenes, a
/// cinematic's scenes. The operators build new compositions and never change their operands, since
/// compositions held by data assets are shared.
/// </summary>
[Serializable]
public class Composition
{
    /// <summary>The scenes shared by the whole game, as opposed to location and level scenes.</summary>
    public static readonly List<string> globalScenes = ["Start", "WorldMap", "MainFrame"];

    private static bool _initializedAssetManager;

    /// <summary>Loads of this run; numbers the anchor scenes.</summary>
    public static int loadCount { get; private set; }

    public List<ScenePath> scenePaths = [];

    public Composition()
    {
    }

    public Composition(Composition other, bool clone = false) => scenePaths = clone ? [.. other.scenePaths] : other.scenePaths;

    public Composition(List<ScenePath> paths, bool clone = false) => scenePaths = clone ? [.. paths] : paths;

    public Composition(ScenePath[] paths) => scenePaths = [.. paths];

    public Composition(ScenePath path) => scenePaths = [path];

    public int Count() => scenePaths?.Count ?? 0;

    public bool IsEmpty() => scenePaths is null || scenePaths.Count == 0;

    public static Composition operator +(Composition? a, Composition? b)
    {
        var result = new List<ScenePath>();
        result.AddRange(a?.scenePaths ?? []);
        result.AddRange(b?.scenePaths ?? []);
        return new Composition(result);
    }

    public static Composition operator -(Composition? a, Composition? b)
    {
        var result = new List<ScenePath>();
        var removed = b?.scenePaths ?? [];
        foreach (var scene in a?.scenePaths ?? [])
        {
            if (!removed.Contains(scene))
            {
                result.Add(scene);
            }
        }
        return new Composition(result);
    }

    /// <summary>Inserts the path of a loaded scene at <paramref name="index"/>.</summary>
    public void AddSceneAtIndex(int index, Scene scene) => scenePaths.Insert(index, new ScenePath(scene.Path));

    public Composition Validate(string name) => this;

    public override string ToString() => "Composition " + Count() + " scenes = {" + string.Join(", ", scenePaths ?? []) + "}";

    /// <summary>
    /// Replaces every loaded scene by this list: a new empty anchor scene named after the load, the old
    /// scenes unloaded one by one from the last, then these scenes loaded additively in order. The paths
    /// of scenes that could not be loaded go into <paramref name="failed"/> when given.
    /// </summary>
    public IEnumerator Load(string levelName, List<string>? failed = null)
    {
        loadCount++;
        var anchor = SceneManager.CreateScene(levelName + " " + loadCount);
        var loaded = World.Current.LoadedScenes;
        for (int i = loaded.Count - 1; i >= 0; i--)
        {
            if (i >= loaded.Count || loaded[i] == anchor)
            {
                continue;
            }
            var unload = SceneManager.UnloadSceneAsync(loaded[i]);
            if (unload is not null)
            {
                yield return unload;
            }
        }
        Log.Info("Started " + Count() + " scene loads");
        yield return LoadScenes(failed);
    }

    private IEnumerator LoadScenes(List<string>? failed)
    {
        if (!_initializedAssetManager)
        {
            // Scenes ship inside the content folder: there is no bundle to fetch, only the first load to mark.
            Log.Info("Initialize asset bundle manager");
            _initializedAssetManager = true;
            Log.Info("asset bundle manager initialized");
        }
        foreach (var scene in scenePaths ?? [])
        {
            var load = scene.Load(LoadSceneMode.Additive);
            if (load is null)
            {
                Log.Error("Trying to load scene failed! " + scene);
                failed?.Add(scene.path);
                yield break;
            }
            yield return load;
            if (load.Scene is null)
            {
                failed?.Add(scene.path);
            }
        }
    }

    /// <summary>Loads additively, in order, the scenes of the list that are not loaded yet.</summary>
    public IEnumerator LoadAdditional()
    {
        foreach (var scene in scenePaths ?? [])
        {
            if (SceneManager.IsLoaded(scene.path))
            {
                continue;
            }
            var load = scene.Load(LoadSceneMode.Additive);
            if (load is not null)
            {
                yield return load;
            }
        }
    }
}
