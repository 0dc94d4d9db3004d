using Engine.Content;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>An image on the backend, loaded from a PNG under content/Art; sprites cut rectangles out of it.</summary>
public class Texture : EngineObject
{
    private readonly IRenderBackend _backend;

    private protected Texture(IRenderBackend backend, ITextureHandle handle, string name)
    {
        _backend = backend;
        Handle = handle;
        Name = name;
        World.Current.RegisterAsset(this);
    }

    public ITextureHandle Handle { get; }

    public int Width => Handle.Width;

    public int Height => Handle.Height;

    private protected IRenderBackend Backend => _backend;

    /// <summary>Loads <paramref name="artPath"/> ("Engine/Crate.png"), relative to content/Art.</summary>
    public static Texture Load(string artPath)
    {
        string full = ContentRoot.Resolve(artPath, "Art");
        if (!File.Exists(full))
        {
            throw new FileNotFoundException($"Art/{artPath}: no such texture.", full);
        }
        return FromFile(full);
    }

    /// <summary>Loads a PNG from an already resolved path (the content store's own lookups).</summary>
    public static Texture FromFile(string fullPath)
    {
        var backend = Graphics.Backend;
        return new Texture(backend, backend.LoadTexture(fullPath), Path.GetFileNameWithoutExtension(fullPath));
    }

    /// <summary>Frees the backend's copy; the texture reads as destroyed afterwards.</summary>
    public void Release()
    {
        if (!Alive)
        {
            return;
        }
        Unload();
        World.Current.DestroyImmediate(this);
    }

    private protected virtual void Unload() => _backend.UnloadTexture(Handle);
}
