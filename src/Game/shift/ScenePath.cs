using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>A reference to one scene by its path.</summary>
public class ScenePath
{
    public string path = "";

    /// <summary>Starts loading the scene at <see cref="path"/> (single 0, additive 1); a routine can wait for the result.</summary>
    public SceneLoadOperation? Load(LoadSceneMode loadSceneMode) => SceneManager.LoadSceneAsync(path, loadSceneMode);
}
