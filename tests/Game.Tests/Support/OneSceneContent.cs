using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.Support;

/// <summary>
/// A headless host over a throwaway content folder holding one scene file, loaded by name through the
/// scene list; component kinds must be registered before it is made.
/// </summary>
public sealed class OneSceneContent : IDisposable
{
    private readonly TempContent _content;

    public OneSceneContent(string sceneName, string sceneJson)
    {
        _content = new TempContent()
            .Write("Scenes/SceneList.json", $$"""{ "scenes": ["Scenes/{{sceneName}}"] }""")
            .Write($"Scenes/{sceneName}.scene.json", sceneJson);
        Host = new HeadlessHost();
        SceneFiles.Install();
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        SceneManager.Source = null;
        _content.Dispose();
    }
}
