using Engine.Routines;

namespace Engine.Scenes;

/// <summary>An asynchronous scene load or unload; done at the start of a later frame.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string path) => Path = path;

    public string Path { get; }

    /// <summary>The scene once loaded; null for unloads and before completion.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>
    /// A load the run cannot go on without (the boot scene): when its scene cannot be built the error is
    /// thrown out of the frame instead of logged. Set it before the load happens.
    /// </summary>
    public bool Required { get; set; }

    internal void Complete() => Finish();
}
