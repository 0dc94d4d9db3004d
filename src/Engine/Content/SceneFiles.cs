using System.Text.Json;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>The scene list, content/Scenes/SceneList.json: {"scenes": ["Scenes/Start", …]}, boot scene first.</summary>
public static class SceneFiles
{
    public const string SceneListFile = "Scenes/SceneList.json";

    public static List<string> ReadSceneList()
    {
        string file = ContentRoot.Resolve(SceneListFile);
        if (!File.Exists(file))
        {
            throw new ContentException($"{ContentFiles.Display(file)}: no scene list");
        }
        using var doc = ContentFiles.Parse(file);
        var ctx = new ReadContext(file);
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("scenes", out var scenes))
        {
            throw ctx.Error("scenes", "missing");
        }
        var list = (List<string>?)ValueReader.Read(scenes, typeof(List<string>), ctx, "scenes");
        if (list is null || list.Count == 0)
        {
            throw ctx.Error("scenes", "empty; the first scene is the one the game starts on");
        }
        return list;
    }

    /// <summary>Makes the scene manager load scenes from their files, in the order of the scene list.</summary>
    public static void Install()
    {
        SceneManager.SetSceneList(ReadSceneList());
        SceneManager.Source = new SceneFileSource();
    }
}
