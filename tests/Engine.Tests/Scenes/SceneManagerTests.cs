/*
 * Covers loading, unloading, creating and activating scenes through the static SceneManager. The
 * constructor gives it a source that fills each scene with a small known tree and a list of three
 * scene paths, so the tests can look objects up by names derived from the scene. The host field is
 * initialised before the constructor body runs, so it exists when the manager is configured.
 * LoadScene takes effect within the call, while the async load and unload return an operation that
 * finishes once the host steps.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>Each scene holds one root named after the scene plus "Root", with a child "Child".</summary>
    private sealed class NamedRootSource : ISceneSource
    {
        public void Populate(Scene scene)
        {
            // A scene loaded from "Scenes/WorldMap" is named "WorldMap", so its root is
            // "WorldMapRoot". The scene is not passed to the new object, which is expected to land
            // in the one being populated.
            var root = new SceneObject(scene.Name + "Root");
            new SceneObject("Child").Transform.SetParent(root.Transform);
        }
    }

    public SceneManagerTests()
    {
        SceneManager.Source = new NamedRootSource();
        // The position in this list is the build index: Boot is 0, Start is 1 and WorldMap is 2.
        // Tests load by index and check BuildIndex, so reordering the list breaks them.
        SceneManager.SetSceneList(["Scenes/Boot", "Scenes/Start", "Scenes/WorldMap"]);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_additive_async_load_completes_after_a_frame_and_its_objects_are_found_by_name()
    {
        SceneManager.LoadScene("Start");
        var loaded = new List<(string, LoadSceneMode)>();
        // Subscribed after Start has loaded, so only the additive load is recorded.
        SceneManager.SceneLoaded += (scene, mode) => loaded.Add((scene.Name, mode));

        var op = SceneManager.LoadSceneAsync("Scenes/WorldMap", LoadSceneMode.Additive);

        Assert.NotNull(op);
        Assert.False(op.IsDone);
        Assert.Null(Objects.Find("WorldMapRoot"));
        _host.WaitUntil(() => op.IsDone, 5);
        Assert.True(_host.FramesRun >= 1);

        Assert.Equal([("WorldMap", LoadSceneMode.Additive)], loaded);
        Assert.NotNull(Objects.Find("WorldMapRoot"));
        Assert.NotNull(Objects.Find("StartRoot"));
        Assert.Same(op.Scene, SceneManager.GetSceneByPath("Scenes/WorldMap"));
        Assert.Equal("Scenes/WorldMap", op.Scene!.Path);
        Assert.Equal(2, op.Scene.BuildIndex);
        // An additive load adds a scene without taking over the active one.
        Assert.Equal("Start", SceneManager.ActiveScene.Name);
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Same(op.Scene, Objects.Find("/WorldMapRoot/Child")!.Scene);
    }

    [Fact]
    public void A_single_load_destroys_the_loaded_scenes_but_kept_objects_survive()
    {
        SceneManager.LoadScene(1);
        var kept = new SceneObject("Config");
        var keptChild = new SceneObject("Part");
        keptChild.Transform.SetParent(kept.Transform);
        // Called on the child, yet the assertions expect its root to survive and to sit in the
        // kept scene: keeping a part keeps the tree above it.
        Objects.KeepAcrossLoads(keptChild);
        var startRoot = Objects.Find("StartRoot");

        var op = SceneManager.LoadSceneAsync("WorldMap");
        _host.Step();

        Assert.True(op!.IsDone);
        Assert.False(EngineObject.IsAlive(startRoot));
        Assert.True(EngineObject.IsAlive(kept));
        Assert.Same(_host.World.KeptScene, kept.Scene);
        Assert.Same(kept, Objects.Find("Config"));
        // The kept scene is not counted among the loaded scenes, even though it now holds objects.
        Assert.Equal(["WorldMap"], _host.World.LoadedScenes.Select(s => s.Name));
        Assert.Equal("WorldMap", SceneManager.ActiveScene.Name);
        Assert.False(SceneManager.IsLoaded("Start"));
    }

    private sealed class LoadWaiter : Component
    {
        public List<string> Steps { get; } = [];

        /// <summary>
        /// Yielding the operation suspends the routine until the load is done. The second entry
        /// then records whether the new root can already be found, so resuming too early would show
        /// up as different text.
        /// </summary>
        public IEnumerator LoadAndWait()
        {
            Steps.Add("asked");
            yield return SceneManager.LoadSceneAsync("Start", LoadSceneMode.Additive);
            Steps.Add(Objects.Find("StartRoot") is null ? "loaded, root missing" : "loaded");
        }
    }

    [Fact]
    public void A_routine_can_wait_for_a_scene_load()
    {
        var waiter = new SceneObject("W").AddComponent<LoadWaiter>();
        waiter.StartRoutine(waiter.LoadAndWait());

        // A single Step has to both finish the load and resume the routine.
        _host.Step();

        Assert.Equal(["asked", "loaded"], waiter.Steps);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("Scenes/Nowhere")]
    public void Loading_a_scene_that_is_not_listed_logs_an_error_and_gives_nothing(string name)
    {
        using var capture = new LogCapture();

        Assert.Null(SceneManager.LoadScene(name));
        Assert.Null(SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive));

        // One error comes from the blocking call and one from the async call, and each repeats the
        // name exactly as it was passed, with or without a folder.
        Assert.Equal(2, capture.Count($"Scene '{name}' couldn't be loaded because it is not in the scene list."));
    }

    [Fact]
    public void Unloading_destroys_a_scene_at_the_next_frame_and_leaves_the_others()
    {
        SceneManager.LoadScene("Start");
        var map = SceneManager.LoadScene("WorldMap", LoadSceneMode.Additive)!;
        var mapRoot = Objects.Find("WorldMapRoot");

        var op = SceneManager.UnloadSceneAsync(map);
        // The call only requests the unload; the scene's objects live on until the Step.
        Assert.True(EngineObject.IsAlive(mapRoot));
        _host.Step();

        Assert.True(op!.IsDone);
        Assert.False(map.IsLoaded);
        Assert.False(EngineObject.IsAlive(mapRoot));
        Assert.NotNull(Objects.Find("StartRoot"));
        Assert.Null(SceneManager.GetSceneByName("WorldMap"));
    }

    [Fact]
    public void A_created_scene_can_become_active_and_receives_new_objects()
    {
        var scene = SceneManager.CreateScene("Scratch");
        Assert.True(scene.IsLoaded);
        // The scene was made in code and has no place in the scene list, hence -1.
        Assert.Equal(-1, scene.BuildIndex);

        Assert.True(SceneManager.SetActiveScene(scene));
        var obj = new SceneObject("Made");

        // An object made without a parent goes into the active scene.
        Assert.Same(scene, obj.Scene);
        Assert.Equal([obj], scene.GetRootObjects());
        // The kept scene cannot become active, and the refusal is a false result, not an
        // exception.
        Assert.False(SceneManager.SetActiveScene(_host.World.KeptScene));
    }

    [Fact]
    public void Root_objects_move_only_into_loaded_scenes()
    {
        var start = SceneManager.LoadScene("Start")!;
        var map = SceneManager.LoadScene("WorldMap", LoadSceneMode.Additive)!;
        var root = Objects.Find("StartRoot")!;

        SceneManager.MoveObjectToScene(root, map);
        Assert.Same(map, root.Scene);
        // Only the root was passed, but its children must change scene with it.
        Assert.Same(map, root.Transform.GetChild(0).SceneObject.Scene);

        // The root has already moved to the map scene, so what the last line rejects is the
        // unloaded target, not a destroyed object.
        SceneManager.UnloadSceneAsync(start);
        _host.Step();
        Assert.Throws<ArgumentException>(() => SceneManager.MoveObjectToScene(root, start));
    }
}
