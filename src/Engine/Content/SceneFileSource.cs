using Engine.Scenes;

namespace Engine.Content;

/// <summary>Fills scenes from their files: the scene path "Scenes/Start" is content/Scenes/Start.scene.json.</summary>
public sealed class SceneFileSource : ISceneSource
{
    public const string Extension = ".scene.json";

    public void Populate(Scene scene)
    {
        string file = ContentRoot.Resolve(scene.Path + Extension);
        if (!File.Exists(file))
        {
            throw new ContentException($"{ContentFiles.Display(file)}: no such scene file");
        }
        ObjectTreeReader.ReadScene(file, scene);
    }
}
