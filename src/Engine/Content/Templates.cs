using Engine.Scenes;

namespace Engine.Content;

/// <summary>Object templates under content/Templates ("Popups/Dialog"): loaded once, copied on demand.</summary>
public static class Templates
{
    /// <summary>The hidden original of a template, or null when there is no such file.</summary>
    public static SceneObject? Load(string path) => Resources.LoadTemplate(path);

    /// <summary>A live copy of the template under <paramref name="parent"/> (null: a root of the active scene).</summary>
    public static SceneObject Instantiate(string path, Transform? parent = null)
    {
        var template = Resources.LoadTemplate(path)
            ?? throw new ContentException($"{ContentFiles.Display(Resources.TemplateFile(path))}: no such template");
        return Objects.Instantiate(template, parent);
    }
}
