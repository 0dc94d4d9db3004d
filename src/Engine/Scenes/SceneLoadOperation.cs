using Engine.Routines;

namespace Engine.Scenes;

/// <summary>An asynchronous scene load or unload; done at the start of a later frame.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string path) => Path = path;

    public string Path { get; }

    /// <summary>The scene once loaded; null for unloads and before completion.</summary>
    public Scene? Scene { get; internal set; }

    internal void Complete() => Finish();
}
