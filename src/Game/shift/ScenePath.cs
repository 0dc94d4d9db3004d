using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>
/// A reference to one scene by its path in the scene list ("Scenes/DigSite01_L01"). Two are equal when
/// their paths are.
/// </summary>
[Serializable]
public class ScenePath : IEquatable<ScenePath>
{
    public string path = "";

    public ScenePath()
    {
    }

    public ScenePath(string path) => this.path = path;

    /// <summary>Starts loading the scene at <see cref="path"/>; none when the scene list has no such scene.</summary>
    public SceneLoadOperation? Load(LoadSceneMode loadSceneMode) => SceneManager.LoadSceneAsync(path, loadSceneMode);

    /// <summary>False for none or an empty path; else whether the scene list has the scene and it is not loaded.</summary>
    public static bool IsSceneValidButNotLoaded(ScenePath? scene) =>
        scene is not null && scene.path.Length > 0 && SceneManager.IndexOf(scene.path) >= 0 && !SceneManager.IsLoaded(scene.path);

    public bool Equals(ScenePath? other) => other is not null && (ReferenceEquals(this, other) || string.Equals(path, other.path, StringComparison.Ordinal));

    public override bool Equals(object? obj) => Equals(obj as ScenePath);

    public override int GetHashCode() => path is null ? 0 : path.GetHashCode(StringComparison.Ordinal) * 397;

    public override string ToString() => path;
}
