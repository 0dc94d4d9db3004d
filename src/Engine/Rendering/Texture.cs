using Engine.Content;

namespace Engine.Rendering;

/// <summary>An image on the backend, loaded from a PNG under content/Art; sprites cut rectangles out of it.</summary>
public class Texture : RenderAsset
{
    private protected Texture(IRenderBackend backend, ITextureHandle handle, string name)
        : base(backend, name)
    {
        Handle = handle;
    }

    public ITextureHandle Handle { get; }

    public int Width => Handle.Width;

    public int Height => Handle.Height;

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

    private protected override void Unload() => Backend.UnloadTexture(Handle);
}
