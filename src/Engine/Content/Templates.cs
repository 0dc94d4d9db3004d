using Engine.Scenes;

namespace Engine.Content;

/// <summary>Object templates under content/Templates ("Popups/Dialog"): loaded once, copied on demand.</summary>
public static class Templates
{
    /// <summary>The hidden original of a template, or null when there is no such file or it cannot be read (logged once).</summary>
    public static SceneObject? Load(string path) => Resources.LoadTemplate(path);

    /// <summary>A live copy of the template under <paramref name="parent"/> (null: a root of the active scene).</summary>
    public static SceneObject Instantiate(string path, Transform? parent = null)
    {
        var template = Resources.LoadTemplate(path) ?? throw Missing(path);
        return Objects.Instantiate(template, parent);
    }

    internal static ContentException Missing(string path) => new(Resources.IsBrokenTemplate(path)
        ? $"{ContentFiles.Display(Resources.TemplateFile(path))}: the template cannot be read"
        : $"{ContentFiles.Display(Resources.TemplateFile(path))}: no such template");
}
