using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// An asset that lives on the backend that loaded it (textures, fonts, shaders): registered with the world
/// so that searches over assets find it, and freed on that same backend by <see cref="Release"/>.
/// </summary>
public abstract class RenderAsset : EngineObject
{
    private protected RenderAsset(IRenderBackend backend, string name)
    {
        Backend = backend;
        Name = name;
        World.Current.RegisterAsset(this);
    }

    private protected IRenderBackend Backend { get; }

    /// <summary>Frees the backend's copy; the asset reads as destroyed afterwards.</summary>
    public void Release()
    {
        if (!Alive)
        {
            return;
        }
        Unload();
        World.Current.DestroyImmediate(this);
    }

    private protected abstract void Unload();
}
